/*
 * Walks the shell from splash to menu, loading, level selection, gameplay and back, checking what
 * is shown, stored and logged on the way. ShellHost supplies the real shell scenes, with a small
 * fixture as gameplay unless a test asks for the real one, and records each scene that becomes
 * current. A level is ended by calling GameplayScreensHandler, after which a few frames must run
 * before the end screens are read. Progress lives in the key-value store, so tests seed it before
 * starting a scene, and share one store between two hosts to imitate a restart.
 */
using Groundworks.Engine.Input;
using Groundworks.Engine.Storage;
using Groundworks.Engine.UI;
using Groundworks.Game.Level;
using Groundworks.Game.LevelEnd;
using Groundworks.Game.Progress;
using Groundworks.Game.Shell;
using Groundworks.Scenes;
using Groundworks.Scenes.Shell;

namespace Groundworks.Game.Tests.Flow;

public sealed class ShellFlowTests
{
    /// <summary>
    /// Takes the level number as shown on the button, counted from one, and the root object of its
    /// family. The buttons must exist in the current scene, so this is of use only on the level
    /// selection.
    /// </summary>
    static bool Unlocked(ShellHost s, string family, int level) =>
        !s.Get($"{family}/LevelButtons/Level{level}").GetComponent<LevelSelectionButton>()!.IsLocked;

