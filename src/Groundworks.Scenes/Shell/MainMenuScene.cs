/*
 * Assembles the main menu in stages, as an iterator that yields rising values from 0.2 to 1 as the
 * parts are finished. The controller components come first because the buttons bind straight to
 * their methods, then the backdrop, the menu column, the bottom bar and the user guide, and last
 * the hidden popups on a canvas of their own. SettingsController and MainMenuButtons receive their
 * screens only in the final stage, since those objects do not exist earlier. The caller must
 * therefore run the enumeration to its end before the menu is used.
 */
using Groundworks.Engine.Platform;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Controls;
using Groundworks.Game.Progress;
using Groundworks.Game.Rewards;
using Groundworks.Game.Shell;
using Groundworks.Game.Text;
using Groundworks.Scenes.Audio;
using Groundworks.Scenes.Interface;
using static Groundworks.Scenes.Interface.UiTheme;
using static Groundworks.Scenes.Interface.Widgets;
using L = Groundworks.Scenes.Shell.ShellTexts;

namespace Groundworks.Scenes.Shell;

/// <summary>The main menu: play, settings, sound, quality, help, user guide, rate-us and exit.</summary>
public static class MainMenuScene
{
    /// <summary>
    /// Being an iterator, it does nothing when merely called: the first stage runs on the first
    /// step, and each later stage waits for the next one.
    /// </summary>
    public static IEnumerable<float> Build(Scene scene)
    {
        // Menus can be walked with the arrows, Enter and a pad's d-pad and A button.
        scene.Ui.NavigationEnabled = true;
        AdBridge.Ensure(scene);
        var controller = scene.CreateObject("MainMenuController");
        var sound = controller.AddComponent<SoundController>(s => s.ButtonAudioClip = AudioClips.Click);
        var buttons = controller.AddComponent<MainMenuButtons>();
        var handler = controller.AddComponent<MainMenuHandler>();
        // The dialogue is passed as a builder method inside a Prefab and is not built here. The
        // daily reward further down is handled the same way.
        controller.AddComponent<MainMenuBackHandler>(b => b.ExitDialogue = new Prefab("ExitDialogue", ExitDialogues.MainMenu));
        var guide = controller.AddComponent<UserGuideManual>();
        var settingsObj = scene.CreateObject("SettingsController");
        // The settings controller shares the menu's one SoundController, which is why that
        // component has to be created first.
        var settings = settingsObj.AddComponent<SettingsController>(s => s.sound = sound);

        MenuBackdrop.Build(scene);
        var canvas = Canvas(scene, "MainMenuCanvas");
        // The menu column sits on a dark panel; the yard with its machine shows on the right.
        Image(scene, "Background", canvas, UiPlacement.Stretch(), Dark.WithAlpha(0.3f), "");
        // Anchored to the left edge from bottom to top and 660 wide, so it follows the canvas
        // height and leaves the right side open for the machine.
        Image(scene, "MenuPanel", canvas, new UiPlacement(new(0f, 0f), new(0f, 1f), new(0f, 0.5f), new(0f, 0f), new(660f, 0f)), Dark.WithAlpha(0.93f), "");
        Image(scene, "TopStripe", canvas, UiPlacement.TopStrip(14), Yellow, "");
        Image(scene, "BottomStripe", canvas, UiPlacement.BottomStrip(14), Yellow, "");
        Label(scene, "Title", canvas, UiPlacement.At(UiAnchor.TopLeft, 30, 58, 600, 104), L.GameName, 84, Yellow);
        Label(scene, "Subtitle", canvas, UiPlacement.At(UiAnchor.TopLeft, 30, 160, 600, 40), L.Subtitle, 28, TextDim);
        Balance(scene, "Balance", canvas, UiPlacement.At(UiAnchor.TopRight, -20, 26, 300, 52));
        controller.AddComponent<DailyRewardsHandler>(d => d.DailyRewardDialogueTemplate = new Prefab("DailyRewardDialogue", DailyRewardDialogue.Build));
        NoticeDialogues.AddChecks(controller);
        yield return 0.2f;

        // The height of 352 is the sum of the column: a 100-high play button, then three 70-high
        // buttons with 14 between them, the last running from 282 to 352. Adding a button means
        // enlarging this rectangle.
        var main = Rect(scene, "MainButtons", canvas, UiPlacement.Center(440, 352, -310, 46));
        Button(scene, "PlayButton", main, UiPlacement.At(UiAnchor.Top, 0, 0, 440, 100), L.Play, buttons.StartButtonPressed, sound, Style.Primary, 52, "play");
        // Settings and help pass null for the sound, while play and user guide pass the shared
        // controller. SettingsController holds its own reference to that controller.
        Button(scene, "SettingsButton", main, UiPlacement.At(UiAnchor.Top, 0, 114, 440, 70), L.Settings, settings.ShowSettingsScreen, null, icon: "gear");
        Button(scene, "UserGuideButton", main, UiPlacement.At(UiAnchor.Top, 0, 198, 440, 70), L.UserGuide, settings.ShowUserGuide, sound, icon: "info");
        Button(scene, "HelpButton", main, UiPlacement.At(UiAnchor.Top, 0, 282, 440, 70), L.Help, settings.HelpButtonClick, null, icon: "help");

        var bar = Rect(scene, "BottomButtons", canvas, UiPlacement.At(UiAnchor.Bottom, 0, -36, 1180, 72));
        // With the developer button there are four buttons of 210 and one of 200, plus four gaps
        // of 18, which makes 1112 and still fits the bar's 1180.
        bar.AddComponent<HorizontalLayout>(l => l.Spacing = 18);
        SmallButton(scene, "RateButton", bar, L.RateUs, buttons.RateUsButtonClick, sound);
        SmallButton(scene, "MoreAppsButton", bar, L.MoreApps, buttons.MoreAppsButtonClick, sound);
        SmallButton(scene, "PrivacyButton", bar, L.Privacy, buttons.PrivacyPolicyButtonPress, sound);
        // Only developers (--dev) have the advertising test scene, and only they see its button.
        if (scene.Runtime.Registry.Contains(ShellNames.AdsTestScene))
            SmallButton(scene, "AdsTestButton", bar, L.AdTest, handler.LoadAdsTestSceneWithLoadingScreen, sound);
        // Added to the controller above, so the lookup finds it. The exit button thus uses the
        // handler that holds the exit dialogue.
        var back = controller.GetComponent<MainMenuBackHandler>()!;
        var exit = Button(scene, "ExitButton", bar, UiPlacement.Center(200, 72), L.Exit, back.GameExitButtonPressed, sound, Style.Danger, 28);
        yield return 0.4f;

        var guideButtons = UserGuidePopup.Build(scene, canvas, settings, guide, sound);
        yield return 0.6f;

        // The popups share one canvas with order 10, below the 35 that the notice dialogues use,
        // so a notice appears over an open popup.
        var popups = Canvas(scene, "PopupCanvas", 10);
        // Declared before the settings popup because its callbacks capture these variables, not
        // their present values. The pages are built afterwards, which also places them over the
        // settings window, and a click then sees the assigned objects. Until that point the null
        // check makes the callbacks do nothing.
        SceneObject? controlsScreen = null, displayScreen = null, aidsScreen = null;
        var settingScreen = SettingsPopup.Build(scene, popups, settings, sound, () => controlsScreen?.SetActive(true), () => displayScreen?.SetActive(true),
                                                () => aidsScreen?.SetActive(true));
        var soundScreen = SoundPopup.Build(scene, popups, settings, out var soundOn, out var soundOff);
        controlsScreen = ControlsPage.Build(scene, popups, sound);
        displayScreen = DisplayPage.Build(scene, popups, sound, settings.QualitySettingsButtonClick);
        aidsScreen = AidsPage.Build(scene, popups, sound);
        // Over the display page, which opens it too.
        var qualityScreen = QualityPopup.Build(scene, popups, settings, sound);
        var helpScreen = HelpPopup.Build(scene, popups, settings);
        var rateUs = RateUsPopup.Build(scene, popups, buttons, sound);
        var welcome = WelcomePopup.Build(scene, popups, sound);
        controller.AddComponent<FirstTimeSceneLoad>(f => f.OnLoad = welcome);
        buttons.RateusDialogue = rateUs;

        // The main buttons have been bound to this controller since the second stage, but the
        // screens it works on are known only now. A new popup that the controller must open needs
        // its assignment here too.
        settings.MainButtons = main;
        settings.UserGuideButtons = guideButtons;
        settings.SettingScreen = settingScreen;
        settings.SoundScreen = soundScreen;
        settings.QualityScreen = qualityScreen;
        settings.HelpScreen = helpScreen;
        settings.SoundOnImage = soundOn;
        settings.SoundOFFImage = soundOff;
        yield return 1f;
    }

    /// <summary>
    /// The placement supplies the size of 210 by 72, while the bar's HorizontalLayout sets the
    /// buttons side by side in the order they are created.
    /// </summary>
    static UiButton SmallButton(Scene scene, string name, SceneObject bar, PlayerText label, Action onClick, SoundController sound) =>
        Button(scene, name, bar, UiPlacement.Center(210, 72), label, onClick, sound, Style.Plain, 28);

}
