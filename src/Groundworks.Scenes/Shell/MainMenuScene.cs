using Groundworks.Engine.Audio;
using Groundworks.Engine.Platform;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Level;
using Groundworks.Game.Rewards;
using Groundworks.Game.Shell;
using Groundworks.Game.Text;
using Groundworks.Scenes.Interface;
using static Groundworks.Scenes.Interface.UiTheme;
using static Groundworks.Scenes.Interface.Widgets;
using L = Groundworks.Scenes.Shell.ShellTexts;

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
        Label(scene, "Title", canvas, UiPlacement.At(UiAnchor.TopLeft, 30, 58, 600, 104), L.GameName, 84, Yellow);
        Label(scene, "Subtitle", canvas, UiPlacement.At(UiAnchor.TopLeft, 30, 160, 600, 40), L.Subtitle, 28, TextDim);
        Balance(scene, "Balance", canvas, UiPlacement.At(UiAnchor.TopRight, -20, 26, 300, 52));
        controller.AddComponent<DailyRewardsHandler>(d => d.DailyRewardDialogueTemplate = DailyRewardDialogue.Build);
        NoticeDialogues.AddChecks(controller);
        yield return 0.2f;

        var main = Rect(scene, "MainButtons", canvas, UiPlacement.Center(440, 352, -310, 46));
        Button(scene, "PlayButton", main, UiPlacement.At(UiAnchor.Top, 0, 0, 440, 100), L.Play, buttons.StartButtonPressed, sound, Style.Primary, 52, "play");
        Button(scene, "SettingsButton", main, UiPlacement.At(UiAnchor.Top, 0, 114, 440, 70), L.Settings, settings.ShowSettingsScreen, null, icon: "gear");
        Button(scene, "UserGuideButton", main, UiPlacement.At(UiAnchor.Top, 0, 198, 440, 70), L.UserGuide, settings.ShowUserGuide, sound, icon: "info");
        Button(scene, "HelpButton", main, UiPlacement.At(UiAnchor.Top, 0, 282, 440, 70), L.Help, settings.HelpButtonClick, null, icon: "help");

        var bar = Rect(scene, "BottomButtons", canvas, UiPlacement.At(UiAnchor.Bottom, 0, -36, 1180, 72));
        bar.AddComponent<HorizontalLayout>(l => l.Spacing = 18);
        SmallButton(scene, "RateButton", bar, L.RateUs, buttons.RateUsButtonClick, sound);
        SmallButton(scene, "MoreAppsButton", bar, L.MoreApps, buttons.MoreAppsButtonClick, sound);
        SmallButton(scene, "PrivacyButton", bar, L.Privacy, buttons.PrivacyPolicyButtonPress, sound);
        // Only developers (--dev) have the advertising test scene, and only they see its button.
        if (scene.Runtime.Registry.Contains(ShellNames.AdsTestScene))
            SmallButton(scene, "AdsTestButton", bar, L.AdTest, handler.LoadAdsTestSceneWithLoadingScreen, sound);
        var back = controller.GetComponent<MainMenuBackHandler>()!;
        var exit = Button(scene, "ExitButton", bar, UiPlacement.Center(200, 72), L.Exit, back.GameExitButtonPressed, sound, Style.Danger, 28);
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

    static UiButton SmallButton(Scene scene, string name, SceneObject bar, PlayerText label, Action onClick, SoundController sound) =>
        Button(scene, name, bar, UiPlacement.Center(210, 72), label, onClick, sound, Style.Plain, 28);

    static SceneObject BuildUserGuide(Scene scene, SceneObject canvas, SettingsController settings, UserGuideManual guide, SoundController sound)
    {
        var panel = Rect(scene, "UserGuideButtons", canvas, UiPlacement.Center(1000, 352, 0, 46));
        panel.AddComponent<UiImage>(i => { i.Color = Panel; i.Sprite = "rounded"; });
        Label(scene, "GuideTitle", panel, UiPlacement.At(UiAnchor.Top, 0, 0, 1000, 44), L.GuideTitle, 34, Text);
        var pages = Canvas(scene, "GuidePages", 20);
        var pageList = ControlsGuide.Pages;
        for (int i = 0; i < pageList.Length; i++)
        {
            var page = BuildGuidePage(scene, pages, pageList[i], guide, sound);
            int col = i % 4, row = i / 4;
            Button(scene, "Guide" + pageList[i].Id, panel,
                   UiPlacement.At(UiAnchor.TopLeft, 10 + col * 247, 56 + row * 100, 230, 86), pageList[i].Button,
                   () => guide.ShowGuide(page), sound, Style.Secondary, 28);
        }
        Button(scene, "GuideBackButton", panel, UiPlacement.At(UiAnchor.Bottom, 0, 0, 300, 70), L.Back, settings.CloseUserGuide, null, Style.Primary);
        ClosesOnBack(panel, settings.CloseUserGuide);
        panel.SetActive(false);
        return panel;
    }

    static SceneObject BuildGuidePage(Scene scene, SceneObject canvas, ControlsGuide.Page page, UserGuideManual guide, SoundController sound)
    {
        var root = Shade(scene, "Guide" + page.Id + "Page", canvas);
        // Long pages use tighter rows so every page fits the 720-pixel reference height.
        float rowH = MathF.Min(46f, (700f - 236f) / page.Rows.Length);
        float font = rowH < 36f ? 21f : 23f;
        float height = 236 + page.Rows.Length * rowH;
        var window = Window(scene, "Window", root, 1040, height, page.Title);
        Label(scene, "HeadAction", window, UiPlacement.At(UiAnchor.TopLeft, 30, 82, 420, 36), L.GuideAction, 24, Yellow, TextAlignment.MiddleLeft);
        Label(scene, "HeadKeys", window, UiPlacement.At(UiAnchor.TopLeft, 460, 82, 300, 36), L.GuideKeys, 24, Yellow, TextAlignment.MiddleLeft);
        Label(scene, "HeadPad", window, UiPlacement.At(UiAnchor.TopLeft, 770, 82, 250, 36), L.GuidePad, 24, Yellow, TextAlignment.MiddleLeft);
        for (int r = 0; r < page.Rows.Length; r++)
        {
            var row = page.Rows[r];
            float y = 122 + r * rowH;
            if (r % 2 == 0) Image(scene, "Stripe" + r, window, UiPlacement.At(UiAnchor.TopLeft, 20, y, 1000, rowH), Raised.WithAlpha(0.45f), "");
            Label(scene, "Action" + r, window, UiPlacement.At(UiAnchor.TopLeft, 30, y, 420, rowH), row.Action, font, Text, TextAlignment.MiddleLeft);
            Label(scene, "Keys" + r, window, UiPlacement.At(UiAnchor.TopLeft, 460, y, 300, rowH), row.Keyboard, font, Text, TextAlignment.MiddleLeft);
            Label(scene, "Pad" + r, window, UiPlacement.At(UiAnchor.TopLeft, 770, y, 250, rowH), row.Gamepad, font, Text, TextAlignment.MiddleLeft);
        }
        Button(scene, "CloseButton", window, UiPlacement.At(UiAnchor.Bottom, 0, -14, 260, 64), L.Close, () => guide.CloseGuide(root), sound, Style.Primary, 30);
        ClosesOnBack(root, () => guide.CloseGuide(root));
        root.SetActive(false);
        return root;
    }

    static SceneObject BuildSettingsScreen(Scene scene, SceneObject canvas, SettingsController settings, SoundController sound)
    {
        var root = Shade(scene, "SettingScreen", canvas);
        var w = Window(scene, "Window", root, 760, 640, L.Settings);
        Button(scene, "SoundButton", w, UiPlacement.At(UiAnchor.TopLeft, 40, 100, 330, 80), L.Sound, settings.SoundSettingsButtonClick, null);
        Button(scene, "QualityButton", w, UiPlacement.At(UiAnchor.TopRight, -40, 100, 330, 80), L.Quality, settings.QualitySettingsButtonClick, null);

        Label(scene, "DetailLabel", w, UiPlacement.At(UiAnchor.TopLeft, 40, 210, 300, 60), L.GraphicsDetail, 28, Text, TextAlignment.MiddleLeft);
        var drop = UiFactory.CreateDropdown(w, "QualityDropdown", UiPlacement.At(UiAnchor.TopRight, -40, 210, 330, 60), GraphicsSettings.QualityNames);
        PlayerTextOptions.Bind(drop, L.QualityLevels);
        drop.OnValueChanged.AddListener(_ => sound.PlayClick());
        var dropObj = drop.GameObject;
        dropObj.AddComponent<QualitySettingsDropDown>();

        var effects = VolumeRow(scene, w, L.EffectsVolume, ProgressKeys.EffectsVolume, 300);
        var music = VolumeRow(scene, w, L.MusicVolume, ProgressKeys.BackgroundMusicVolume, 370);
        BuildLanguageRow(scene, w, sound, 440);
        var quality = dropObj.GetComponent<QualitySettingsDropDown>()!;
        Button(scene, "DefaultsButton", w, UiPlacement.At(UiAnchor.BottomLeft, 60, -24, 300, 80), L.Defaults,
               () => { quality.ResetToDefault(); effects.ResetToDefault(); music.ResetToDefault(); }, sound, Style.Secondary);
        Button(scene, "CloseButton", w, UiPlacement.At(UiAnchor.BottomRight, -60, -24, 300, 80), L.Close, settings.ShowSettingsScreen, null, Style.Primary);
        ClosesOnBack(root, settings.ShowSettingsScreen);
        root.SetActive(false);
        return root;
    }

    /// <summary>The language choice: each language's button is named in that language.</summary>
    static void BuildLanguageRow(Scene scene, SceneObject window, SoundController sound, float y)
    {
        Label(scene, "LanguageLabel", window, UiPlacement.At(UiAnchor.TopLeft, 40, y, 300, 60), L.Language, 28, Text, TextAlignment.MiddleLeft);
        var choice = window.AddComponent<LanguageChoice>(c => c.sound = sound);
        var zh = Button(scene, "ChineseButton", window, UiPlacement.At(UiAnchor.TopRight, -210, y, 160, 60), L.Chinese, choice.ChooseChinese, null, Style.Plain, 28);
        var en = Button(scene, "EnglishButton", window, UiPlacement.At(UiAnchor.TopRight, -40, y, 160, 60), L.English, choice.ChooseEnglish, null, Style.Plain, 28);
        foreach (var b in new[] { zh, en }) b.GameObject.Transform.Find("Label")!.Owner.GetComponent<UiText>()!.Color = TextOnYellow;
        choice.ChineseButton = zh.GetComponent<UiImage>();
        choice.EnglishButton = en.GetComponent<UiImage>();
    }

    static VolumeSlider VolumeRow(Scene scene, SceneObject window, PlayerText label, string key, float y)
    {
        Label(scene, key + "Label", window, UiPlacement.At(UiAnchor.TopLeft, 40, y, 300, 56), label, 28, Text, TextAlignment.MiddleLeft);
        var o = UiFactory.CreateSlider(window, key + "Slider", UiPlacement.At(UiAnchor.TopRight, -40, y + 12, 330, 32), ShellAudioMixer.MinDecibels, 0f, 0f).GameObject;
        return o.AddComponent<VolumeSlider>(v => v.Key = key);
    }

    static SceneObject BuildSoundScreen(Scene scene, SceneObject canvas, SettingsController settings, out SceneObject on, out SceneObject off)
    {
        var root = Shade(scene, "SoundScreen", canvas);
        var w = Window(scene, "Window", root, 620, 330, L.Sound);
        on = Button(scene, "SoundOnButton", w, UiPlacement.At(UiAnchor.TopLeft, 50, 110, 240, 110), L.SoundOn, settings.SoundOn, null, Style.Plain, 44, "sound_on").GameObject;
        off = Button(scene, "SoundOffButton", w, UiPlacement.At(UiAnchor.TopRight, -50, 110, 240, 110), L.SoundOff, settings.SoundOff, null, Style.Plain, 44, "sound_off").GameObject;
        foreach (var o in new[] { on, off })
        {
            o.Transform.Find("Label")!.Owner.GetComponent<UiText>()!.Color = TextOnYellow;
            o.Transform.Find("Icon")!.Owner.GetComponent<UiImage>()!.Color = TextOnYellow;
        }
        Button(scene, "CloseButton", w, UiPlacement.At(UiAnchor.Bottom, 0, -20, 240, 64), L.Close, settings.CloseSoundSettings, null, Style.Secondary, 30);
        ClosesOnBack(root, settings.CloseSoundSettings);
        root.SetActive(false);
        return root;
    }

    static SceneObject BuildQualityScreen(Scene scene, SceneObject canvas, SettingsController settings)
    {
        var root = Shade(scene, "QualityScreen", canvas);
        var w = Window(scene, "Window", root, 820, 330, L.Quality);
        string[] names = { "SIMPLE", "BEAUTIFUL", "FANTASTIC" };
        for (int i = 0; i < names.Length; i++)
        {
            int num = i;
            Button(scene, names[i] + "Button", w, UiPlacement.At(UiAnchor.TopLeft, 40 + i * 250, 110, 240, 100), L.QualityChoices[i],
                   () => settings.SetQualitySettings(num), null, i == 1 ? Style.Primary : Style.Secondary, 32);
        }
        Button(scene, "CloseButton", w, UiPlacement.At(UiAnchor.Bottom, 0, -20, 240, 64), L.Close, settings.CloseQualitySettings, null, Style.Plain, 30);
        ClosesOnBack(root, settings.CloseQualitySettings);
        root.SetActive(false);
        return root;
    }

    static SceneObject BuildHelpScreen(Scene scene, SceneObject canvas, SettingsController settings)
    {
        var root = Shade(scene, "HelpScreen", canvas);
        var w = Window(scene, "Window", root, 900, 520, L.Help);
        Label(scene, "HelpText", w, UiPlacement.Stretch(40, 96, 40, 120), L.HelpText, 28, Text, TextAlignment.UpperLeft);
        Button(scene, "CloseButton", w, UiPlacement.At(UiAnchor.Bottom, 0, -24, 300, 80), L.Close, settings.CloseHelpDialog, null, Style.Primary);
        ClosesOnBack(root, settings.CloseHelpDialog);
        root.SetActive(false);
        return root;
    }

    static SceneObject BuildRateUs(Scene scene, SceneObject canvas, MainMenuButtons buttons, SoundController sound)
    {
        var root = Shade(scene, "RateUsDialogue", canvas);
        var w = Window(scene, "Window", root, 700, 360, L.RateUsTitle);
        Label(scene, "Text", w, UiPlacement.At(UiAnchor.Top, 0, 100, 620, 100), L.RateUsText, 28, Text);
        Button(scene, "RateNowButton", w, UiPlacement.At(UiAnchor.BottomLeft, 50, -30, 280, 84), L.RateNow, () => { buttons.RateUsButtonClick(); buttons.CloseRateUs(); }, sound, Style.Primary);
        Button(scene, "LaterButton", w, UiPlacement.At(UiAnchor.BottomRight, -50, -30, 280, 84), L.Later, buttons.CloseRateUs, sound, Style.Plain);
        ClosesOnBack(root, buttons.CloseRateUs);
        root.SetActive(false);
        return root;
    }

    static SceneObject BuildWelcome(Scene scene, SceneObject canvas, SoundController sound)
    {
        var root = Shade(scene, "WelcomePanel", canvas);
        var w = Window(scene, "Window", root, 760, 380, L.WelcomeTitle);
        Label(scene, "Text", w, UiPlacement.Stretch(40, 96, 40, 120), L.WelcomeText, 28, Text, TextAlignment.UpperLeft);
        Button(scene, "OkButton", w, UiPlacement.At(UiAnchor.Bottom, 0, -24, 300, 80), L.LetsGo, () => root.SetActive(false), sound, Style.Primary);
        ClosesOnBack(root);
        root.SetActive(false);
        return root;
    }
}
