/*
 * Opens the settings from the main menu as a player would and checks each choice in three places:
 * the widgets, the stored keys and the platform or audio state. Tests begin with Menu, which
 * clears the dialogues lying over the buttons, and then click by object path. ShellHost refuses to
 * click a hidden widget, so each screen has to be opened before its buttons are used.
 */
using Groundworks.Engine.Audio;
using Groundworks.Engine.Math;
using Groundworks.Engine.UI;
using Groundworks.Game.Level;
using Groundworks.Game.Shell;
using Groundworks.Scenes;

namespace Groundworks.Game.Tests.Flow;

public sealed class SettingsScreenTests
{
    /// <summary>
    /// Returns a host on a usable main menu. The daily reward is closed first and the welcome panel
    /// after it, since both show on the first display and would cover the buttons.
    /// </summary>
    static ShellHost Menu()
    {
        var s = new ShellHost();
        s.Start(ShellNames.MainMenu);
        s.CloseDailyReward();
        s.Click("WelcomePanel/Window/OkButton");
        return s;
    }

    /// <summary>
    /// Works for a closed screen too, because Get also finds inactive objects; the path must name
    /// an object with a UiImage.
    /// </summary>
    static Color4 Tint(ShellHost s, string path) => s.Get(path).GetComponent<UiImage>()!.Color;

    [Fact]
    public void Sound_off_and_on_set_the_listener_and_mark_the_choice()
    {
        var s = Menu();
        s.Click("MainButtons/SettingsButton");
        s.Click("SettingScreen/Window/SoundButton");
        Assert.Equal(SettingsController.ChosenColor, Tint(s, "SoundScreen/Window/SoundOnButton"));

        s.Click("SoundScreen/Window/SoundOffButton");
        Assert.Equal(0f, AudioListener.Volume);
        Assert.False(s.Get("SoundScreen").ActiveSelf);
        Assert.Equal(SettingsController.ChosenColor, Tint(s, "SoundScreen/Window/SoundOffButton"));
        Assert.Equal(Color4.White, Tint(s, "SoundScreen/Window/SoundOnButton"));

        // Choosing a sound option closed SoundScreen, so it is opened again from the settings,
        // which stayed open beneath it.
        s.Click("SettingScreen/Window/SoundButton");
        s.Click("SoundScreen/Window/SoundOnButton");
        Assert.Equal(1f, AudioListener.Volume);
    }

    /// <summary>
    /// The three buttons map to levels 0, 3 and 5 of the platform's quality scale, not to
    /// consecutive numbers.
    /// </summary>
    [Theory]
    [InlineData("SIMPLEButton", 0, "quality setting is Simple")]
    [InlineData("BEAUTIFULButton", 3, "quality setting is Beautiful")]
    [InlineData("FANTASTICButton", 5, "quality setting is Fantastic")]
    public void Quality_choices_pick_platform_levels(string button, int level, string line)
    {
        var s = Menu();
        s.Click("MainButtons/SettingsButton");
        s.Click("SettingScreen/Window/QualityButton");
        s.Click("QualityScreen/Window/" + button);
        Assert.Equal(level, s.Host.Platform.Graphics.QualityLevel);
        Assert.Contains(line, s.Host.Log.Lines);
        Assert.False(s.Get("QualityScreen").ActiveSelf);
    }

    [Fact]
    public void Settings_button_toggles_the_screen()
    {
        var s = Menu();
        s.Click("MainButtons/SettingsButton");
        Assert.True(s.Get("SettingScreen").ActiveSelf);
        s.Click("SettingScreen/Window/CloseButton");
        Assert.False(s.Get("SettingScreen").ActiveSelf);
    }

