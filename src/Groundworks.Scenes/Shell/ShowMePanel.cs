/*
 * Builds the interface of the demo feature and wires it to one ShowMeDirector, which the caller
 * gets back. The director comes first because the buttons take its methods as handlers; each
 * finished piece is then stored on it, so it can fill the texts and switch the screens. The banner
 * and toast let clicks through, while the done screen offers a choice of trying the level or going
 * home.
 */
using Groundworks.Engine.Math;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.LevelEnd;
using Groundworks.Game.Progress;
using Groundworks.Game.Replays;
using Groundworks.Game.Scoring;
using Groundworks.Game.Shell;
using Groundworks.Scenes.Replays;
using static Groundworks.Scenes.Interface.UiTheme;
using static Groundworks.Scenes.Interface.Widgets;
using L = Groundworks.Scenes.Shell.ShellTexts;

namespace Groundworks.Scenes.Shell;

/// <summary>"Show me" in the level-end screens: its pause-screen button, the banner naming the keys in use, and the end of a watched demo.</summary>
public static class ShowMePanel
{
    public static ShowMeDirector Build(Scene scene, SceneObject root, SceneObject pauseWindow, ILevelScreens screens, SoundController sound,
                                       LevelFamilyKeys keys, RunScore score)
    {
        // ReplayLibrary.Find is passed as a delegate, so nothing is looked up here; the director
        // calls it when it needs a replay.
        var director = root.AddComponent<ShowMeDirector>(d =>
        {
            d.Keys = keys;
            d.Screens = screens;
            d.Score = score;
            d.FindReplay = ReplayLibrary.Find;
        });
        // Parented to the pause window, so it appears and disappears with it.
        director.ShowMeButton = Button(scene, "ShowMeButton", pauseWindow, UiPlacement.At(UiAnchor.Bottom, 0, -24, 400, 84), ShowMeTexts.ShowMe,
                                       director.ShowMe, sound, Style.Secondary, 32, "play").GameObject;

        // At the left, under the aids' distance panel and above the stick: clear of the hints, the ghost readout and the task buttons.
        var overlay = Rect(scene, "ShowMeOverlay", root, UiPlacement.At(UiAnchor.TopLeft, 18, 266, 300, 150));
        overlay.AddComponent<UiImage>(i => { i.Color = Dark.WithAlpha(0.82f); i.Sprite = "rounded"; i.RaycastTarget = false; });
        Label(scene, "Banner", overlay, UiPlacement.At(UiAnchor.Top, 0, 6, 284, 56), ShowMeTexts.Watching, 20, Yellow);
        // Starts blank; the director writes the keys through this reference.
        director.KeysText = Value(scene, "Keys", overlay, UiPlacement.At(UiAnchor.Top, 0, 66, 284, 78), "", 20, Text);
        // The image already ignores the pointer; the group extends that to the texts on it, so the
        // overlay cannot swallow clicks.
        UiFactory.AddGroup(overlay).BlocksRaycasts = false;
        director.Overlay = overlay;

        // Takes the same corner and width as the overlay, 18 by 266 and 300 wide, so the two
        // overlap if both are visible.
        var toast = Rect(scene, "ShowMeToast", root, UiPlacement.At(UiAnchor.TopLeft, 18, 266, 300, 80));
        toast.AddComponent<UiImage>(i => { i.Color = Green.WithAlpha(0.9f); i.Sprite = "rounded"; i.RaycastTarget = false; });
        director.ToastText = Value(scene, "Text", toast, UiPlacement.Stretch(10, 0, 10, 0), "", 22, Text);
        UiFactory.AddGroup(toast).BlocksRaycasts = false;
        director.Toast = toast;

        var done = Shade(scene, "ShowMeDoneScreen", root);
        var w = Window(scene, "Window", done, 830, 360, ShowMeTexts.DoneTitle);
        Label(scene, "Text", w, UiPlacement.Stretch(40, 90, 40, 130), ShowMeTexts.DoneText, 28, Text);
        Button(scene, "TryItButton", w, UiPlacement.At(UiAnchor.BottomLeft, 120, -28, 280, 90), ShowMeTexts.TryIt, director.TryIt, sound, Style.Primary, icon: "restart");
        Button(scene, "HomeButton", w, UiPlacement.At(UiAnchor.BottomRight, -120, -28, 280, 90), L.Home, director.Home, sound, icon: "home");
        // The empty action gives the back key nothing to do here, leaving the choice to the two
        // buttons.
        ClosesOnBack(done, () => { });
        director.DoneScreen = done;
        done.SetActive(false);
        return director;
    }
}
