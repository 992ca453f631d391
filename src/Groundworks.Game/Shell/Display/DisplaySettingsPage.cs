/*
 * Fills the display controls from the current graphics state and the store, then passes each
 * change the player makes to DisplayOptions. OnStart sets the controls without notifying, and only
 * afterwards adds the listeners, so opening the page neither stores a value nor plays a click.
 * OnUpdate then polls the graphics state for changes made elsewhere and keeps the full-screen
 * toggle and the quality name in step.
 */
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Text;

namespace Groundworks.Game.Shell.Display;

/// <summary>
/// The settings' display page: window size, borderless full screen, vertical sync, frame-rate cap and
/// pausing on focus loss, each used at once and kept; it also names the quality in use, which the
/// quality screen sets.
/// </summary>
public sealed class DisplaySettingsPage : Behaviour
{
    public UiDropdown? WindowSize, FrameRateCap;
    public UiToggle? Fullscreen, VSync, PauseOnFocusLoss;
    public UiText? QualityName;
    public PlayerText[] QualityNames = Array.Empty<PlayerText>();
    public PlayerText QualityPrefix = PlayerText.Same("");
    public SoundController? sound;
    /// <summary>
    /// Quality level last handled by OnUpdate; -1 forces the name to be looked up again.
    /// </summary>
    int shownQuality = -1;

    protected override void OnStart()
    {
        var g = Platform.Graphics;
        // The screen size stands in for a window dimension that is not positive.
        WindowSize?.SetValueWithoutNotify(SizeIndex(g.WindowWidth > 0 ? g.WindowWidth : Runtime.ScreenWidth, g.WindowHeight > 0 ? g.WindowHeight : Runtime.ScreenHeight));
        // A cap missing from the list gives -1 from IndexOf, which Max turns into entry 0.
        FrameRateCap?.SetValueWithoutNotify(Math.Max(0, Array.IndexOf(DisplayOptions.FrameRateCaps, g.TargetFrameRate > 0 ? g.TargetFrameRate : 0)));
        Fullscreen?.SetIsOnWithoutNotify(g.Fullscreen);
        VSync?.SetIsOnWithoutNotify(g.VSyncCount > 0);
        PauseOnFocusLoss?.SetIsOnWithoutNotify(DisplayOptions.PausesOnFocusLoss(Store));

        WindowSize?.OnValueChanged.AddListener(i =>
        {
            sound?.PlayClick();
            var (w, h) = DisplayOptions.WindowSizes[Math.Clamp(i, 0, DisplayOptions.WindowSizes.Length - 1)];
            DisplayOptions.SetWindowSize(Store, Platform.Graphics, w, h);
            Log($"Window size {w}x{h} chosen.");
        });
        FrameRateCap?.OnValueChanged.AddListener(i =>
        {
            sound?.PlayClick();
            DisplayOptions.SetFrameRateCap(Store, Platform.Graphics, DisplayOptions.FrameRateCaps[Math.Clamp(i, 0, DisplayOptions.FrameRateCaps.Length - 1)]);
        });
        Fullscreen?.OnValueChanged.AddListener(on => { sound?.PlayClick(); DisplayOptions.SetFullscreen(Store, Platform.Graphics, on); });
        VSync?.OnValueChanged.AddListener(on => { sound?.PlayClick(); DisplayOptions.SetVSync(Store, Platform.Graphics, on); });
        PauseOnFocusLoss?.OnValueChanged.AddListener(on => { sound?.PlayClick(); DisplayOptions.SetPauseOnFocusLoss(Store, on); });
        // Resetting the level is enough: the next OnUpdate sees a difference and reads the text
        // again through Current.
        PlayerTextRefresh.Track(Scene, () => shownQuality = -1);
    }

    // The full-screen key works while the page is open, and the quality screen may change the quality.
    protected override void OnUpdate()
    {
        var g = Platform.Graphics;
        // Set without notifying, or the listener would click and store a choice the player did not
        // make here.
        if (Fullscreen != null && Fullscreen.IsOn != g.Fullscreen) Fullscreen.SetIsOnWithoutNotify(g.Fullscreen);
        if (QualityName == null || shownQuality == g.QualityLevel) return;
        shownQuality = g.QualityLevel;
        // The cast turns a negative level into a huge number, so one comparison rejects both ends;
        // the label then keeps its old text.
        if ((uint)shownQuality < (uint)QualityNames.Length) QualityName.Text = (QualityPrefix + QualityNames[shownQuality]).Current;
    }

    /// <summary>
    /// Only an exact match of width and height counts. Other sizes select entry 0 in the drop-down
    /// and leave the window itself as it is.
    /// </summary>
    static int SizeIndex(int width, int height)
    {
        var sizes = DisplayOptions.WindowSizes;
        for (int i = 0; i < sizes.Length; i++) if (sizes[i] == (width, height)) return i;
        return 0;
    }
}
