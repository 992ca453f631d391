/*
 * Drives the end, pause and gift-card flow of a site level and checks which screen is active, what
 * lands in the store and what the time scale becomes. Each test starts a SiteFixture, then reports
 * through static GamePlayController methods or calls handlers on the fixture's controller, mostly
 * stepping the host before it asserts. The static reports name no fixture, so a test that uses two
 * must finish with the first before it starts the second. Site progress is read through Keys, and
 * some tests also read ProgressKeys to show that the two sets stay apart.
 */
using Groundworks.Game.Level;
using Groundworks.Game.Shell;
using Groundworks.Game.Site;

namespace Groundworks.Game.Tests.Site;

/// <summary>The site's own pause, complete, failed and gift-card screens, over the site's own keys.</summary>
public sealed class SiteScreensTests
{
    static readonly LevelFamilyKeys Keys = LevelFamilyKeys.Site;

    /// <summary>
    /// Levels count from 0, so 3 unlocked means levels 0 to 2 are open. Finishing level 2, the
    /// highest open one, gives 4, while finishing level 1 leaves 3.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 4)]
    [InlineData(1, 3, 3)]   // replaying an earlier level unlocks nothing
    [InlineData(5, 6, 6)]   // there is no level after the sixth
    [InlineData(0, 1, 2)]
    public void Completion_unlocks_the_next_site_level_only_after_the_highest_unlocked_one(int selected, int unlocked, int expected)
    {
        var f = SiteFixture.Start(selected, unlocked: unlocked);
        // No row expects 7, so a site unlock written under the shared key would show up below.
        f.Host.Store.SetInt(ProgressKeys.UnlockedLevelsCount, 7);

        // The second report and the explicit screen call must still leave the count raised by one
        // at most.
        GamePlayController.LevelDidCompleted();
        GamePlayController.LevelDidCompleted();
        GamePlayController.ShowLevelCompleteScreen();
        f.Host.Step();

        Assert.Equal(expected, f.Host.Store.GetInt(Keys.UnlockedLevelsCount));
        Assert.Equal(7, f.Host.Store.GetInt(ProgressKeys.UnlockedLevelsCount));
        Assert.True(f.CompleteShown);
        Assert.Equal(0.01f, f.Host.Runtime.Time.TimeScale);
        Assert.Contains("level selected on complete: " + selected, f.Host.Log.Lines);
    }

    [Fact]
    public void The_selected_site_level_is_played_and_kept_as_chosen()
    {
        var f = SiteFixture.Start(2);

        Assert.Equal(2, f.Controller.LevelCheck);
        Assert.True(f.Active("Level2"));
        Assert.False(f.Active("Level4"));
        Assert.Equal(2, f.Host.Store.GetInt(Keys.SelectedLevel));
        Assert.Contains("Level: 2", f.Host.Log.Lines);
    }