    /// <summary>
    /// One long walk on a single host, because each step relies on what the one before it stored:
    /// the claimed coins, the unlocked count and the selected level.
    /// </summary>
    [Fact]
    public void Fresh_install_plays_level_one_and_unlocks_level_two()
    {
        var s = new ShellHost();
        s.Start(SceneCatalog.StartScene);
        Assert.Equal(ShellNames.Splash, s.SceneName);
        s.WaitFor(ShellNames.MainMenu);

        // A fresh install is owed the first day's reward.
        Assert.NotNull(s.Scene.Find("DailyRewardDialogue"));
        s.Click("DailyRewardDialogue/Shade/Window/ClaimButton");
        Assert.Null(s.Scene.Find("DailyRewardDialogue"));
        Assert.Equal(100, s.Store.GetInt(ProgressKeys.TotalCoins));
        Assert.Equal("100", s.Get("Balance/Coins").GetComponent<UiText>()!.Text);

        Assert.True(s.Get("WelcomePanel").ActiveSelf);
        s.Click("WelcomePanel/Window/OkButton");
        s.Click("MainButtons/PlayButton");
        s.WaitFor(ShellNames.Loading, 10);
        // WaitFor runs just one frame after the scene becomes current, early enough to still read
        // the starting percentage.
        Assert.Equal("0", s.Get("Percentage").GetComponent<UiText>()!.Text);
        s.WaitFor(ShellNames.LevelSelection);
        s.Host.Run(2);

        // The store began empty, so the selection scene itself wrote this 1.
        Assert.Equal(1, s.Store.GetInt(ProgressKeys.UnlockedLevelsCount));
        Assert.Contains("Trying To Show AdPlayButtonPress", s.Host.Log.Lines);
        Assert.Contains("Trying To Show AdSelectionScene", s.Host.Log.Lines);
        Assert.True(Unlocked(s, LevelSelectionScene.ExcavatorFamilyObject, 1));
        for (int i = 2; i <= 10; i++) Assert.False(Unlocked(s, LevelSelectionScene.ExcavatorFamilyObject, i), $"level {i} unlocked");
        // The site's first level is open from the start too, by its own keys.
        Assert.True(Unlocked(s, LevelSelectionScene.SiteFamilyObject, 1));
        for (int i = 2; i <= 6; i++) Assert.False(Unlocked(s, LevelSelectionScene.SiteFamilyObject, i), $"site level {i} unlocked");
        Assert.Equal(1, s.Store.GetInt(ProgressKeys.SiteUnlockedLevelsCount));
        Assert.False(s.Get($"{LevelSelectionScene.SiteFamilyObject}/ComingSoon").ActiveSelf);

        s.Click("SelectionHint/Window/OkButton");
        s.Click($"{LevelSelectionScene.ExcavatorFamilyObject}/LevelButtons/Level2");
        // A click on a locked level must start nothing; ten frames leave time for a wrongly
        // requested scene change to show.
        s.Host.Run(10);
        Assert.Equal(ShellNames.LevelSelection, s.SceneName);

        s.Click($"{LevelSelectionScene.ExcavatorFamilyObject}/LevelButtons/Level1");
        s.WaitFor(ShellNames.Loading, 10);
        s.WaitFor("Gameplay");
        s.Host.Run(2);
        // The stored selection counts from zero while buttons and labels count from one: Level1
        // stores 0 and is later labelled 第 1 关.
        Assert.Equal(0, s.Store.GetInt(ProgressKeys.SelectedLevel));
        Assert.Equal(new[] { ShellNames.Splash, ShellNames.MainMenu, ShellNames.Loading, ShellNames.LevelSelection, ShellNames.Loading, "Gameplay" }, s.Visited);

        GameplayScreensHandler.LevelDidCompleted();
        s.Host.Run(2);
        Assert.True(s.Get("GameCompleteScreen").ActiveSelf);
        Assert.Equal("第 1 关", s.Get("GameCompleteScreen/Window/LevelLabel").GetComponent<UiText>()!.Text);
        // Completing index 0 raises the unlocked count from 1 to 2, which opens the button of
        // level two.
        Assert.Equal(2, s.Store.GetInt(ProgressKeys.UnlockedLevelsCount));
        Assert.Contains("Trying To Show AdGameComplete", s.Host.Log.Lines);

        s.Click("GameCompleteScreen/Window/NextButton");
        // Time must already run normally when the next load begins, as the time scale belongs to
        // the runtime and outlives the scene.
        Assert.Equal(1f, s.TimeScale);
        s.WaitFor(ShellNames.Loading, 10);
        s.WaitFor("Gameplay");
        s.Host.Run(2);
        // Next advances the stored index from 0 to 1, so the reloaded gameplay scene is level two.
        Assert.Equal(1, s.Store.GetInt(ProgressKeys.SelectedLevel));

        s.Click("PauseButton");
        Assert.True(s.Get("PauseScreen").ActiveSelf);
        s.Click("PauseScreen/Window/HomeButton");
        s.WaitFor(ShellNames.MainMenu);
        // The second menu display of a run asks for a rating; it covers the menu until closed.
        Assert.True(s.Get("RateUsDialogue").ActiveSelf);
        s.Click("RateUsDialogue/Window/LaterButton");
        s.Click("MainButtons/PlayButton");
        s.WaitFor(ShellNames.LevelSelection);
        s.Host.Run(2);
        Assert.True(Unlocked(s, LevelSelectionScene.ExcavatorFamilyObject, 2));
        Assert.False(Unlocked(s, LevelSelectionScene.ExcavatorFamilyObject, 3));
        // The hint was dismissed on the first visit and does not return on this one.
        Assert.False(s.Get("SelectionHint").ActiveSelf);
    }

    /// <summary>
    /// Checks that each way out of the dialogue, the back key, No and Yes, sets the time scale back
    /// from 0.01 to 1. A path that missed this would leave the game almost frozen.
    /// </summary>
    [Fact]
    public void Main_menu_back_key_toggles_the_exit_dialogue_and_restores_time()
    {
        var s = new ShellHost();
        s.Start(ShellNames.MainMenu);
        s.CloseDailyReward();
        s.Click("WelcomePanel/Window/OkButton");

        // Press holds the key for two frames and runs four, so the toggle must react to the press
        // and not to the key being held, or it would open and close at once.
        s.Press(Key.Escape);
        Assert.NotNull(s.Scene.Find("ExitDialogue"));
        Assert.Equal(0.01f, s.TimeScale);
        s.Press(Key.Escape);
        Assert.Null(s.Scene.Find("ExitDialogue"));
        Assert.Equal(1f, s.TimeScale);

        s.Press(Key.Escape);
        s.Click("ExitDialogue/Shade/Window/NoButton");
        Assert.Null(s.Scene.Find("ExitDialogue"));
        Assert.Equal(1f, s.TimeScale);

        // The dialogue closed itself, so the next back key opens a new one.
        s.Press(Key.Escape);
        Assert.NotNull(s.Scene.Find("ExitDialogue"));
        s.Click("ExitDialogue/Shade/Window/YesButton");
        Assert.True(s.Host.Actions.QuitRequested);
        Assert.Equal(1f, s.TimeScale);
        Assert.Contains("Quting Application", s.Host.Log.Lines);
    }

