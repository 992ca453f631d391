/*
 * Drives the display and quality settings from the menu, from the store and from the window's
 * focus, and checks both the live graphics settings and what is stored. Menu tests click through
 * MenuSettings, then build a second ShellHost on the same store to stand for the next start.
 * DisplayOptions.Load turns stored values into graphics settings and has to run before the start
 * scene for that. The key and focus tests call WindowRules.Frame by hand, since they decide
 * themselves whether the window has focus.
 */
using Groundworks.Engine;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Input;
using Groundworks.Engine.Platform;
using Groundworks.Engine.Storage;
using Groundworks.Engine.UI;
using Groundworks.Game.Controls;
using Groundworks.Game.Level;
using Groundworks.Game.Progress;
using Groundworks.Game.Settings;
using Groundworks.Game.Shell;
using Groundworks.Game.Shell.Display;
using Groundworks.Game.Tests.Controls;
using Groundworks.Game.Tests.Flow;
using Groundworks.Scenes;

namespace Groundworks.Game.Tests.Display;

/// <summary>
/// The display settings as a player sets them: window size, borderless full screen (also by its key),
/// vertical sync, the frame-rate cap, one quality control, and pausing a level when the window loses focus.
/// </summary>
public sealed class DisplaySettingsTests
{
    /// <summary>
    /// The dropdown is clicked open first, and the item is then taken from its list by position and
    /// clicked like any other button. The index counts from zero, so 1 is the second entry.
    /// </summary>
    static void Pick(MenuSettings menu, string dropdown, int index)
    {
        menu.Shell.Click("DisplayScreen/Window/" + dropdown);
        var d = menu.Shell.Get("DisplayScreen/Window/" + dropdown).GetComponent<UiDropdown>()!;
        menu.Shell.Click(d.ListItems[index].GameObject);
    }

    [Fact]
    public void Display_choices_are_used_at_once_and_kept_over_the_authored_pacing_at_the_next_start()
    {
        var menu = new MenuSettings();
        menu.Shell.Click("MainButtons/SettingsButton");
        menu.Shell.Click("SettingScreen/Window/DisplayButton");
        Pick(menu, "WindowSizeDropdown", 1);
        menu.Shell.Click("DisplayScreen/Window/FullscreenToggle");
        menu.Shell.Click("DisplayScreen/Window/VSyncToggle");
        Pick(menu, "FrameRateCapDropdown", 3);
        menu.Shell.Click("DisplayScreen/Window/PauseOnFocusLossToggle");

        var g = menu.Shell.Host.Platform.Graphics;
        // Entry 1 of the size list gives 1600 by 900 and entry 3 of the cap list gives 144. The
        // values are read straight after the clicks, with no confirming step between.
        Assert.Equal((1600, 900, true, 1, 144), (g.WindowWidth, g.WindowHeight, g.Fullscreen, g.VSyncCount, g.TargetFrameRate));
        Assert.Equal("1600x900", menu.Store.GetString(ProgressKeys.WindowSize));
        Assert.False(DisplayOptions.PausesOnFocusLoss(menu.Store));

        // The next start reads them before the window opens, and the start-up's authored pacing leaves them be.
        var next = new ShellHost(menu.Store);
        var graphics = next.Host.Platform.Graphics;
        // Load fills the new host's graphics before the start scene runs. The 30 frames that
        // follow give that scene time to apply its own pacing, which must not replace the 144 or
        // the vertical sync.
        DisplayOptions.Load(next.Store, graphics, next.Host.Log, sizeGiven: false);
        next.Start(SceneCatalog.StartScene);
        next.Host.Run(30);
        Assert.Equal((1600, 900, true, 1, 144), (graphics.WindowWidth, graphics.WindowHeight, graphics.Fullscreen, graphics.VSyncCount, graphics.TargetFrameRate));

        // A size on the command line wins for that run.
        var cli = new GraphicsSettings();
        // The store still holds 1600x900, so a size of 0 by 0 shows that sizeGiven made Load pass
        // over the stored size.
        DisplayOptions.Load(menu.Store, cli, new RecordingLog(), sizeGiven: true);
        Assert.Equal((0, 0), (cli.WindowWidth, cli.WindowHeight));
    }

