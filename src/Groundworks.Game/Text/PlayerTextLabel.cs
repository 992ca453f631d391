using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Text;

/// <summary>
/// Shows a <see cref="PlayerText"/> on the text widget of its object in the player's language, and
/// follows a language change at once, also while the widget is hidden.
/// </summary>
public sealed class PlayerTextLabel : Component
{
    PlayerText text = PlayerText.Same("");
    UiText? label;

    public PlayerText Text
    {
        get => text;
        set { text = value ?? PlayerText.Same(""); Apply(); }
    }

    /// <summary>Binds <paramref name="label"/> to <paramref name="text"/> (replacing an earlier binding) and returns the label.</summary>
    public static UiText Bind(UiText label, PlayerText text)
    {
        var binding = label.GameObject.GetComponent<PlayerTextLabel>();
        if (binding == null)
        {
            binding = label.GameObject.AddComponent<PlayerTextLabel>();
            PlayerTextRefresh.Track(label.Scene, binding.Apply);
        }
        binding.label = label;
        binding.Text = text;
        return label;
    }

    protected override void OnEnabled() => Apply();

    void Apply()
    {
        if (GameObject == null || GameObject.IsDestroyed) return;
        label ??= GameObject.GetComponent<UiText>();
        if (label != null) label.Text = text.Current;
    }
}
