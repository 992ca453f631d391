/*
 * Lays out the widgets of the demo scenes through UiFactory and wires them to the running game.
 * Build serves the yards: it finds the parking marker and the vehicle by object name and hands
 * them the banner and the joystick, so both must already be in the scene. Its settings panel
 * writes straight to the volume, fog and quality settings. BuildTextCard and BuildWidgetCard draw
 * fixed test cards, and their public rectangles let a check work from the same numbers that place
 * the images.
 */
using Groundworks.Engine.Audio;
using Groundworks.Engine.Math;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;

namespace Groundworks.Scenes.Demo;

/// <summary>
/// The demo yards' interface: a Chinese title, a button to the other yard, a drive joystick,
/// a volume slider, a fog toggle and a quality drop-down, so every widget kind is on screen.
/// </summary>
public static class DemoInterface
{
    public const string Done = "关卡完成";
    public const string SwitchLabel = "换一个场地";
    /// <summary>Where the switch button sits, in reference pixels (anchored bottom right).</summary>
    public static readonly ScreenRect SwitchButton = new(1280 - 40 - 300, 720 - 40 - 90, 300, 90);
    /// <summary>Where the text card of the axes scene sits, in reference pixels.</summary>
    public static readonly ScreenRect TextCard = new(20, 20, 400, 110);

    /// <summary>
    /// The name in otherYard must be one that DemoScenes registers, since the switch button loads
    /// the scene by it. Here evening changes only the title.
    /// </summary>
    public static void Build(Scene s, string otherYard, bool evening)
    {
        var canvas = UiFactory.CreateCanvas(s, "Canvas").GameObject;
        var top = UiFactory.CreatePanel(canvas, "TitlePanel", UiPlacement.At(UiAnchor.Top, 0, 16, 640, 84)).GameObject;
        UiFactory.CreateText(top, "Title", UiPlacement.Stretch(12, 4, 12, 30), evening ? "傍晚场地 · 按 E 启动引擎" : "演示场地 · 按 E 启动引擎", 34f);
        UiFactory.CreateText(top, "Keys", UiPlacement.Stretch(12, 52, 12, 4), "W/S drive · A/D steer · R reset · F10 photo · F11 fullscreen", 18f,
                             new Color4(0.85f, 0.85f, 0.85f));

        var banner = UiFactory.CreatePanel(canvas, "DoneBanner", UiPlacement.Center(420, 110, 0, -120), new Color4(0.1f, 0.5f, 0.15f, 0.85f)).GameObject;
        UiFactory.CreateText(banner, "DoneText", UiPlacement.Stretch(), Done + "!", 60f, outline: true);
        // Hidden until the marker's Refresh shows it on the vehicle's arrival. In a scene without
        // a marker it stays hidden.
        banner.SetActive(false);
        var marker = s.FindIncludingInactive("ParkingMarker")?.GetComponent<DemoMarker>();
        if (marker != null) marker.Banner = banner;

        // Only the size is read from SwitchButton. The offsets of -40 repeat the margins inside
        // that rectangle, whose corner works out at (940, 590), so a move has to be made in both
        // places.
        UiFactory.CreateButton(canvas, "SwitchYard", UiPlacement.At(UiAnchor.BottomRight, -40, -40, SwitchButton.Width, SwitchButton.Height), SwitchLabel,
                               () => s.Runtime.Scenes.Load(otherYard), fontSize: 34f, icon: "arrow_right");

        var stick = UiFactory.CreateJoystick(canvas, "DriveStick", UiPlacement.At(UiAnchor.BottomLeft, 40, -40, 200, 200));
        var driver = s.FindIncludingInactive("DemoVehicle")?.GetComponent<DemoDriver>();
        // From here on DemoDriver copies the stick into throttle and steering on each update.
        // Without a vehicle the joystick is shown but drives nothing.
        if (driver != null) driver.Stick = stick;

        // Rows are placed by hand in 300 by 200: 16 + 268 + 16 fills the width, and the drop-down
        // ends at 138 + 46 = 184, so another row needs a taller panel.
        var settings = UiFactory.CreatePanel(canvas, "Settings", UiPlacement.At(UiAnchor.TopRight, -20, 20, 300, 200)).GameObject;
        UiFactory.CreateText(settings, "VolumeLabel", UiPlacement.At(UiAnchor.TopLeft, 16, 10, 268, 30), "音量", 24f, alignment: TextAlignment.MiddleLeft);
        // Starts from the volume in force, so the slider agrees with it when a yard is loaded
        // again.
        UiFactory.CreateSlider(settings, "Volume", UiPlacement.At(UiAnchor.TopLeft, 24, 48, 252, 20), 0f, 1f, AudioListener.Volume,
                               onValueChanged: v => AudioListener.Volume = v);
        UiFactory.CreateToggle(settings, "Fog", UiPlacement.At(UiAnchor.TopLeft, 16, 84, 268, 40), "雾", isOn: true,
                               onValueChanged: on => { var f = s.FindObjectOfType<Engine.Rendering.RenderSettings>(); if (f != null) f.Fog = on; });
        // The chosen index is used as the quality level itself, so the order of the entries
        // matters: entry 3 sets level 3.
        UiFactory.CreateDropdown(settings, "Quality", UiPlacement.At(UiAnchor.TopLeft, 16, 138, 268, 46),
                                 new[] { "画质 0", "画质 1", "画质 2", "画质 3", "画质 4", "画质 5" }, s.Runtime.Platform.Graphics.QualityLevel,
                                 onValueChanged: q => s.Runtime.Platform.Graphics.QualityLevel = q);
    }

