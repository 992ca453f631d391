/*
 * Drives the level-end screens in a headless host that knows just two scenes: the family's
 * gameplay scene, built from LevelEndScreens, and an empty loading scene. Start seeds the store
 * with the player's progress, loads the gameplay scene and returns the host and the screens. The
 * tests then raise events through the static GameplayScreensHandler calls or the handler instance,
 * run a frame, and read the outcome from the store, the screens' active flags and the time scale.
 * Selected levels count from 0 while the unlocked value is a count, so level 2 is the highest
 * unlocked one when the count is 3.
 */
using Groundworks.Engine;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Scene;
using Groundworks.Game.LevelEnd;
using Groundworks.Game.Progress;
using Groundworks.Game.Shell;
using Groundworks.Scenes.Shell;

namespace Groundworks.Game.Tests.Flow;

public sealed class LevelEndScreensTests
{
    static (HeadlessHost host, LevelEndScreens screens) Start(LevelFamilyKeys keys, int selected, int unlocked, int total)
    {
        // The static handler calls name no host, so process-wide state left by an earlier test has
        // to go before a new host is built.
        ProcessState.ResetAll();
        LevelEndScreens? built = null;
        var registry = new SceneRegistry();
        // The builder runs when the scene loads, so built stays null until then and the return
        // below relies on that load.
        registry.Register(keys.GameplayScene, s => built = LevelEndScreens.Build(s, keys));
        // An empty loading scene keeps the host there after a level is left, so the stored scene
        // name can be checked.
        registry.Register(ZOLTApplication.LoadingSceneName, _ => { });
        var host = new HeadlessHost(registry);
        // The progress is stored before the load so that it is there when the scene is built.
        host.Store.SetInt(keys.SelectedLevel, selected);
        host.Store.SetInt(keys.UnlockedLevelsCount, unlocked);
        host.Store.SetInt(keys.TotalLevels, total);
        host.Load(keys.GameplayScene);
        host.Run(2);
        return (host, built!);
    }

    /// <summary>
    /// The count grows by one when selected + 1 equals it and it is still below the total. Selected
    /// 2 with 3 of 6 unlocked gives 4, selected 1 leaves 3, and selected 5 with 6 of 6 stays at 6.
    /// </summary>
    public static TheoryData<string, int, int, int, int> UnlockCases => new()
    {
        // family, selected, unlocked, total, unlocked after completion
        { "excavator", 2, 3, 6, 4 },
        { "excavator", 1, 3, 6, 3 },
        { "excavator", 5, 6, 6, 6 },
        { "excavator", 0, 1, 10, 2 },
        { "site", 2, 3, 6, 4 },
        { "site", 5, 6, 6, 6 },
        { "excavator", 42, 1, 10, 2 },   // out of range plays and completes level 0
    };

    static LevelFamilyKeys Family(string name) => name == "site" ? LevelFamilyKeys.Site : LevelFamilyKeys.Excavator;

    [Theory, MemberData(nameof(UnlockCases))]
    public void Completion_unlocks_only_after_the_highest_unlocked_level(string family, int s, int u, int t, int expected)
    {
        var keys = Family(family);
        var (host, screens) = Start(keys, s, u, t);

        GameplayScreensHandler.LevelDidCompleted();
        GameplayScreensHandler.LevelDidCompleted();   // repeated calls are ignored while the screen shows
        host.Run(1);

        Assert.Equal(expected, host.Store.GetInt(keys.UnlockedLevelsCount));
        Assert.True(screens.CompleteScreen.ActiveSelf);
        Assert.Equal(0.01f, host.Runtime.Time.TimeScale);
    }

