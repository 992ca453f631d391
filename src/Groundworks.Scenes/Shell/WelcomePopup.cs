/*
 * Builds the greeting window and returns it hidden, so the caller decides when to show it. No
 * controller is involved: the button simply switches the window off.
 */
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Shell;
using static Groundworks.Scenes.Interface.UiTheme;
using static Groundworks.Scenes.Interface.Widgets;
using L = Groundworks.Scenes.Shell.ShellTexts;

namespace Groundworks.Scenes.Shell;

/// <summary>The welcome shown on the very first visit of the menu.</summary>
public static class WelcomePopup
{
    public static SceneObject Build(Scene scene, SceneObject canvas, SoundController sound)
    {
        var root = Shade(scene, "WelcomePanel", canvas);
        var w = Window(scene, "Window", root, 760, 380, L.WelcomeTitle);
        Label(scene, "Text", w, UiPlacement.Stretch(40, 96, 40, 120), L.WelcomeText, 28, Text, TextAlignment.UpperLeft);
        Button(scene, "OkButton", w, UiPlacement.At(UiAnchor.Bottom, 0, -24, 300, 80), L.LetsGo, () => root.SetActive(false), sound, Style.Primary);
        // No close action is passed, unlike in the sound and guide windows, because there is no
        // controller to tell.
        ClosesOnBack(root);
        root.SetActive(false);
        return root;
    }
}