    /// <summary>
    /// No stays in the level, while Yes leaves by way of the loading scene, as the visited list
    /// proves.
    /// </summary>
    [Fact]
    public void Gameplay_back_key_opens_its_dialogue_and_yes_goes_home_through_the_loading_scene()
    {
        var s = new ShellHost();
        s.Start("Gameplay");

        s.Press(Key.Escape);
        Assert.Equal(0.01f, s.TimeScale);
        s.Click("ExitDialogue/Shade/Window/NoButton");
        Assert.Equal(1f, s.TimeScale);
        Assert.Equal("Gameplay", s.SceneName);

        s.Press(Key.Escape);
        s.Click("ExitDialogue/Shade/Window/YesButton");
        Assert.Equal(1f, s.TimeScale);
        s.WaitFor(ShellNames.MainMenu);
        Assert.Equal(new[] { "Gameplay", ShellNames.Loading, ShellNames.MainMenu }, s.Visited);
    }

    /// <summary>
    /// Back peels off one layer at a time: the hint first, then the scene. The visited list has no
    /// loading scene between selection and menu, unlike the way home from gameplay.
    /// </summary>
    [Fact]
    public void Selection_back_key_loads_the_menu_directly()
    {
        var s = new ShellHost();
        s.Start(ShellNames.LevelSelection);
        // The first visit's hint is on top: back closes it and stays.
        Assert.True(s.Get("SelectionHint").ActiveSelf);
        s.Press(Key.Escape);
        Assert.False(s.Get("SelectionHint").ActiveSelf);
        Assert.Equal(ShellNames.LevelSelection, s.SceneName);
        s.Press(Key.Escape);
        s.Host.Run(1);
        Assert.Equal(new[] { ShellNames.LevelSelection, ShellNames.MainMenu }, s.Visited);
    }

    /// <summary>
    /// All ten displays use one host, since creating another would reset the process-wide state
    /// between them. The expected list is true at displays 2, 4, 7 and 10.
    /// </summary>
    [Fact]
    public void Rate_us_shows_on_the_second_fourth_and_seventh_menu_display()
    {
        var s = new ShellHost();
        var shown = new List<bool>();
        for (int i = 0; i < 10; i++)
        {
            s.Start(ShellNames.MainMenu);
            shown.Add(s.Get("RateUsDialogue").ActiveSelf);
            // The dialogue is dismissed whenever it shows, so the next display starts with it
            // closed.
            if (shown[^1]) s.Click("RateUsDialogue/Window/LaterButton");
            Assert.False(s.Get("RateUsDialogue").ActiveSelf);
        }
        Assert.Equal(new[] { false, true, false, true, false, false, true, false, false, true }, shown);
    }

    /// <summary>
    /// The loading scene takes its target from the store. When no such scene can be loaded it goes
    /// to the menu and logs an error that quotes the stored name and names the menu.
    /// </summary>
    [Theory]
    [InlineData("NoSuchScene")]
    [InlineData("")]
    public void A_stored_scene_that_does_not_exist_leads_to_the_menu_with_an_error(string stored)
    {
        var s = new ShellHost();
        s.Store.SetString(ProgressKeys.SceneToLoadName, stored);
        s.Start(ShellNames.Loading);
        s.WaitFor(ShellNames.MainMenu);
        Assert.Contains(s.Host.Log.Errors, e => e.Contains($"'{stored}'") && e.Contains(ShellNames.MainMenu));
    }

