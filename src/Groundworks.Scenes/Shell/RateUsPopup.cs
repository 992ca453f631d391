/*
 * Builds the rate-us window and returns its root inactive; the main menu stores it in
 * MainMenuButtons, whose CloseRateUs serves the later button and the back action alike.
 */
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Shell;
using static Groundworks.Scenes.Interface.UiTheme;
using static Groundworks.Scenes.Interface.Widgets;
using L = Groundworks.Scenes.Shell.ShellTexts;

namespace Groundworks.Scenes.Shell;

/// <summary>The rate-us question: rate now or later.</summary>
public static class RateUsPopup
{
    public static SceneObject Build(Scene scene, SceneObject canvas, MainMenuButtons buttons, SoundController sound)
    {
        var root = Shade(scene, "RateUsDialogue", canvas);
        var w = Window(scene, "Window", root, 700, 360, L.RateUsTitle);
        Label(scene, "Text", w, UiPlacement.At(UiAnchor.Top, 0, 100, 620, 100), L.RateUsText, 28, Text);
        // Rating takes two calls, because RateUsButtonClick is also bound to the bottom bar's
        // button, where this window need not be open.
        Button(scene, "RateNowButton", w, UiPlacement.At(UiAnchor.BottomLeft, 50, -30, 280, 84), L.RateNow, () => { buttons.RateUsButtonClick(); buttons.CloseRateUs(); }, sound, Style.Primary);
        Button(scene, "LaterButton", w, UiPlacement.At(UiAnchor.BottomRight, -50, -30, 280, 84), L.Later, buttons.CloseRateUs, sound, Style.Plain);
        ClosesOnBack(root, buttons.CloseRateUs);
        root.SetActive(false);
        return root;
    }
}
