/*
 * Builds the help window, hidden, on the caller's canvas and returns its root for the caller to
 * show.
 */
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Shell;
using static Groundworks.Scenes.Interface.UiTheme;
using static Groundworks.Scenes.Interface.Widgets;
using L = Groundworks.Scenes.Shell.ShellTexts;

namespace Groundworks.Scenes.Shell;

/// <summary>The help window: what the game is and how it is played.</summary>
public static class HelpPopup
{
    public static SceneObject Build(Scene scene, SceneObject canvas, SettingsController settings)
    {
        var root = Shade(scene, "HelpScreen", canvas);
        var w = Window(scene, "Window", root, 900, 520, L.Help);
        Label(scene, "HelpText", w, UiPlacement.Stretch(40, 96, 40, 120), L.HelpText, 28, Text, TextAlignment.UpperLeft);
        // The button and the back key below both close through the settings controller instead of
        // hiding the root here, so a change to how help closes belongs in CloseHelpDialog.
        Button(scene, "CloseButton", w, UiPlacement.At(UiAnchor.Bottom, 0, -24, 300, 80), L.Close, settings.CloseHelpDialog, null, Style.Primary);
        ClosesOnBack(root, settings.CloseHelpDialog);
        root.SetActive(false);
        return root;
    }
}