    [Theory]
    [InlineData(ProgressKeys.WindowSize, "huge", "window size")]
    [InlineData(ProgressKeys.WindowSize, "10x10", "window size")]
    [InlineData(ProgressKeys.FrameRateCap, "75", "frame-rate cap")]
    public void A_damaged_display_value_keeps_the_default_with_a_line(string key, string value, string named)
    {
        var store = new MemoryStore();
        // A value that parses as a number is stored as an integer, so 75 has the right type and is
        // refused for its value. Likewise 10x10 has the form of a size and is still refused, while
        // huge does not even have the form.
        if (int.TryParse(value, out int n)) store.SetInt(key, n); else store.SetString(key, value);
        // A good value stands beside the damaged one, to show that refusing one setting does not
        // stop Load from applying the others.
        store.SetInt(ProgressKeys.Fullscreen, 1);
        var log = new RecordingLog();
        var g = new GraphicsSettings();
        DisplayOptions.Load(store, g, log, sizeGiven: false);
        Assert.Contains(log.Lines, l => l.Contains(named, StringComparison.Ordinal) && l.Contains(value, StringComparison.Ordinal));
        // The refused settings keep their defaults, no set size and a cap of 60, while full screen
        // is on as stored.
        Assert.Equal((0, 0, 60, true), (g.WindowWidth, g.WindowHeight, g.TargetFrameRate, g.Fullscreen));
    }

    [Fact]
    public void The_full_screen_key_switches_full_screen_in_any_scene_keeps_it_and_follows_a_rebinding()
    {
        var s = new ShellHost();
        s.Start(ShellNames.MainMenu);
        var g = s.Host.Platform.Graphics;
        // One press: the key goes down on the current frame and up three frames later. The single
        // step takes in the key before WindowRules.Frame looks at it, and the four further frames
        // run past the release, so the next Press counts as a new one.
        void Press(Key key)
        {
            s.Host.Script.KeyDown(s.Host.Frame, key).KeyUp(s.Host.Frame + 3, key);
            s.Host.Step();
            WindowRules.Frame(s.Host.Runtime, focused: true);
            s.Host.Run(4);
        }
        Press(Key.F11);
        Assert.True(g.Fullscreen);
        Assert.Equal(1, s.Store.GetInt(ProgressKeys.Fullscreen));
        Press(Key.F11);
        Assert.False(g.Fullscreen);

        // The new binding goes into the same store while the host is running, so the change has to
        // work without a restart. F11 must then do nothing and F9 must take over.
        PlayerControls.SetBindings(s.Store, BindingEditor.Assign(PlayerControls.Own, ControlAction.Fullscreen, BindingSlot.Keys, BoundInput.Of(Key.F9), ConflictChoice.Swap));
        Press(Key.F11);
        Assert.False(g.Fullscreen);
        Press(Key.F9);
        Assert.True(g.Fullscreen);
    }

