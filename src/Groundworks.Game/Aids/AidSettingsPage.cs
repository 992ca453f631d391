/*
 * Fills the aid controls from the store at start, then passes each edit through Change, which
 * reads the stored settings, alters one value, writes them all back and refreshes the percentage.
 * The page keeps no copy between edits.
 */
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Shell;
using System.Globalization;

namespace Groundworks.Game.Aids;

/// <summary>The settings' operator aids page: a switch for each aid and how solid the ghosts are drawn; kept at once.</summary>
public sealed class AidSettingsPage : Behaviour
{
    public UiToggle? ToolPoint, TargetDistance, GhostOpacity;
    public UiSlider? Opacity;
    public UiText? OpacityText;
    public SoundController? sound;

    protected override void OnStart()
    {
        var s = AidSettings.Read(Store);
        // Controls are set silently and before the listeners are added, so opening the page
        // neither writes the store nor plays clicks.
        ToolPoint?.SetIsOnWithoutNotify(s.ToolPoint);
        TargetDistance?.SetIsOnWithoutNotify(s.TargetDistance);
        GhostOpacity?.SetIsOnWithoutNotify(s.GhostOpacity);
        Opacity?.SetValueWithoutNotify(s.Opacity);
        ToolPoint?.OnValueChanged.AddListener(on => Change(a => a with { ToolPoint = on }));
        TargetDistance?.OnValueChanged.AddListener(on => Change(a => a with { TargetDistance = on }));
        GhostOpacity?.OnValueChanged.AddListener(on => Change(a => a with { GhostOpacity = on }));
        // One drag can raise many changes, so the slider stays silent.
        Opacity?.OnValueChanged.AddListener(v => Change(a => a with { Opacity = v }, click: false));
        Show();
    }

    void Change(Func<AidSettings, AidSettings> change, bool click = true)
    {
        if (click) sound?.PlayClick();
        change(AidSettings.Read(Store)).Write(Store);
        Show();
    }

    void Show()
    {
        // Read back after the write, so the text shows the clamped value: 0.3 gives 30%.
        if (OpacityText != null) OpacityText.Text = (AidSettings.Read(Store).Opacity * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";
    }
}
