/*
 * Runs recorded solutions from the pause screen's show-me button, through ShownReplay and Player
 * on excavator levels and through ShownSiteReplay on site levels. While a demo plays,
 * ShowMeRequest.Playing is set and ControlBindings.Active holds the shipped controls; once it ends
 * or a key interrupts it, Playing is null and Active holds the player's own controls again. The
 * tests read this static state alongside the scene and the store, so they check what a demo leaves
 * behind as well as what it shows.
 */
using Groundworks.Engine.Input;
using Groundworks.Engine.UI;
using Groundworks.Game.Controls;
using Groundworks.Game.Level;
using Groundworks.Game.Progress;
using Groundworks.Game.Replays;
using Groundworks.Game.Scoring;
using Groundworks.Game.Tests.Playthroughs;
using Groundworks.Scenes.Replays;

namespace Groundworks.Game.Tests.Replays;

/// <summary>
/// "Show me" from the pause screen: every level's stored solution plays the level to its end from the real
/// button, naming the keys it works; the player can take over at any moment; a watched demo earns nothing.
/// </summary>
public sealed class ShowMeTests
{
    [Theory]
    [MemberData(nameof(ReplayRecording.Levels), MemberType = typeof(ReplayRecording))]
    public void Each_level_s_stored_solution_finishes_it_when_shown_from_the_pause_screen_and_earns_nothing(int level)
    {
        // Checked before the start so that a missing recording fails with the command that makes
        // it. Levels count from 0 in code and from 1 in the message.
        Assert.True(ReplayLibrary.Find(LevelFamilyKeys.Excavator, level) != null,
                    $"no recorded solution for level {level + 1}: record them with\n  {ShownReplay.RecordCommand}");
        var p = ShownReplay.Start(level);
        var store = p.Host.Store;
        // Read before the demo is watched, so the comparisons below show what watching it changed.
        int unlocked = store.GetInt(ProgressKeys.UnlockedLevelsCount), coins = store.GetInt(ProgressKeys.TotalCoins);
        ShownReplay.WatchToTheEnd(p, "the stored solution");

        Assert.False(p.GiftCardsShown || p.LevelCompleteShown, "a watched demo pays no gift and shows no score");
        Assert.Equal(unlocked, store.GetInt(ProgressKeys.UnlockedLevelsCount));
        Assert.Equal(coins, store.GetInt(ProgressKeys.TotalCoins));
        // Asks for the key, not its value: a best result of any size, even zero, would fail here.
        Assert.False(store.HasKey(BestResult.Key(LevelFamilyKeys.Excavator, level)));
        Assert.Null(ShowMeRequest.Playing);
        // Compared by reference: the active set must hold the player's own first entry again, not
        // an equal copy of it.
        Assert.Same(PlayerControls.Own.All[0], ControlBindings.Active.All[0]);

        p.Click("TryItButton");
        // The done screen must be gone as well, so that the scene of the finished demo cannot
        // satisfy the wait.
        p.WaitUntil(() => p.InGameplay && p.Scene.Find("ShowMeDoneScreen") == null && p.Scene.Find("GameController") != null, 900, "the level again, to play");
        Assert.Null(ShowMeRequest.Playing);
    }

