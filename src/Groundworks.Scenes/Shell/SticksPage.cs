/*
 * Fills one settings page with rows for the stick pattern, dead zone, curve, and mouse and gamepad
 * cameras. Build adds a StickSettings component first, then stores each control on it; Choice,
 * CameraRows and Toggle make the repeated pieces. The value texts start blank and the choices
 * unmarked, so what the player sees as current has to come from StickSettings.
 */
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Controls;
using Groundworks.Game.Shell;
using Groundworks.Game.Shell.Controls;
using Groundworks.Game.Text;
using static Groundworks.Scenes.Interface.UiTheme;
using static Groundworks.Scenes.Interface.Widgets;
using P = Groundworks.Scenes.Shell.SettingsPageTexts;

namespace Groundworks.Scenes.Shell;

/// <summary>The controls page's sticks and camera tab: control pattern, dead zone and curve, camera speed and direction.</summary>
public static class SticksPage
{
    public static void Build(Scene scene, SceneObject page, SoundController sound)
    {
        var settings = page.AddComponent<StickSettings>(s => s.sound = sound);

        Label(scene, "PatternLabel", page, UiPlacement.At(UiAnchor.TopLeft, 40, 160, 420, 52), P.Pattern, 26, Text, TextAlignment.MiddleLeft);
        settings.SaeButton = Choice(scene, page, "SaeButton", 480, 160, 160, StickTexts.Sae, settings.ChooseSae);
        settings.IsoButton = Choice(scene, page, "IsoButton", 660, 160, 160, StickTexts.Iso, settings.ChooseIso);
        settings.PatternText = Value(scene, "PatternSticks", page, UiPlacement.At(UiAnchor.TopLeft, 480, 214, 680, 36), "", 22, TextDim, TextAlignment.MiddleLeft);

        Label(scene, "DeadZoneLabel", page, UiPlacement.At(UiAnchor.TopLeft, 40, 262, 420, 48), P.DeadZone, 26, Text, TextAlignment.MiddleLeft);
        // The upper bound comes from StickResponse, so the slider cannot offer a dead zone beyond
        // the limit set there.
        settings.DeadZone = UiFactory.CreateSlider(page, "DeadZoneSlider", UiPlacement.At(UiAnchor.TopLeft, 480, 274, 420, 26), 0f, StickResponse.MaxDeadZone);
        settings.DeadZoneText = Value(scene, "DeadZoneValue", page, UiPlacement.At(UiAnchor.TopLeft, 930, 262, 140, 48), "", 24, Text, TextAlignment.MiddleLeft);

        Label(scene, "CurveLabel", page, UiPlacement.At(UiAnchor.TopLeft, 40, 322, 420, 50), P.Curve, 26, Text, TextAlignment.MiddleLeft);
        // Sized from the curve names, so a new name brings its own button; ChooseCurve must then
        // accept the new index.
        var curves = new UiImage?[StickTexts.Curves.Length];
        for (int i = 0; i < curves.Length; i++)
        {
            // A for loop has one variable shared by all its lambdas. Without this copy each button
            // would pass the value i holds after the loop, which is the curve count and no valid
            // index.
            int index = i;
            // A step of 180 with a width of 170 leaves gaps of 10; the third button starts at 480
            // + 2 * 180 = 840.
            curves[i] = Choice(scene, page, "Curve" + i, 480 + i * 180, 322, 170, StickTexts.Curves[i], () => settings.ChooseCurve(index));
        }
        settings.CurveButtons = curves;

        (settings.MouseSpeed, settings.MouseSpeedText, settings.InvertMouseX, settings.InvertMouseY) = CameraRows(scene, page, "Mouse", P.MouseCamera, 400);
        (settings.PadSpeed, settings.PadSpeedText, settings.InvertPadX, settings.InvertPadY) = CameraRows(scene, page, "Pad", P.PadCamera, 466);
    }

    /// <summary>
    /// Returns the button's background image, not the button, since that is what StickSettings
    /// keeps for each choice.
    /// </summary>
    static UiImage Choice(Scene scene, SceneObject page, string name, float x, float y, float width, PlayerText label, Action choose)
    {
        var b = Button(scene, name, page, UiPlacement.At(UiAnchor.TopLeft, x, y, width, 50), label, choose, null, Style.Plain, 24);
        b.GameObject.Transform.Find("Label")!.Owner.GetComponent<UiText>()!.Color = TextOnYellow;
        return b.GetComponent<UiImage>()!;
    }

    /// <summary>
    /// Returns speed slider, speed text, invert X, invert Y. The last two share a type, so swapping
    /// them would compile and cross the axes.
    /// </summary>
    static (UiSlider, UiText, UiToggle, UiToggle) CameraRows(Scene scene, SceneObject page, string name, PlayerText label, float y)
    {
        Label(scene, name + "SpeedLabel", page, UiPlacement.At(UiAnchor.TopLeft, 40, y, 420, 48), label, 26, Text, TextAlignment.MiddleLeft);
        // The added 12 centres the 26-high slider on the 48-high label, as the added 6 does for
        // the 36-high toggles.
        var slider = UiFactory.CreateSlider(page, name + "SpeedSlider", UiPlacement.At(UiAnchor.TopLeft, 480, y + 12, 260, 26), CameraFeel.MinSensitivity,
                                            CameraFeel.MaxSensitivity, 1f);
        var value = Value(scene, name + "SpeedValue", page, UiPlacement.At(UiAnchor.TopLeft, 770, y, 80, 48), "", 24, Text, TextAlignment.MiddleLeft);
        var x = Toggle(scene, page, "Invert" + name + "X", 860, y + 6, P.InvertX);
        var yToggle = Toggle(scene, page, "Invert" + name + "Y", 1010, y + 6, P.InvertY);
        return (slider, value, x, yToggle);
    }

    /// <summary>
    /// The fixed width of 150 makes the X toggle at 860 end exactly where the Y toggle starts, at
    /// 1010.
    /// </summary>
    static UiToggle Toggle(Scene scene, SceneObject page, string name, float x, float y, PlayerText label)
    {
        return CheckBox(page, name, UiPlacement.At(UiAnchor.TopLeft, x, y, 150, 36), label, 20);
    }
}
