/*
 * Builds the operator aids page once, hidden, inside the settings canvas. Build creates the
 * widgets and hands them to an AidSettingsPage component on the window; no change handlers are
 * attached here. Closing only deactivates the root, so the same widgets serve the next opening.
 */
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Aids;
using Groundworks.Game.Shell;
using Groundworks.Game.Text;
using static Groundworks.Scenes.Interface.UiTheme;
using static Groundworks.Scenes.Interface.Widgets;
using L = Groundworks.Scenes.Shell.ShellTexts;
using P = Groundworks.Scenes.Shell.SettingsPageTexts;

namespace Groundworks.Scenes.Shell;

/// <summary>The settings' operator aids page (see <see cref="AidSettingsPage"/>).</summary>
public static class AidsPage
{
    public const string Name = "AidsScreen";

    /// <summary>
    /// The caller keeps the returned root and activates it to show the page.
    /// </summary>
    public static SceneObject Build(Scene scene, SceneObject canvas, SoundController sound)
    {
        var root = Shade(scene, Name, canvas);
        var w = Window(scene, "Window", root, 860, 500, P.AidsTitle);
        var page = w.AddComponent<AidSettingsPage>(p => p.sound = sound);
        page.ToolPoint = Toggle(scene, w, "ToolPointToggle", P.AidToolPoint, 100);
        page.TargetDistance = Toggle(scene, w, "TargetDistanceToggle", P.AidTargetDistance, 170);
        page.GhostOpacity = Toggle(scene, w, "GhostOpacityToggle", P.AidGhostOpacity, 240);
        Label(scene, "OpacityLabel", w, UiPlacement.At(UiAnchor.TopLeft, 100, 300, 300, 50), P.GhostOpacity, 24, Text, TextAlignment.MiddleLeft);
        // The range comes from AidSettings, so the slider cannot offer a value outside those
        // limits. Its top of 312 and height of 26 centre it on 325, level with the 50-high label
        // that starts at 300.
        page.Opacity = UiFactory.CreateSlider(w, "OpacitySlider", UiPlacement.At(UiAnchor.TopLeft, 410, 312, 300, 26), AidSettings.MinOpacity, AidSettings.MaxOpacity,
                                              AidSettings.DefaultOpacity);
        page.OpacityText = Value(scene, "OpacityValue", w, UiPlacement.At(UiAnchor.TopLeft, 730, 300, 100, 50), "", 24, Text, TextAlignment.MiddleLeft);
        Label(scene, "Hint", w, UiPlacement.At(UiAnchor.Top, 0, 362, 780, 34), P.AidsHint, 21, TextDim);
        Button(scene, "CloseButton", w, UiPlacement.At(UiAnchor.Bottom, 0, -20, 260, 64), L.Close, () => root.SetActive(false), sound, Style.Primary, 30);
        ClosesOnBack(root);
        // Comes last, so the page is complete before it is hidden.
        root.SetActive(false);
        return root;
    }

    static UiToggle Toggle(Scene scene, SceneObject w, string name, PlayerText label, float y)
    {
        return CheckBox(w, name, UiPlacement.At(UiAnchor.TopLeft, 40, y, 780, 48), label, 26);
    }
}
