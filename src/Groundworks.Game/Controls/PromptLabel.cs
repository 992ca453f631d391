using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Text;

namespace Groundworks.Game.Controls;

/// <summary>
/// A text that names keys: made again when the bindings, the device used last or the language change,
/// so the HUD, the key line and the user guide always show the player's own controls.
/// </summary>
public sealed class PromptLabel : Behaviour
{
    Func<PlayerText> text = () => PlayerText.Same("");
    UiText? label;
    long shown = long.MinValue;

    /// <summary>Shows <paramref name="text"/> on <paramref name="label"/> from now on and returns the label.</summary>
    public static UiText Bind(UiText label, Func<PlayerText> text)
    {
        var prompt = label.GameObject.GetComponent<PromptLabel>();
        if (prompt == null)
        {
            prompt = label.GameObject.AddComponent<PromptLabel>();
            PlayerTextRefresh.Track(label.Scene, prompt.Refresh);
        }
        prompt.label = label;
        prompt.text = text;
        prompt.Refresh();
        return label;
    }

    protected override void OnEnabled() => Refresh();

    protected override void OnUpdate()
    {
        PromptDevice.Observe(Input, Time.FrameCount);
        if (ControlPrompt.Stamp != shown) Refresh();
    }

    /// <summary>Reads the text again now.</summary>
    public void Refresh()
    {
        if (GameObject == null || GameObject.IsDestroyed) return;
        label ??= GetComponent<UiText>();
        if (label == null) return;
        shown = ControlPrompt.Stamp;
        label.Text = text().Current;
    }
}