    /// <summary>
    /// Site levels run from 0 to 5. A value on either side falls back to 0 and is not clamped to
    /// the nearest level, so 9 does not become 5.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(9, 0)]
    public void A_stored_level_outside_the_site_plays_level_0_and_says_so(int stored, int played)
    {
        var f = SiteFixture.Start(stored);
        Assert.Equal(played, f.Controller.LevelCheck);
        Assert.True(f.Active("Level0"));
        Assert.Contains(f.Host.Log.Lines, l => l.Contains("playing level 0", StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_chosen_in_the_scene_plays_whatever_is_stored_and_clearing_the_store_leaves_no_level_behind()
    {
        // The scene's 3 wins over the stored 1 and is not written back after the store is cleared.
        // HasKey tells a removed entry from a stored level 0.
        var f = SiteFixture.Start(1, configure: c => { c.selectLevelByChoice = true; c.levelCheck = 3; c.deleteAllSavedKeys = true; });
        Assert.Equal(3, f.Controller.LevelCheck);
        Assert.True(f.Active("Level3"));
        Assert.False(f.Host.Store.HasKey(Keys.SelectedLevel));
    }

    [Fact]
    public void Completion_after_a_failure_and_failure_after_a_completion_change_nothing()
    {
        var failed = SiteFixture.Start(0);
        GamePlayController.LevelDidFailed();
        GamePlayController.LevelDidCompleted();
        GamePlayController.ShowLevelCompleteScreen();
        failed.Host.Step();
        Assert.True(failed.Active("GameFailScreen"));
        Assert.False(failed.CompleteShown);
        Assert.Equal(1, failed.Host.Store.GetInt(Keys.UnlockedLevelsCount));

        // From here the static reports are meant for this second fixture, so the first one is not
        // asserted on again.
        var completed = SiteFixture.Start(0);
        GamePlayController.LevelDidCompleted();
        completed.Controller.LevelDidFailedNonStatic();
        completed.Host.Step();
        Assert.True(completed.CompleteShown);
        Assert.False(completed.Active("GameFailScreen"));
    }

    [Fact]
    public void The_gift_card_holds_the_unlock_until_the_gift_is_given_once()
    {
        var f = SiteFixture.Start(0, configure: c => c.GiveCardOnLevelComplete = true);

        GamePlayController.LevelDidCompleted();
        f.Host.Step();
        Assert.True(f.Active("RandomCardScreen"));
        Assert.False(f.CompleteShown);
        Assert.Equal(1, f.Host.Store.GetInt(Keys.UnlockedLevelsCount));

        // The card holds back both the complete screen and the unlock, and the first of these
        // calls releases them. The second must do nothing.
        f.Controller.GiftDidGivenNonStatic();
        f.Controller.GiftDidGivenNonStatic();
        f.Host.Run(5);
        Assert.False(f.Active("RandomCardScreen"));
        Assert.True(f.CompleteShown);
        Assert.Equal(2, f.Host.Store.GetInt(Keys.UnlockedLevelsCount));
        // The count alone could not reveal a second unlock pass: with level 0 finished and 2
        // already unlocked, the rule adds nothing. The single log line does reveal it.
        Assert.Single(f.Host.Log.Lines, l => l.StartsWith("UnlockedLevelsCount on complete", StringComparison.Ordinal));
    }

    /// <summary>
    /// Only the next button changes the stored selection, from 2 to 3, and it stops at 5. Restart
    /// and home keep the level that was played.
    /// </summary>
    [Theory]
    [InlineData("NextLevelButtonPressed", 2, 3, "SiteGameplay")]
    [InlineData("NextLevelButtonPressed", 5, 5, "SiteGameplay")]   // the last site level restarts itself
    [InlineData("RestartButtonPressed", 2, 2, "SiteGameplay")]
    [InlineData("HomeButtonPressed", 2, 2, "LevelSelection")]
    public void Screen_buttons_leave_for_the_right_scene_at_full_speed(string button, int selected, int selectedAfter, string target)
    {
        var f = SiteFixture.Start(selected);
        GamePlayController.LevelDidCompleted();

        // Handlers are looked up by name and must be public and without parameters. Renaming one
        // still compiles, but GetMethod then returns null and the row fails at run time.
        typeof(GamePlayController).GetMethod(button)!.Invoke(f.Controller, null);
        f.Host.Step();

        Assert.Equal(selectedAfter, f.Host.Store.GetInt(Keys.SelectedLevel));
        // The button does not load its target directly: the name goes into the store and the
        // loading scene is what gets loaded.
        Assert.Equal(target, f.Host.Store.GetString(ProgressKeys.SceneToLoadName));
        Assert.Equal(ZOLTApplication.LoadingSceneName, f.Host.Runtime.Scenes.LoadedSceneName);
        Assert.Equal(1f, f.Host.Runtime.Time.TimeScale);
        // Each row leaves a site selection other than 0, so a 0 here shows that it did not leak
        // into the shared key.
        Assert.Equal(0, f.Host.Store.GetInt(ProgressKeys.SelectedLevel));
    }

    [Fact]
    public void Pause_twice_then_resume_and_no_pause_under_an_end_screen()
    {
        var f = SiteFixture.Start(0);
        f.Controller.PauseButtonPressed();
        // Pausing is neither a toggle nor counted: the second press keeps the screen up, and a
        // single resume undoes both.
        f.Controller.PauseButtonPressed();
        Assert.True(f.Active("PauseScreen"));
        Assert.Equal(0.01f, f.Host.Runtime.Time.TimeScale);
        f.Controller.ResumeButtonPressed();
        Assert.False(f.Active("PauseScreen"));
        Assert.Equal(1f, f.Host.Runtime.Time.TimeScale);

        // A report that lands while paused ends the level; resuming then keeps the end screen's stopped time.
        f.Controller.PauseButtonPressed();
        GamePlayController.LevelDidFailed();
        f.Controller.ResumeButtonPressed();
        Assert.Equal(0.01f, f.Host.Runtime.Time.TimeScale);
        f.Controller.PauseButtonPressed();
        Assert.False(f.Active("PauseScreen"));
    }

    [Fact]
    public void The_info_button_toggles_the_message_panel_as_the_player_sees_it()
    {
        var f = SiteFixture.Start(0);
        Assert.True(f.Active("LevelInfoTextObj"));
        f.Controller.ShowInfo();
        Assert.False(f.Active("LevelInfoTextObj"));
        f.Controller.ShowInfo();
        Assert.True(f.Active("LevelInfoTextObj"));
        // Five seconds outlasts the timer of the level's opening message, so that timer must not
        // close a panel the player opened by hand.
        f.Seconds(5f);
        Assert.True(f.Active("LevelInfoTextObj"), "the info button's panel stays until pressed again");
    }
}