    [Fact]
    public void The_keys_the_demo_works_are_named_on_screen_with_the_shipped_controls_whatever_the_player_bound()
    {
        // The player drives on the arrows; the demo still drives on W, and says so.
        var p = new Player(4, Playthroughs.Controls.Keyboard);
        // Saved before the demo starts, so the shipped W has a different player binding to
        // override. Swap is the answer given in case another action already uses the Up key.
        PlayerControls.SetBindings(p.Host.Store, BindingEditor.Assign(PlayerControls.Own, ControlAction.Throttle, BindingSlot.Keys, BoundInput.Of(Key.Up),
                                                                     ConflictChoice.Swap));
        p.Tap(Key.P);
        p.Click("ShowMeButton");
        p.WaitUntil(() => ShowMeRequest.Playing != null && p.Scene.Find("ShowMeOverlay") != null, 900, "the demo playing");
        // Looks the text up afresh on each call, so the waits below follow the line as the demo
        // changes it.
        string Keys() => p.Object("ShowMeOverlay").Transform.Find("Keys")!.Owner.GetComponent<UiText>()!.Text;
        p.WaitUntil(() => Keys().Contains("W 油门", StringComparison.Ordinal), 900, "the demo naming the throttle key");
        Assert.Equal(new[] { Key.W }, ControlBindings.Active[ControlAction.Throttle].Keys);
        // The length check matters: an empty line also lacks the throttle's name and would end the
        // wait with no arm key named.
        p.WaitUntil(() => p.IsShown("ExcavatorControl1") && Keys().Length > 0 && !Keys().Contains("油门", StringComparison.Ordinal), 2400,
                    "the demo working the arm");
        Assert.DoesNotContain("W 油门", Keys());
    }

    [Fact]
    public void Any_key_takes_over_at_once_the_player_s_own_keys_then_work_and_the_run_is_not_kept_as_a_best()
    {
        var p = new Player(4, Playthroughs.Controls.Keyboard);
        PlayerControls.SetBindings(p.Host.Store, BindingEditor.Assign(PlayerControls.Own, ControlAction.SwitchControls, BindingSlot.Keys, BoundInput.Of(Key.K),
                                                                     ConflictChoice.Swap));
        p.Tap(Key.P);
        p.Click("ShowMeButton");
        // Past frame 300, about five seconds of input at the recordings' 60 frames a second, and
        // with the engine on, there is a run in progress to interrupt.
        p.WaitUntil(() => ShowMeRequest.Playing is { Frame: > 300 } && p.Vehicle.EngineOn, 1200, "the demo under way");
        var where = p.Machine.Position;
        // The test does not fix which controls the demo has up at this moment, so it notes them
        // and later expects only that K flipped them.
        bool arm = p.IsShown("ExcavatorControl1");

        // H stands for any key; the checks follow the tap with no further wait, so the take-over
        // must be complete by the time Tap returns.
        p.Tap(Key.H);
        Assert.Null(ShowMeRequest.Playing);
        Assert.False(p.IsShown("ShowMeOverlay"));
        Assert.True(p.IsShown("ShowMeToast"));
        Assert.Equal(new[] { Key.K }, ControlBindings.Active[ControlAction.SwitchControls].Keys);
        Assert.True(p.Scene.FindObjectOfType<RunScore>()!.Helped);
        // The machine is the player's: it stays where the demo left it, and the player's own key switches the controls.
        p.Wait(60);
        Assert.True(System.Numerics.Vector3.Distance(where, p.Machine.Position) < 1f, $"moved from {where} to {p.Machine.Position} after the take-over");
        p.Tap(Key.K);
        p.Wait(10);
        Assert.NotEqual(arm, p.IsShown("ExcavatorControl1"));
    }

    [Theory]
    [InlineData("excavator", true)]
    [InlineData("excavator", false)]
    [InlineData("site", true)]
    [InlineData("site", false)]
    public void The_pause_screen_offers_show_me_only_for_a_level_with_a_recorded_solution(string family, bool recorded)
    {
        // Attribute arguments must be constants, so the family comes in as a string and is turned
        // into its keys here.
        var keys = family == "site" ? LevelFamilyKeys.Site : LevelFamilyKeys.Excavator;
        var host = Level.FixtureHost.Start(s =>
        {
            var screens = Scenes.Shell.LevelEndScreens.Build(s, keys);
            // A level nobody has recorded yet: the library has nothing for it.
            if (!recorded) screens.Root.GetComponent<ShowMeDirector>()!.FindReplay = (_, _) => null;
        });
        // Only the end-of-level screens are built here, with no machine or level to play, so the
        // pause is called on the handler itself instead of through a key.
        Game.LevelEnd.GameplayScreensHandler.Instance!.PauseButtonPressed();
        host.Run(2);
        // Without this check, a pause screen that failed to open would pass the unrecorded cases,
        // where the button is expected to be missing.
        Assert.NotNull(host.Scene.Find("PauseScreen"));
        Assert.Equal(recorded, host.Scene.Find("ShowMeButton") != null);
    }

