namespace Groundworks.Engine.UI;

/// <summary>A push button: <see cref="OnClick"/> fires when the pointer is released over the button it went down on.</summary>
public sealed class UiButton : UiSelectable
{
    public UiEvent OnClick { get; } = new();

    /// <summary>Fires the click as if the player pressed the button (for keyboard shortcuts and tests).</summary>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled) OnClick.Invoke(this);
    }

    private protected override void Clicked() => OnClick.Invoke(this);
}