    /// <summary>A plain card with the Chinese line, at <see cref="TextCard"/>, for checking glyphs by pixels.</summary>
    public static void BuildTextCard(Scene s)
    {
        var canvas = UiFactory.CreateCanvas(s, "Canvas").GameObject;
        var card = UiFactory.CreateImage(canvas, "TextCard", UiPlacement.At(UiAnchor.TopLeft, TextCard.X, TextCard.Y, TextCard.Width, TextCard.Height),
                                         new Color4(0.08f, 0.08f, 0.1f)).GameObject;
        UiFactory.CreateText(card, "Done", UiPlacement.Stretch(), Done, 72f, Color4.White);
    }

    /// <summary>Where the widget card's images sit, in reference pixels (anchored top left).</summary>
    public static readonly ScreenRect HalfFilled = new(100, 100, 200, 100);
    public static readonly ScreenRect QuarterFilledUp = new(400, 100, 100, 200);
    public static readonly ScreenRect QuarterClock = new(600, 100, 200, 200);
    public static readonly ScreenRect HalfFaded = new(900, 100, 200, 200);

    /// <summary>Images filled part-way and a faded group on black, for checking fills and group alpha by pixels.</summary>
    public static void BuildWidgetCard(Scene s)
    {
        s.CreateObject("Photographer").AddComponent<DemoPhoto>();
        s.CreateObject("GuiPanel").AddComponent<DemoGuiPanel>();
        var canvas = UiFactory.CreateCanvas(s, "Canvas").GameObject;
        UiFactory.CreateImage(canvas, "Backdrop", UiPlacement.Stretch(), Color4.Black);
        UiImage At(string name, ScreenRect r, Color4 c, SceneObject? parent = null) =>
            UiFactory.CreateImage(parent ?? canvas, name, UiPlacement.At(UiAnchor.TopLeft, r.X, r.Y, r.Width, r.Height), c);
        var half = At("HalfFilled", HalfFilled, Color4.Red);
        // Half of the 200-pixel width is filled, so 100 pixels; the next two fill 50 of 200 pixels
        // in height and a 90-degree sector.
        half.FillMethod = FillMethod.Horizontal; half.FillAmount = 0.5f;
        var up = At("QuarterFilledUp", QuarterFilledUp, Color4.Green);
        up.FillMethod = FillMethod.Vertical; up.FillAmount = 0.25f;
        var clock = At("QuarterClock", QuarterClock, Color4.Blue);
        clock.FillMethod = FillMethod.Radial360; clock.FillAmount = 0.25f;
        var faded = UiFactory.CreateRect(canvas, "Faded", UiPlacement.At(UiAnchor.TopLeft, HalfFaded.X, HalfFaded.Y, HalfFaded.Width, HalfFaded.Height)).GameObject;
        // The image inside is opaque white, so any dimming seen comes from the group's 0.5.
        UiFactory.AddGroup(faded, 0.5f);
        UiFactory.CreateImage(faded, "White", UiPlacement.Stretch(), Color4.White);
    }
}