    static HeadlessHost Level(bool pauseOnFocusLoss)
    {
        ProcessState.ResetAll();
        AudioListener.Backend = new SilentAudioBackend();
        var host = new HeadlessHost(SceneCatalog.CreateRegistry());
        host.Store.SetInt(ProgressKeys.SelectedLevel, 4);
        // Only the off state is written. With true the store has no entry, so that case also
        // checks that pausing is the default.
        if (!pauseOnFocusLoss) DisplayOptions.SetPauseOnFocusLoss(host.Store, false);
        host.Load(LevelFamilyKeys.Excavator.GameplayScene);
        host.Run(30);
        return host;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_pauses_when_the_window_loses_focus_unless_the_player_turned_it_off(bool setting)
    {
        var host = Level(setting);
        // A focused frame comes first, so that the unfocused one after it is a change. The rule
        // acts on losing focus, not on being without it.
        WindowRules.Frame(host.Runtime, focused: true);
        host.Run(2);
        WindowRules.Frame(host.Runtime, focused: false);
        host.Run(2);
        Assert.Equal(setting, host.Scene.Find("PauseScreen") != null);
        // A paused level runs at a time scale of 0.01, not 0, so game time still creeps forward.
        Assert.Equal(setting ? 0.01f : 1f, host.Runtime.Time.TimeScale);
        // Staying in the background does not pause again after the player resumed; coming back does nothing by itself.
        if (setting) GameplayScreensHandlerResume(host);
        // The window is still unfocused here, so this is no new loss and must leave the resumed
        // level running. The focused frame after it must not open the pause screen either.
        WindowRules.Frame(host.Runtime, focused: false);
        WindowRules.Frame(host.Runtime, focused: true);
        host.Run(2);
        Assert.Null(host.Scene.Find("PauseScreen"));
    }

    /// <summary>
    /// Resumes through the handler's own method, with no click or key. It needs the loaded gameplay
    /// scene, which supplies the Instance, and an open pause screen; the two frames let the change
    /// take effect before the caller goes on.
    /// </summary>
    static void GameplayScreensHandlerResume(HeadlessHost host)
    {
        Game.LevelEnd.GameplayScreensHandler.Instance!.ResumeButtonPressed();
        host.Run(2);
    }

    [Fact]
    public void The_named_qualities_are_one_control_with_the_detail_list_kept_and_marked_where_they_agree()
    {
        var menu = new MenuSettings();
        menu.Shell.Click("MainButtons/SettingsButton");
        menu.Shell.Click("SettingScreen/Window/QualityButton");
        menu.Shell.Click("QualityScreen/Window/FANTASTICButton");
        Assert.Equal(5, menu.Store.GetInt(ProgressKeys.QualityLevel));

        menu.Shell.Click("SettingScreen/Window/QualityButton");
        // The colours are read after the page has been opened again, so they show the mark for the
        // stored choice. The button in use is yellow and the other must differ from it.
        var fantastic = menu.Shell.Get("QualityScreen/Window/FANTASTICButton").GetComponent<UiImage>()!.Color;
        var beautiful = menu.Shell.Get("QualityScreen/Window/BEAUTIFULButton").GetComponent<UiImage>()!.Color;
        Assert.Equal(Scenes.Interface.UiTheme.Yellow, fantastic);
        Assert.NotEqual(fantastic, beautiful);
        Assert.Equal(5, menu.Shell.Get("QualityScreen/Window/QualityDropdown").GetComponent<UiDropdown>()!.Value);

        // A level between the named ones marks none; the display page names what is in use.
        var drop = menu.Shell.Get("QualityScreen/Window/QualityDropdown").GetComponent<UiDropdown>()!;
        menu.Shell.Click(drop.GameObject);
        // Entry 4 lies just below the 5 that FANTASTIC stored, so the yellow mark must go although
        // the list still shows a valid level.
        menu.Shell.Click(drop.ListItems[4].GameObject);
        Assert.NotEqual(Scenes.Interface.UiTheme.Yellow, menu.Shell.Get("QualityScreen/Window/FANTASTICButton").GetComponent<UiImage>()!.Color);
        menu.Shell.Click("QualityScreen/Window/CloseButton");
        menu.Shell.Click("SettingScreen/Window/DisplayButton");
        Assert.Equal("画质：很高", menu.TextOf("DisplayScreen/Window/QualityButton/Label"));

        // Level 4 was picked from the list, not by a named button, and must survive the restart
        // just the same.
        var next = new ShellHost(menu.Store);
        next.Start(SceneCatalog.StartScene);
        Assert.Equal(4, next.Host.Platform.Graphics.QualityLevel);
    }
}
