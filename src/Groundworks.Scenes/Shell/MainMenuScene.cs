using Groundworks.Engine.Audio;
using Groundworks.Engine.Platform;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Level;
using Groundworks.Game.Rewards;
using Groundworks.Game.Shell;
using static Groundworks.Scenes.Shell.ShellUi;

namespace Groundworks.Scenes.Shell;

/// <summary>The main menu: play, settings, sound, quality, help, user guide, rate-us and exit.</summary>
public static class MainMenuScene
{
    public static IEnumerable<float> Build(Scene scene)
    {
        // Menus can be walked with the arrows, Enter and a pad's d-pad and A button.
        scene.Ui.NavigationEnabled = true;
        AdBridge.Ensure(scene);
        var controller = scene.CreateObject("MainMenuController");
        var sound = controller.AddComponent<SoundController>(s => s.ButtonAudioClip = AudioClips.Click);
        var buttons = controller.AddComponent<MainMenuButtons>();
        var handler = controller.AddComponent<MainMenuHandler>();
        controller.AddComponent<MainMenuBackHandler>(b => b.ExitDialogue = ExitDialogues.MainMenu);
        var guide = controller.AddComponent<UserGuideManual>();
        var settingsObj = scene.CreateObject("SettingsController");
        var settings = settingsObj.AddComponent<SettingsController>(s => s.sound = sound);

        MenuBackdrop.Build(scene);
        var canvas = Canvas(scene, "MainMenuCanvas");
        // The menu column sits on a dark panel; the yard with its machine shows on the right.
        Image(scene, "Background", canvas, UiPlacement.Stretch(), Dark.WithAlpha(0.3f), "");
        Image(scene, "MenuPanel", canvas, new UiPlacement(new(0f, 0f), new(0f, 1f), new(0f, 0.5f), new(0f, 0f), new(660f, 0f)), Dark.WithAlpha(0.93f), "");
        Image(scene, "TopStripe", canvas, UiPlacement.TopStrip(14), Yellow, "");
        Image(scene, "BottomStripe", canvas, UiPlacement.BottomStrip(14), Yellow, "");
        Label(scene, "Title", canvas, UiPlacement.At(UiAnchor.TopLeft, 30, 58, 600, 104), "GROUNDWORKS", 84, Yellow);
        Label(scene, "Subtitle", canvas, UiPlacement.At(UiAnchor.TopLeft, 30, 160, 600, 40), "Construction machine simulator", 28, TextDim);
        BuildBalance(scene, canvas, controller);
        controller.AddComponent<DailyRewardsHandler>(d => d.DailyRewardDialogueTemplate = DailyRewardDialogue.Build);
        NoticeDialogues.AddChecks(controller);
        yield return 0.2f;

        var main = Rect(scene, "MainButtons", canvas, UiPlacement.Center(440, 352, -310, 46));
        Button(scene, "PlayButton", main, UiPlacement.At(UiAnchor.Top, 0, 0, 440, 100), "PLAY", buttons.StartButtonPressed, sound, Style.Primary, 52, "play");
        Button(scene, "SettingsButton", main, UiPlacement.At(UiAnchor.Top, 0, 114, 440, 70), "SETTINGS", settings.ShowSettingsScreen, null, icon: "gear");
        Button(scene, "UserGuideButton", main, UiPlacement.At(UiAnchor.Top, 0, 198, 440, 70), "USER GUIDE", settings.ShowUserGuide, sound, icon: "info");
        Button(scene, "HelpButton", main, UiPlacement.At(UiAnchor.Top, 0, 282, 440, 70), "HELP", settings.HelpButtonClick, null, icon: "help");

        var bar = Rect(scene, "BottomButtons", canvas, UiPlacement.At(UiAnchor.Bottom, 0, -36, 1180, 72));
        bar.AddComponent<HorizontalLayout>(l => l.Spacing = 18);
        SmallButton(scene, "RateButton", bar, "RATE US", buttons.RateUsButtonClick, sound);
        SmallButton(scene, "MoreAppsButton", bar, "MORE APPS", buttons.MoreAppsButtonClick, sound);
        SmallButton(scene, "PrivacyButton", bar, "PRIVACY", buttons.PrivacyPolicyButtonPress, sound);
        // Only developers (--dev) have the advertising test scene, and only they see its button.
        if (scene.Runtime.Registry.Contains(ShellNames.AdsTestScene))
            SmallButton(scene, "AdsTestButton", bar, "AD TEST", handler.LoadAdsTestSceneWithLoadingScreen, sound);
        var back = controller.GetComponent<MainMenuBackHandler>()!;
        var exit = Button(scene, "ExitButton", bar, UiPlacement.Center(200, 72), "EXIT", back.GameExitButtonPressed, sound, Style.Danger, 28);
        yield return 0.4f;

        var guideButtons = BuildUserGuide(scene, canvas, settings, guide, sound);
        yield return 0.6f;

        var popups = Canvas(scene, "PopupCanvas", 10);
        var settingScreen = BuildSettingsScreen(scene, popups, settings, sound);
        var soundScreen = BuildSoundScreen(scene, popups, settings, out var soundOn, out var soundOff);
        var qualityScreen = BuildQualityScreen(scene, popups, settings);
        var helpScreen = BuildHelpScreen(scene, popups, settings);
        var rateUs = BuildRateUs(scene, popups, buttons, sound);
        var welcome = BuildWelcome(scene, popups, sound);
        controller.AddComponent<FirstTimeSceneLoad>(f => f.OnLoad = welcome);
        buttons.RateusDialogue = rateUs;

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

    static void BuildBalance(Scene scene, SceneObject canvas, SceneObject controller)
    {
        var bar = Rect(scene, "Balance", canvas, UiPlacement.At(UiAnchor.TopRight, -20, 26, 300, 52));
        bar.AddComponent<UiImage>(i => { i.Color = Panel; i.Sprite = "rounded"; });
        Image(scene, "CoinIcon", bar, UiPlacement.At(UiAnchor.Left, 10, 0, 36, 36), Yellow, "coin");
        var coins = Label(scene, "Coins", bar, UiPlacement.At(UiAnchor.Left, 52, 0, 100, 52), "0", 28, Text, TextAlignment.MiddleLeft);
        Image(scene, "DiamondIcon", bar, UiPlacement.At(UiAnchor.Left, 160, 0, 36, 36), new Engine.Math.Color4(0.45f, 0.85f, 1f), "diamond");
        var diamonds = Label(scene, "Diamonds", bar, UiPlacement.At(UiAnchor.Left, 202, 0, 90, 52), "0", 28, Text, TextAlignment.MiddleLeft);
        controller.AddComponent<CoinsDiamondsDisplayCount>(c => { c.CoinsCountDisplay = coins; c.DiamondsCountDisplay = diamonds; });
    }

    static UiButton SmallButton(Scene scene, string name, SceneObject bar, string label, Action onClick, SoundController sound) =>
        Button(scene, name, bar, UiPlacement.Center(210, 72), label, onClick, sound, Style.Plain, 28);

    static SceneObject BuildUserGuide(Scene scene, SceneObject canvas, SettingsController settings, UserGuideManual guide, SoundController sound)
    {
        var panel = Rect(scene, "UserGuideButtons", canvas, UiPlacement.Center(1000, 352, 0, 46));
        panel.AddComponent<UiImage>(i => { i.Color = Panel; i.Sprite = "rounded"; });
        Label(scene, "GuideTitle", panel, UiPlacement.At(UiAnchor.Top, 0, 0, 1000, 44), "USER GUIDE: choose a machine", 34, Text);
        var pages = Canvas(scene, "GuidePages", 20);
        var pageList = ControlsGuide.Pages;
        for (int i = 0; i < pageList.Length; i++)
        {
            var page = BuildGuidePage(scene, pages, pageList[i], guide, sound);
            int col = i % 4, row = i / 4;
            Button(scene, "Guide" + pageList[i].Button.Replace(" ", ""), panel,
                   UiPlacement.At(UiAnchor.TopLeft, 10 + col * 247, 56 + row * 100, 230, 86), pageList[i].Button,
                   () => guide.ShowGuide(page), sound, Style.Secondary, 28);
        }
        Button(scene, "GuideBackButton", panel, UiPlacement.At(UiAnchor.Bottom, 0, 0, 300, 70), "BACK", settings.CloseUserGuide, null, Style.Primary);
        ClosesOnBack(panel, settings.CloseUserGuide);
        panel.SetActive(false);
        return panel;
    }

    static SceneObject BuildGuidePage(Scene scene, SceneObject canvas, ControlsGuide.Page page, UserGuideManual guide, SoundController sound)
    {
        var root = Shade(scene, "Guide" + page.Button.Replace(" ", "") + "Page", canvas);
        // Long pages use tighter rows so every page fits the 720-pixel reference height.
        float rowH = page.Rows.Length > 9 ? 38f : 46f;
        float height = 236 + page.Rows.Length * rowH;
        var window = Window(scene, "Window", root, 1040, height, page.Title);
        Label(scene, "HeadAction", window, UiPlacement.At(UiAnchor.TopLeft, 30, 82, 420, 36), "ACTION", 24, Yellow, TextAlignment.MiddleLeft);
        Label(scene, "HeadKeys", window, UiPlacement.At(UiAnchor.TopLeft, 460, 82, 300, 36), "KEYBOARD / MOUSE", 24, Yellow, TextAlignment.MiddleLeft);
        Label(scene, "HeadPad", window, UiPlacement.At(UiAnchor.TopLeft, 770, 82, 250, 36), "GAMEPAD", 24, Yellow, TextAlignment.MiddleLeft);
        for (int r = 0; r < page.Rows.Length; r++)
        {
            var row = page.Rows[r];
            float y = 122 + r * rowH;
            if (r % 2 == 0) Image(scene, "Stripe" + r, window, UiPlacement.At(UiAnchor.TopLeft, 20, y, 1000, rowH), Raised.WithAlpha(0.45f), "");
            Label(scene, "Action" + r, window, UiPlacement.At(UiAnchor.TopLeft, 30, y, 420, rowH), row.Action, 23, Text, TextAlignment.MiddleLeft);
            Label(scene, "Keys" + r, window, UiPlacement.At(UiAnchor.TopLeft, 460, y, 300, rowH), row.Keyboard, 23, Text, TextAlignment.MiddleLeft);
            Label(scene, "Pad" + r, window, UiPlacement.At(UiAnchor.TopLeft, 770, y, 250, rowH), row.Gamepad, 23, Text, TextAlignment.MiddleLeft);
        }
        Button(scene, "CloseButton", window, UiPlacement.At(UiAnchor.Bottom, 0, -14, 260, 64), "CLOSE", () => guide.CloseGuide(root), sound, Style.Primary, 30);
        ClosesOnBack(root, () => guide.CloseGuide(root));
        root.SetActive(false);
        return root;
    }

    static SceneObject BuildSettingsScreen(Scene scene, SceneObject canvas, SettingsController settings, SoundController sound)
    {
        var root = Shade(scene, "SettingScreen", canvas);
        var w = Window(scene, "Window", root, 760, 560, "SETTINGS");
        Button(scene, "SoundButton", w, UiPlacement.At(UiAnchor.TopLeft, 40, 100, 330, 80), "SOUND", settings.SoundSettingsButtonClick, null);
        Button(scene, "QualityButton", w, UiPlacement.At(UiAnchor.TopRight, -40, 100, 330, 80), "QUALITY", settings.QualitySettingsButtonClick, null);

        Label(scene, "DetailLabel", w, UiPlacement.At(UiAnchor.TopLeft, 40, 210, 300, 60), "Graphics detail", 28, Text, TextAlignment.MiddleLeft);
        var drop = UiFactory.CreateDropdown(w, "QualityDropdown", UiPlacement.At(UiAnchor.TopRight, -40, 210, 330, 60), GraphicsSettings.QualityNames);
        drop.OnValueChanged.AddListener(_ => sound.PlayClick());
        var dropObj = drop.GameObject;
        dropObj.AddComponent<QualitySettingsDropDown>();

        var effects = VolumeRow(scene, w, "Effects volume", ProgressKeys.EffectsVolume, 300);
        var music = VolumeRow(scene, w, "Music volume", ProgressKeys.BackgroundMusicVolume, 370);
        var quality = dropObj.GetComponent<QualitySettingsDropDown>()!;
        Button(scene, "DefaultsButton", w, UiPlacement.At(UiAnchor.BottomLeft, 60, -24, 300, 80), "DEFAULTS",
               () => { quality.ResetToDefault(); effects.ResetToDefault(); music.ResetToDefault(); }, sound, Style.Secondary);
        Button(scene, "CloseButton", w, UiPlacement.At(UiAnchor.BottomRight, -60, -24, 300, 80), "CLOSE", settings.ShowSettingsScreen, null, Style.Primary);
        ClosesOnBack(root, settings.ShowSettingsScreen);
        root.SetActive(false);
        return root;
    }

    static VolumeSlider VolumeRow(Scene scene, SceneObject window, string label, string key, float y)
    {
        Label(scene, key + "Label", window, UiPlacement.At(UiAnchor.TopLeft, 40, y, 300, 56), label, 28, Text, TextAlignment.MiddleLeft);
        var o = UiFactory.CreateSlider(window, key + "Slider", UiPlacement.At(UiAnchor.TopRight, -40, y + 12, 330, 32), ShellAudioMixer.MinDecibels, 0f, 0f).GameObject;
        return o.AddComponent<VolumeSlider>(v => v.Key = key);
    }

    static SceneObject BuildSoundScreen(Scene scene, SceneObject canvas, SettingsController settings, out SceneObject on, out SceneObject off)
    {
        var root = Shade(scene, "SoundScreen", canvas);
        var w = Window(scene, "Window", root, 620, 330, "SOUND");
        on = Button(scene, "SoundOnButton", w, UiPlacement.At(UiAnchor.TopLeft, 50, 110, 240, 110), "ON", settings.SoundOn, null, Style.Plain, 44, "sound_on").GameObject;
        off = Button(scene, "SoundOffButton", w, UiPlacement.At(UiAnchor.TopRight, -50, 110, 240, 110), "OFF", settings.SoundOff, null, Style.Plain, 44, "sound_off").GameObject;
        foreach (var o in new[] { on, off })
        {
            o.Transform.Find("Label")!.Owner.GetComponent<UiText>()!.Color = TextOnYellow;
            o.Transform.Find("Icon")!.Owner.GetComponent<UiImage>()!.Color = TextOnYellow;
        }
        Button(scene, "CloseButton", w, UiPlacement.At(UiAnchor.Bottom, 0, -20, 240, 64), "CLOSE", settings.CloseSoundSettings, null, Style.Secondary, 30);
        ClosesOnBack(root, settings.CloseSoundSettings);
        root.SetActive(false);
        return root;
    }

    static SceneObject BuildQualityScreen(Scene scene, SceneObject canvas, SettingsController settings)
    {
        var root = Shade(scene, "QualityScreen", canvas);
        var w = Window(scene, "Window", root, 820, 330, "QUALITY");
        string[] names = { "SIMPLE", "BEAUTIFUL", "FANTASTIC" };
        for (int i = 0; i < names.Length; i++)
        {
            int num = i;
            Button(scene, names[i] + "Button", w, UiPlacement.At(UiAnchor.TopLeft, 40 + i * 250, 110, 240, 100), names[i],
                   () => settings.SetQualitySettings(num), null, i == 1 ? Style.Primary : Style.Secondary, 32);
        }
        Button(scene, "CloseButton", w, UiPlacement.At(UiAnchor.Bottom, 0, -20, 240, 64), "CLOSE", settings.CloseQualitySettings, null, Style.Plain, 30);
        ClosesOnBack(root, settings.CloseQualitySettings);
        root.SetActive(false);
        return root;
    }

    static SceneObject BuildHelpScreen(Scene scene, SceneObject canvas, SettingsController settings)
    {
        var root = Shade(scene, "HelpScreen", canvas);
        var w = Window(scene, "Window", root, 900, 520, "HELP");
        Label(scene, "HelpText", w, UiPlacement.Stretch(40, 96, 40, 120),
              "Pick an unlocked level on the level selection. Each level gives you one objective at the top of the screen: " +
              "park in the frame, lift the trench box, dig and load the truck, or carry tyres, pipes and pillars to the marks.\n\n" +
              "Start the engine first, then switch between driving and arm or tool controls. Finish a level to unlock the next one. " +
              "The user guide lists the keys and gamepad buttons of every machine.", 28, Text, TextAlignment.UpperLeft);
        Button(scene, "CloseButton", w, UiPlacement.At(UiAnchor.Bottom, 0, -24, 300, 80), "CLOSE", settings.CloseHelpDialog, null, Style.Primary);
        ClosesOnBack(root, settings.CloseHelpDialog);
        root.SetActive(false);
        return root;
    }

    static SceneObject BuildRateUs(Scene scene, SceneObject canvas, MainMenuButtons buttons, SoundController sound)
    {
        var root = Shade(scene, "RateUsDialogue", canvas);
        var w = Window(scene, "Window", root, 700, 360, "ENJOYING GROUNDWORKS?");
        Label(scene, "Text", w, UiPlacement.At(UiAnchor.Top, 0, 100, 620, 100), "If you like digging, please rate the game. It takes a few seconds.", 28, Text);
        Button(scene, "RateNowButton", w, UiPlacement.At(UiAnchor.BottomLeft, 50, -30, 280, 84), "RATE NOW", () => { buttons.RateUsButtonClick(); buttons.CloseRateUs(); }, sound, Style.Primary);
        Button(scene, "LaterButton", w, UiPlacement.At(UiAnchor.BottomRight, -50, -30, 280, 84), "LATER", buttons.CloseRateUs, sound, Style.Plain);
        ClosesOnBack(root, buttons.CloseRateUs);
        root.SetActive(false);
        return root;
    }

    static SceneObject BuildWelcome(Scene scene, SceneObject canvas, SoundController sound)
    {
        var root = Shade(scene, "WelcomePanel", canvas);
        var w = Window(scene, "Window", root, 760, 380, "WELCOME, OPERATOR");
        Label(scene, "Text", w, UiPlacement.Stretch(40, 96, 40, 120),
              "Ten training levels wait for you on the excavator yard. Press PLAY, pick level 1 and start the engine. " +
              "The user guide shows every control.", 28, Text, TextAlignment.UpperLeft);
        Button(scene, "OkButton", w, UiPlacement.At(UiAnchor.Bottom, 0, -24, 300, 80), "LET'S GO", () => root.SetActive(false), sound, Style.Primary);
        ClosesOnBack(root);
        root.SetActive(false);
        return root;
    }
}