    /// <summary>
    /// Valid stored indexes run from 0 to 9. Both 99 and -4 fall back to index 0, labelled 1, and
    /// are logged; 3 is kept, labelled 4, and not logged.
    /// </summary>
    [Theory]
    [InlineData(99, "第 1 关")]
    [InlineData(-4, "第 1 关")]
    [InlineData(3, "第 4 关")]
    public void Stored_level_numbers_out_of_range_fall_back_to_level_zero(int stored, string label)
    {
        var s = new ShellHost();
        s.Store.SetInt(ProgressKeys.SelectedLevel, stored);
        s.Store.SetInt(ProgressKeys.UnlockedLevelsCount, 1);
        s.Start("Gameplay");
        GameplayScreensHandler.LevelDidCompleted();
        s.Host.Run(2);
        Assert.Equal(label, s.Get("GameCompleteScreen/Window/LevelLabel").GetComponent<UiText>()!.Text);
        bool logged = s.Host.Log.Lines.Any(l => l.Contains($"{ProgressKeys.SelectedLevel} {stored} is outside"));
        Assert.Equal(stored is < 0 or > 9, logged);
    }

    /// <summary>
    /// An unlocked count above the total opens all ten buttons and is left in the store as it was,
    /// 25, rather than cut down to 10.
    /// </summary>
    [Fact]
    public void More_unlocked_than_total_unlocks_every_button()
    {
        var s = new ShellHost();
        s.Store.SetInt(ProgressKeys.UnlockedLevelsCount, 25);
        s.Store.SetInt(ProgressKeys.TotalLevels, 10);
        s.Start(ShellNames.LevelSelection);
        for (int i = 1; i <= 10; i++) Assert.True(Unlocked(s, LevelSelectionScene.ExcavatorFamilyObject, i));
        Assert.Equal(25, s.Store.GetInt(ProgressKeys.UnlockedLevelsCount));
    }

    [Fact]
    public void First_visit_object_shows_once_per_install_also_after_a_restart()
    {
        var store = new MemoryStore();
        var first = new ShellHost(store);
        first.Start(ShellNames.MainMenu);
        Assert.True(first.Get("WelcomePanel").ActiveSelf);
        first.Start(ShellNames.MainMenu);
        Assert.False(first.Get("WelcomePanel").ActiveSelf);

        // A new host on the same store resets the process state but keeps the keys, as a restart
        // does, so the panel can stay hidden only because of something stored.
        var restarted = new ShellHost(store);
        restarted.Start(ShellNames.MainMenu);
        Assert.False(restarted.Get("WelcomePanel").ActiveSelf);
    }

    /// <summary>
    /// Fixes the order of events after a level with cards: pick, pay, Done, complete screen,
    /// unlock. The next level is not unlocked while the cards are still open.
    /// </summary>
    [Fact]
    public void Gift_cards_pay_once_then_the_complete_screen_unlocks_the_next_level()
    {
        var s = new ShellHost { GiftCards = true };
        s.Store.SetInt(ProgressKeys.UnlockedLevelsCount, 1);
        s.Start("Gameplay");
        GameplayScreensHandler.LevelDidCompleted();
        s.Host.Run(2);
        Assert.True(s.Get("RandomCardScreen").ActiveSelf);
        // DoneButton stays hidden until a card is picked, so the reward cannot be skipped by
        // clicking it.
        Assert.False(s.Get("DoneButton").ActiveSelf);

        s.Click("RandomCardScreen/Window/Card2");
        // A card may pay in coins or diamonds, so the test adds both balances and asks only for a
        // positive sum.
        int paid = s.Store.GetInt(ProgressKeys.TotalCoins) + s.Store.GetInt(ProgressKeys.TotalDiamonds);
        Assert.True(paid > 0);
        Assert.StartsWith("Congratulations You Have Recieved ", s.Get("RandomCardResult").GetComponent<UiText>()!.Text);
        Assert.False(s.Get("RandomCardScreen/Window/Card1").ActiveSelf);
        Assert.Equal(1, s.Store.GetInt(ProgressKeys.UnlockedLevelsCount));

        s.Click("RandomCardScreen/Window/DoneButton");
        Assert.False(s.Get("RandomCardScreen").ActiveSelf);
        Assert.True(s.Get("GameCompleteScreen").ActiveSelf);
        Assert.Equal(2, s.Store.GetInt(ProgressKeys.UnlockedLevelsCount));
        // The same sum after Done proves that leaving the cards does not pay a second time.
        Assert.Equal(paid, s.Store.GetInt(ProgressKeys.TotalCoins) + s.Store.GetInt(ProgressKeys.TotalDiamonds));
    }

