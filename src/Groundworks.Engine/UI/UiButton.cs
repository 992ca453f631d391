namespace Groundworks.Engine.UI;

/// <summary>A push button: <see cref="OnClick"/> fires when the pointer is released over the button it went down on.</summary>
public sealed class UiButton : UiSelectable
{
    public UiEvent OnClick { get; } = new();

    /// <summary>Fires the click as if the player pressed the button (keyboard shortcuts, tests).</summary>
    public void Click() => Submit();

    private protected override void Clicked() => OnClick.Invoke(this);
}