    [Fact]
    public void Drop_down_keeps_the_level_in_use_on_a_fresh_install_and_stores_the_chosen_one()
    {
        var s = Menu();
        int inUse = s.Host.Platform.Graphics.QualityLevel;
        Assert.False(s.Store.HasKey(ProgressKeys.QualityLevel));
        s.Click("MainButtons/SettingsButton");
        s.Click("SettingScreen/Window/QualityButton");
        // The fallback of -1 tells a stored level from a missing key. Opening the screen alone
        // writes the level in use, and must not change it.
        Assert.Equal(inUse, s.Store.GetInt(ProgressKeys.QualityLevel, -1));
        Assert.Equal(inUse, s.Host.Platform.Graphics.QualityLevel);

        s.Click("QualityScreen/Window/QualityDropdown");
        var drop = s.Get("QualityScreen/Window/QualityDropdown").GetComponent<UiDropdown>()!;
        Assert.True(drop.IsOpen);
        // List items count from zero, so item 4 is quality level 4.
        s.Click(drop.ListItems[4].GameObject);
        Assert.Equal(4, s.Store.GetInt(ProgressKeys.QualityLevel));
        Assert.Equal(4, s.Host.Platform.Graphics.QualityLevel);

        // The next launch applies the stored choice before the settings are opened.
        var next = new ShellHost(s.Store);
        next.Start(SceneCatalog.StartScene);
        Assert.Equal(4, next.Host.Platform.Graphics.QualityLevel);
    }

    [Fact]
    public void Volume_sliders_keep_their_keys_and_full_volume_is_the_default()
    {
        var s = Menu();
        Assert.Equal(1f, ShellAudioMixer.EffectsGain);
        s.Click("MainButtons/SettingsButton");
        var slider = s.Get("SettingScreen/Window/" + ProgressKeys.EffectsVolume + "Slider");
        var rect = slider.GetComponent<UiRect>()!.GetScreenRect();
        // Two units inside the left edge is almost the bottom of the slider, hence the tolerance
        // of 1 dB above the minimum and a gain that is only near zero.
        s.ClickAt(new System.Numerics.Vector2(rect.X + 2, rect.Center.Y));
        Assert.True(s.Store.GetFloat(ProgressKeys.EffectsVolume) <= ShellAudioMixer.MinDecibels + 1f);
        Assert.True(ShellAudioMixer.EffectsGain < 0.02f);
        // Moving the effects slider leaves the music at 0 dB, which is full volume.
        Assert.Equal(0f, s.Store.GetFloat(ProgressKeys.BackgroundMusicVolume));

        // Defaults restores both kinds of setting at once: effects to 0 dB, a gain of 1, and
        // quality to level 1.
        s.Click("SettingScreen/Window/DefaultsButton");
        Assert.Equal(0f, s.Store.GetFloat(ProgressKeys.EffectsVolume));
        Assert.Equal(1f, ShellAudioMixer.EffectsGain);
        Assert.Equal(1, s.Store.GetInt(ProgressKeys.QualityLevel));
        Assert.Equal(1, s.Host.Platform.Graphics.QualityLevel);
    }

    [Theory]
    [InlineData("MainButtons/SettingsButton")]
    [InlineData("MainButtons/HelpButton")]
    [InlineData("MainButtons/UserGuideButton")]
    [InlineData("BottomButtons/RateButton")]
    [InlineData("BottomButtons/PrivacyButton")]
    public void Every_menu_button_clicks_once(string path)
    {
        var s = Menu();
        int before = s.Audio.PlayCount;
        s.Click(path);
        // The total over all clips rises by one and the last clip is the click, so no second sound
        // hides behind it.
        Assert.Equal(before + 1, s.Audio.PlayCount);
        Assert.Same(AudioClips.Click, s.Audio.LastClip);
    }

    [Fact]
    public void User_guide_pages_open_and_close()
    {
        var s = Menu();
        s.Click("MainButtons/UserGuideButton");
        // The guide's buttons take the place of the main ones; closing a page returns to the
        // guide, and only its back button brings the main buttons back.
        Assert.False(s.Get("MainButtons").ActiveSelf);
        s.Click("UserGuideButtons/GuideExcavator");
        Assert.True(s.Get("GuideExcavatorPage").ActiveSelf);
        s.Click("GuideExcavatorPage/Window/CloseButton");
        Assert.False(s.Get("GuideExcavatorPage").ActiveSelf);
        s.Click("UserGuideButtons/GuideBackButton");
        Assert.True(s.Get("MainButtons").ActiveSelf);
        Assert.False(s.Get("UserGuideButtons").ActiveSelf);
    }
}