    /// <summary>
    /// Start toggles the pause screen as P does, and B toggles the exit dialogue as Escape does.
    /// Both lower the time scale to 0.01 when opened and restore 1 when closed.
    /// </summary>
    [Fact]
    public void Gamepad_back_and_start_work_like_escape_and_the_pause_key()
    {
        var s = new ShellHost();
        s.Start("Gameplay");
        s.PressPad(PadButton.Start);
        Assert.True(s.Get("PauseScreen").ActiveSelf);
        Assert.Equal(0.01f, s.TimeScale);
        s.PressPad(PadButton.Start);
        Assert.False(s.Get("PauseScreen").ActiveSelf);
        Assert.Equal(1f, s.TimeScale);

        s.Press(Key.P);
        Assert.True(s.Get("PauseScreen").ActiveSelf);
        s.Press(Key.P);
        Assert.Equal(1f, s.TimeScale);

        s.PressPad(PadButton.B);
        Assert.NotNull(s.Scene.Find("ExitDialogue"));
        s.PressPad(PadButton.B);
        Assert.Null(s.Scene.Find("ExitDialogue"));
        Assert.Equal(1f, s.TimeScale);
    }

    /// <summary>
    /// The pause screen must not open over the fail screen, which stays visible after the key
    /// press.
    /// </summary>
    [Fact]
    public void The_pause_key_does_nothing_once_the_level_is_over()
    {
        var s = new ShellHost();
        s.Start("Gameplay");
        GameplayScreensHandler.LevelDidFailed();
        s.Host.Run(1);
        s.Press(Key.P);
        Assert.False(s.Get("PauseScreen").ActiveSelf);
        Assert.True(s.Get("GameFailScreen").ActiveSelf);
    }

    /// <summary>
    /// The two families start with different numbers, three levels open for the site and four for
    /// the excavator, so a value read from or written to the wrong family's key shows up.
    /// </summary>
    [Fact]
    public void The_site_family_keeps_its_own_locks_and_selection_once_its_scene_exists()
    {
        var s = new ShellHost();
        // Builds only the end screens under the site's scene name. It is registered before the
        // selection starts, so the load that follows finds this scene.
        s.Host.Runtime.Registry.Register(LevelFamilyKeys.Site.GameplayScene, scene => LevelEndScreens.Build(scene, LevelFamilyKeys.Site));
        s.Store.SetInt(ProgressKeys.UnlockedLevelsCount, 4);
        s.Store.SetInt(ProgressKeys.SelectedLevel, 3);
        s.Store.SetInt(LevelFamilyKeys.Site.UnlockedLevelsCount, 3);
        s.Start(ShellNames.LevelSelection);
        s.Click("SelectionHint/Window/OkButton");

        Assert.False(s.Get($"{LevelSelectionScene.SiteFamilyObject}/ComingSoon").ActiveSelf);
        for (int i = 1; i <= 6; i++) Assert.Equal(i <= 3, Unlocked(s, LevelSelectionScene.SiteFamilyObject, i));
        for (int i = 1; i <= 10; i++) Assert.Equal(i <= 4, Unlocked(s, LevelSelectionScene.ExcavatorFamilyObject, i));

        s.Click($"{LevelSelectionScene.SiteFamilyObject}/LevelButtons/Level3");
        s.WaitFor(LevelFamilyKeys.Site.GameplayScene);
        // Level3 of the site stores index 2 under the site's key; the excavator's own 3 remains
        // untouched.
        Assert.Equal(2, s.Store.GetInt(LevelFamilyKeys.Site.SelectedLevel));
        Assert.Equal(3, s.Store.GetInt(ProgressKeys.SelectedLevel));

        GameplayScreensHandler.LevelDidCompleted();
        s.Host.Run(2);
        // The site count rises from 3 to 4, while the excavator count on the next line is still
        // the 4 it was given.
        Assert.Equal(4, s.Store.GetInt(LevelFamilyKeys.Site.UnlockedLevelsCount));
        Assert.Equal(4, s.Store.GetInt(ProgressKeys.UnlockedLevelsCount));
        Assert.Equal("第 3 关", s.Get("GameCompleteScreen/Window/LevelLabel").GetComponent<UiText>()!.Text);

        s.Click("GameCompleteScreen/Window/HomeButton");
        // Home leads back to the selection for this family, where the newly opened fourth button
        // can be read.
        s.WaitFor(ShellNames.LevelSelection);
        Assert.True(Unlocked(s, LevelSelectionScene.SiteFamilyObject, 4));
    }