    [Theory]
    [MemberData(nameof(SiteReplayRecording.Levels), MemberType = typeof(SiteReplayRecording))]
    public void Each_site_level_s_stored_solution_finishes_it_when_shown_from_the_site_pause_screen_and_earns_nothing(int level)
    {
        Assert.True(ReplayLibrary.Find(LevelFamilyKeys.Site, level) != null,
                    $"no recorded solution for site level {level + 1}: record them with\n  {ShownReplay.RecordCommand}");
        var p = ShownSiteReplay.Start(level);
        var store = p.Store;
        // Unlocked levels are counted under the site family's own key, while coins use the same
        // key as on the excavator levels.
        int unlocked = store.GetInt(LevelFamilyKeys.Site.UnlockedLevelsCount), coins = store.GetInt(ProgressKeys.TotalCoins);
        ShownSiteReplay.WatchToTheEnd(p, "the stored solution");

        Assert.False(p.IsShown("RandomCardScreen") || p.IsShown("GameCompleteScreen"), "a watched demo pays no gift and shows no score");
        Assert.Equal(unlocked, store.GetInt(LevelFamilyKeys.Site.UnlockedLevelsCount));
        Assert.Equal(coins, store.GetInt(ProgressKeys.TotalCoins));
        Assert.False(store.HasKey(BestResult.Key(LevelFamilyKeys.Site, level)));
        Assert.Null(ShowMeRequest.Playing);

        p.ClickShown("ShowMeDoneScreen/Window/TryItButton");
        p.Host.RunUntil(() => p.Scene.Name == LevelFamilyKeys.Site.GameplayScene && p.Scene.Find("ShowMeDoneScreen") == null && p.Scene.Find("SiteHud") != null,
                        1200, "the site level again, to play");
        Assert.Null(ShowMeRequest.Playing);
        // Trying it must bring back the level that was demonstrated, not the first one or the
        // next.
        Assert.Equal(level, p.Scene.FindObjectOfType<Game.Site.GamePlayController>()!.LevelCheck);
    }

    [Fact]
    public void On_the_site_the_demo_names_the_tool_s_keys_and_a_key_takes_over_leaving_the_machine_where_it_is()
    {
        // Site level 2: the blade cutter drives to its rocks, then its blade is worked.
        var p = ShownSiteReplay.Start(1);
        string Keys() => p.Text("ShowMeOverlay/Keys");
        p.Host.RunUntil(() => Keys().Contains("W 油门", StringComparison.Ordinal), 1800, "the demo naming the throttle key");
        p.Host.RunUntil(() => p.IsShown("BladeerControl") && Keys().Length > 0 && !Keys().Contains("油门", StringComparison.Ordinal), 3600,
                        "the demo naming the blade's keys, not the driving ones");
        var controller = p.Scene.FindObjectOfType<Game.Site.GamePlayController>()!;
        // Kept from before the take-over, so both positions compared below belong to the same
        // machine.
        var machine = controller.CurrentVehicle!;
        p.Host.RunUntil(() => ShowMeRequest.Playing is { Frame: > 600 }, 1200, "the demo under way");
        // Read after the last wait and right before the tap, so the demo's own driving hardly
        // counts towards the 1 m allowed below.
        var where = machine.Transform.Position;

        p.Hands.Tap(Key.H);
        Assert.Null(ShowMeRequest.Playing);
        Assert.False(p.IsShown("ShowMeOverlay"));
        Assert.True(p.IsShown("ShowMeToast"));
        Assert.True(p.Scene.FindObjectOfType<RunScore>()!.Helped);
        p.Wait(1f);
        Assert.True(System.Numerics.Vector3.Distance(where, machine.Transform.Position) < 1f, $"moved from {where} to {machine.Transform.Position} after the take-over");
        Assert.Same(PlayerControls.Own.All[0], ControlBindings.Active.All[0]);
    }
}