    /// <summary>
    /// The columns are selected, total and expected. The last level, 5 of 6, stays at 5, and -3
    /// counts as level 0, so the next one is 1.
    /// </summary>
    [Theory]
    [InlineData(5, 6, 5)]
    [InlineData(2, 6, 3)]
    [InlineData(-3, 6, 1)]
    public void Next_level_stays_inside_the_family(int s, int t, int expectedSelected)
    {
        var keys = LevelFamilyKeys.Site;
        var (host, screens) = Start(keys, s, 6, t);

        screens.Handler.NextLevelButtonPressed();
        host.Run(1);

        Assert.Equal(expectedSelected, host.Store.GetInt(keys.SelectedLevel));
        // The next level is not loaded directly: its scene name goes into the store and the
        // loading scene is opened.
        Assert.Equal(keys.GameplayScene, host.Store.GetString(ProgressKeys.SceneToLoadName));
        Assert.Equal(ZOLTApplication.LoadingSceneName, host.Runtime.Scenes.LoadedSceneName);
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Gift_card_holds_the_unlock_until_the_gift_is_given()
    {
        var keys = LevelFamilyKeys.Excavator;
        var (host, screens) = Start(keys, 0, 1, 10);
        // The flag must be set before completion is raised, because it decides whether the gift
        // card or the complete screen comes first.
        screens.Handler.GiveCardOnLevelComplete = true;

        GameplayScreensHandler.LevelDidCompleted();
        host.Run(1);
        Assert.True(screens.RandomCardScreen.ActiveSelf);
        Assert.False(screens.CompleteScreen.ActiveSelf);
        Assert.Equal(1, host.Store.GetInt(keys.UnlockedLevelsCount));

        // Giving the gift finishes the held completion: the card screen closes, the complete
        // screen opens and the count goes from 1 to 2.
        screens.Handler.GiftDidGivenNonStatic();
        host.Run(1);
        Assert.False(screens.RandomCardScreen.ActiveSelf);
        Assert.True(screens.CompleteScreen.ActiveSelf);
        Assert.Equal(2, host.Store.GetInt(keys.UnlockedLevelsCount));
    }

    [Fact]
    public void Pause_and_resume_restore_the_time_scale()
    {
        var (host, screens) = Start(LevelFamilyKeys.Excavator, 0, 1, 10);
        Assert.False(screens.PauseScreen.ActiveSelf);

        screens.Handler.PauseButtonPressed();
        host.Run(1);
        Assert.True(screens.PauseScreen.ActiveSelf);
        Assert.Equal(0.01f, host.Runtime.Time.TimeScale);

        screens.Handler.ResumeButtonPressed();
        host.Run(1);
        Assert.False(screens.PauseScreen.ActiveSelf);
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Failure_and_time_up_pause_and_show_their_screens()
    {
        var (host, screens) = Start(LevelFamilyKeys.Excavator, 3, 4, 10);

        GameplayScreensHandler.LevelDidFailed();
        host.Run(1);
        Assert.True(screens.FailScreen.ActiveSelf);
        Assert.Equal(0.01f, host.Runtime.Time.TimeScale);
        // Level 3 is the highest unlocked here, so a completion would have made this 5; staying at
        // 4 shows that failing unlocks nothing.
        Assert.Equal(4, host.Store.GetInt(LevelFamilyKeys.Excavator.UnlockedLevelsCount));

        // Raised while the fail screen is still up, so time-up must get through and lower the time
        // scale further, from 0.01 to 0.001.
        GameplayScreensHandler.LevelTimeUp();
        host.Run(1);
        Assert.True(screens.TimeUpScreen.ActiveSelf);
        Assert.Equal(0.001f, host.Runtime.Time.TimeScale);
    }

    [Theory]
    [InlineData("excavator", "MainMenu")]
    [InlineData("site", "LevelSelection")]
    public void Home_leaves_for_the_family_home_with_the_time_scale_restored(string family, string home)
    {
        var (host, screens) = Start(Family(family), 0, 1, 6);
        // Pausing first slows time, so the final check proves that going home restores the scale.
        screens.Handler.PauseButtonPressed();
        screens.Handler.HomeButtonPressed();
        host.Run(1);
        Assert.Equal(home, host.Store.GetString(ProgressKeys.SceneToLoadName));
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
    }
}
