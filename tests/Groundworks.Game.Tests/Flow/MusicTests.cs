/*
 * Checks the background music through the shell's audio, as scenes change and as the player moves
 * the slider or switches sound off. MusicVolume reads the volume of the running loop, and Menu
 * opens a main menu with its pop-ups closed so that the settings can be clicked. The store holds
 * the slider's value in decibels, while the loop's volume is a gain, and ShellAudioMixer.ToGain
 * links the two.
 */
using Groundworks.Engine.Storage;
using Groundworks.Game.Progress;
using Groundworks.Game.Shell;
using Groundworks.Scenes;
using Groundworks.Scenes.Audio;

namespace Groundworks.Game.Tests.Flow;

/// <summary>The background music: one loop for the whole run, at the music slider's volume, silent when sound is off.</summary>
public sealed class MusicTests
{
    /// <summary>
    /// Requires exactly one loop at each reading, so each volume check also catches a second or a
    /// stopped one. A muted loop still counts, at volume 0.
    /// </summary>
    static float MusicVolume(ShellHost s)
    {
        Assert.Equal(1, s.Audio.LoopsOf(AudioClips.Music, out float volume));
        return volume;
    }

    /// <summary>
    /// The daily reward and then the welcome note are closed in that order before the menu is
    /// handed over.
    /// </summary>
    static ShellHost Menu(IKeyValueStore? store = null)
    {
        var s = new ShellHost(store);
        s.Start(ShellNames.MainMenu);
        s.CloseDailyReward();
        s.Click("WelcomePanel/Window/OkButton");
        return s;
    }

    [Fact]
    public void One_loop_plays_from_start_up_through_menus_and_gameplay_and_is_quieter_in_play()
    {
        var s = new ShellHost();
        s.Start(SceneCatalog.StartScene);
        s.WaitFor(ShellNames.MainMenu);
        Assert.Equal(1f, MusicVolume(s));

        s.Host.Load(ShellNames.LevelSelection);
        s.Host.Run(3);
        Assert.Equal(1f, MusicVolume(s));

        s.Host.Load("Gameplay");
        s.Host.Run(3);
        Assert.Equal(MusicPlayer.GameplayShare, MusicVolume(s));

        s.Host.Load(ShellNames.MainMenu);
        s.Host.Run(3);
        Assert.Equal(1f, MusicVolume(s));
        // Started once: the kept player is reused, not rebuilt by every menu.
        Assert.Equal(1, s.Audio.PlaysOf(AudioClips.Music));
    }

    [Fact]
    public void The_music_slider_and_the_sound_switch_set_the_volume_at_once()
    {
        var s = Menu();
        s.Click("MainButtons/SettingsButton");
        var slider = s.Get("SettingScreen/Window/" + ProgressKeys.BackgroundMusicVolume + "Slider");
        var rect = slider.GetComponent<Engine.UI.UiRect>()!.GetScreenRect();

        // Two pixels inside the left edge lands near the slider's minimum, where the gain must be
        // almost nothing.
        s.ClickAt(new System.Numerics.Vector2(rect.X + 2, rect.Center.Y));
        Assert.Equal(ShellAudioMixer.ToGain(s.Store.GetFloat(ProgressKeys.BackgroundMusicVolume)), MusicVolume(s), 4);
        Assert.True(MusicVolume(s) < 0.02f);

        // Three quarters along the slider should store about -10 decibels, give or take 5.
        s.ClickAt(new System.Numerics.Vector2(rect.X + rect.Width * 0.75f, rect.Center.Y));
        float decibels = s.Store.GetFloat(ProgressKeys.BackgroundMusicVolume);
        Assert.InRange(decibels, -15f, -5f);
        Assert.Equal(ShellAudioMixer.ToGain(decibels), MusicVolume(s), 4);
        // The effects slider is a separate group.
        Assert.Equal(0f, s.Store.GetFloat(ProgressKeys.EffectsVolume));

        s.Click("SettingScreen/Window/DefaultsButton");
        Assert.Equal(1f, MusicVolume(s));

        s.Click("SettingScreen/Window/SoundButton");
        s.Click("SoundScreen/Window/SoundOffButton");
        Assert.Equal(0f, MusicVolume(s));
        s.Click("SettingScreen/Window/SoundButton");
        s.Click("SoundScreen/Window/SoundOnButton");
        Assert.Equal(1f, MusicVolume(s));
    }

    [Fact]
    public void A_stored_music_volume_applies_from_the_first_frame_of_a_run()
    {
        var store = new MemoryStore();
        // Stored before the shell exists, so the first scene already finds it: -20 decibels is a
        // gain of 10^(-20/20) = 0.1.
        store.SetFloat(ProgressKeys.BackgroundMusicVolume, -20f);
        var s = new ShellHost(store);
        s.Start(SceneCatalog.StartScene);
        Assert.Equal(0.1f, MusicVolume(s), 4);
    }
}