    [Fact]
    public void A_fresh_selection_unlocks_the_first_level_of_each_family_separately()
    {
        var s = new ShellHost();
        s.Start(ShellNames.LevelSelection);
        Assert.Equal(1, s.Store.GetInt(ProgressKeys.UnlockedLevelsCount));
        Assert.Equal(1, s.Store.GetInt(LevelFamilyKeys.Site.UnlockedLevelsCount));
        // Both families report their totals in the log, ten levels for the excavator and six for
        // the site.
        Assert.Contains("Getting Total Levels 10", s.Host.Log.Lines);
        Assert.Contains("Getting Total Levels 6", s.Host.Log.Lines);
    }

    [Fact]
    public void The_exit_button_opens_one_dialogue_however_often_it_is_asked()
    {
        var s = new ShellHost();
        s.Start(ShellNames.MainMenu);
        s.CloseDailyReward();
        s.Click("WelcomePanel/Window/OkButton");
        s.Click("BottomButtons/ExitButton");
        // The second request goes straight to the handler, so it arrives even though the open
        // dialogue may cover the button.
        s.Scene.FindObjectOfType<MainMenuBackHandler>()!.GameExitButtonPressed();
        s.Host.Run(1);
        // Destroyed objects may still be listed, so they are left out of the count.
        var dialogues = s.Scene.Objects.Count(o => o.Name == "ExitDialogue" && !o.IsDestroyed);
        Assert.Equal(1, dialogues);
        // A single press removes the dialogue and restores the time, which would fail if the
        // second request had stacked another one.
        s.Press(Key.Escape);
        Assert.Null(s.Scene.Find("ExitDialogue"));
        Assert.Equal(1f, s.TimeScale);
    }

    [Fact]
    public void The_real_training_ground_is_reached_from_the_selection_and_left_through_its_exit_dialogue()
    {
        // Keeps the scene from the catalogue instead of the fixture, so its waits are allowed 900
        // frames rather than the default 600.
        var s = new ShellHost(realGameplay: true);
        s.Start(ShellNames.LevelSelection);
        s.Click("SelectionHint/Window/OkButton");
        s.Click($"{LevelSelectionScene.ExcavatorFamilyObject}/LevelButtons/Level1");
        s.WaitFor("Gameplay", 900);
        s.Host.Run(10);
        // The handler must exist in the real scene too, since levels report their end through it.
        Assert.NotNull(GameplayScreensHandler.Instance);

        s.Press(Key.Escape);
        Assert.Equal(0.01f, s.TimeScale);
        s.Click("ExitDialogue/Shade/Window/YesButton");
        s.WaitFor(ShellNames.MainMenu, 900);
        Assert.Equal(1f, s.TimeScale);
    }
}
