/*
 * Checks that the first end of a level stands, by forcing one end and then trying to cause
 * another. Most tests put the machine in a chosen state through the GameController, a component or
 * a direct change of position, let time pass, and then read the screens, the outcome and the
 * unlocked count from the Player. The Wins table feeds two theories, which share Win to carry out
 * each row's task; Screens does the same job for the input test. The last tests check the reason
 * written on the failed and time-up screens.
 */
using Groundworks.Engine.Input;
using Groundworks.Engine.UI;
using Groundworks.Game.Level;
using Groundworks.Game.Mechanics;
using Groundworks.Game.Tasks;
using Groundworks.Game.Text;
using System.Numerics;
using static Groundworks.Scenes.Excavator.LevelLayout;

namespace Groundworks.Game.Tests.Playthroughs;

/// <summary>
/// One end per level: whichever end comes first stands. After a failure or a time-up no task
/// completes the level or unlocks the next one, and under the pause and level-end screens the
/// machine takes no input.
/// </summary>
public sealed class LevelEndTests
{
    static GameController Controller(Player p) => p.Object("GameController").GetComponent<GameController>()!;

    // Each way a level is won, done by the task's own trigger or button.
    public static TheoryData<int, string> Wins() => new()
    {
        { 0, "training done" }, { 1, "parked in the frame" }, { 2, "trench box dropped" }, { 3, "cylinder in the goal" },
        { 4, "third load tipped" }, { 5, "finish line crossed" }, { 7, "fifth tyre dropped" },
    };

    /// <summary>
    /// Carries out the winning act named by a row of Wins, mostly by setting the state that the
    /// task watches for instead of playing up to it. Every name in Wins needs its own case here,
    /// since an unknown name would only wait and the caller's checks would then prove nothing.
    /// </summary>
    static void Win(Player p, string how)
    {
        switch (how)
        {
            case "training done": p.Object("Dummy_Exc_Arm").GetComponent<ArmColCheck>()!.TrainingDone(); break;
            case "parked in the frame": p.Machine.Position = L1Frame; break;
            case "trench box dropped": Controller(p).GameComplete(); break;
            case "cylinder in the goal": p.Object("Cylinder").Transform.Position = L3Goal; break;
            // Writes the load count straight to its final value, so the digging task meets a third
            // load without any arm work.
            case "third load tipped": p.Object("BucketMouth").GetComponent<Digging>()!.gravelFillCount = 3; break;
            case "finish line crossed": p.Machine.Position = L5Finish; break;
            case "fifth tyre dropped":
                var zone = p.Object("DropZone").GetComponent<TyrePlacing>()!;
                for (int i = 0; i < 5; i++) zone.DropTyreNow();
                break;
        }
        // A win shows its screens only after a delay, so a check made at once would pass even if
        // the level were about to complete. Six seconds leaves room for a late completion to
        // appear.
        p.WaitSeconds(6f);
    }

    [Theory]
    [MemberData(nameof(Wins))]
    public void After_a_failure_no_task_completes_the_level(int level, string how)
    {
        var p = new Player(level);
        p.Wait(5);
        Controller(p).GameFailedNow();
        Assert.True(p.LevelFailedShown);
        Win(p, how);
        Assert.False(p.LevelEndShown, $"'{how}' completed a failed level: {p.Describe()}");
        Assert.Equal(LevelOutcome.Failed, Controller(p).Outcome);
        // Level n starts with n + 1 levels unlocked, and winning it would make that n + 2. For
        // level 3 the count must stay at 4 and not become 5.
        Assert.Equal(level + 1, p.Unlocked);
    }

    [Theory]
    [MemberData(nameof(Wins))]
    public void After_the_time_is_up_no_task_completes_the_level(int level, string how)
    {
        var p = new Player(level);
        p.Wait(5);
        Controller(p).timeUp();
        Win(p, how);
        Assert.False(p.LevelEndShown, $"'{how}' completed a level whose time was up: {p.Describe()}");
        // Checked after the attempted win, so it also shows that the time-up screen was not
        // replaced.
        Assert.True(p.TimeUpShown);
        Assert.Equal(level + 1, p.Unlocked);
    }

    [Fact]
    public void A_cone_touched_then_the_frame_reached_leaves_the_parking_level_failed()
    {
        var p = new Player(1);
        LevelScripts.StartParking(p);
        p.Drive(1, 0);
        p.Wait(40);
        p.Drive(1, 1);
        p.WaitUntil(() => p.LevelFailedShown, 900, "level-failed screen after touching a cone");
        p.Drive(0, 0);
        // The machine still rolls after the throttle is released. Its resting position can only be
        // recorded once it has stopped, or the leftover motion would look like driving under the
        // failed screen.
        p.WaitUntil(() => p.Vehicle.CurrentSpeed < 0.05f, 300, "the machine rolling to a stop");

        // Under the failed screen the machine neither drives nor resets...
        var at = p.Machine.Position;
        p.Drive(1, 0);
        p.WaitSeconds(2f);
        p.Drive(0, 0);
        p.Tap(Key.R);
        Assert.True(Vector3.Distance(at, p.Machine.Position) < 0.01f, "the machine moved under the failed screen: " + p.Describe());

        // ...and even standing in the frame it completes nothing.
        p.Machine.Position = L1Frame;
        // Standing in the frame is what wins this level, so the wait has to outlast the delay
        // before a completion would show.
        p.WaitSeconds(7f);
        Assert.False(p.LevelEndShown, p.Describe());
        Assert.False(p.Says(TaskTexts.WellDone.Trim()), "no 'well done' after a failure");
        Assert.Equal(2, p.Unlocked);
    }

    /// <summary>
    /// The reverse order of the test above: the win comes first, and the later contact must not
    /// undo it. The count ends at 3 because level 1 was won and unlocked the next level.
    /// </summary>
    [Fact]
    public void Once_parked_touching_the_barrier_fails_nothing()
    {
        var p = new Player(1);
        LevelScripts.StartParking(p);
        p.DriveTo(L1Frame + new Vector3(0, 0, 0.3f), within: 0.3f);
        p.WaitUntil(() => p.Says(TaskTexts.WellDone.Trim()), 300, "the frame takes the machine");
        // Placed on the barrier directly, after the frame has accepted the machine but before the
        // gift cards are checked, so the contact falls inside the delay between winning and the
        // end screens.
        p.Machine.Position = L1Barrier;
        p.WaitSeconds(6f);
        Assert.False(p.LevelFailedShown, p.Describe());
        Assert.True(p.GiftCardsShown, p.Describe());
        p.CollectGift();
        Assert.False(p.LevelFailedShown, p.Describe());
        Assert.Equal(3, p.Unlocked);
    }

    // The machine in arm controls (or driving, for the tracks), then a screen over it.
    public static TheoryData<string> Screens() => new() { "pause", "failed", "time up", "gift cards", "complete" };

    /// <summary>
    /// Brings up one screen, then tries driving, the control switch and the arm keys in turn,
    /// comparing the machine's state before and after each.
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void Under_a_screen_the_machine_takes_no_input(string screen)
    {
        var p = new Player(2);
        p.UseWhenShown("StartEngineBtn");
        switch (screen)
        {
            case "pause": p.Tap(Key.P); Assert.True(p.IsShown("PauseScreen"), p.Describe()); break;
            case "failed": Controller(p).GameFailedNow(); break;
            case "time up": Controller(p).timeUp(); break;
            case "gift cards": Controller(p).GameComplete(); p.WaitSeconds(3.5f); Assert.True(p.GiftCardsShown, p.Describe()); break;
            // Takes the remaining "complete" row, going past the gift cards to the level-complete
            // screen.
            default: Controller(p).GameComplete(); p.FinishLevel(); Assert.True(p.LevelCompleteShown, p.Describe()); break;
        }
        var at = p.Machine.Position;
        // Tab swaps between driving and arm controls, which changes which of these two buttons is
        // visible. An unchanged pair therefore shows that the key was ignored.
        var buttons = (p.IsShown("ExcavatorControlButton"), p.IsShown("VehicleControlButton"));
        // Long enough for several physics steps even at the pause's near stop.
        p.Drive(1, 1);
        p.WaitSeconds(12f);
        p.Drive(0, 0);
        p.Tap(Key.Tab);
        Assert.True(Vector3.Distance(at, p.Machine.Position) < 1e-3f, $"the machine drove under the {screen} screen: {p.Describe()}");
        Assert.Equal(buttons, (p.IsShown("ExcavatorControlButton"), p.IsShown("VehicleControlButton")));

        // The arm sticks rest too (shown by the controller as they would be in arm controls).
        Controller(p).ExcavatorControlsOn();
        // The angles are compared exactly, with no tolerance, so even the smallest arm movement
        // during the wait fails the test.
        float boom = p.BoomAngle, swing = p.BaseAngle, arm = p.ArmAngle;
        foreach (var key in new[] { Key.W, Key.D, Key.Up }) p.Press(key);
        p.WaitSeconds(12f);
        p.ReleaseAll();
        Assert.Equal((boom, swing, arm), (p.BoomAngle, p.BaseAngle, p.ArmAngle));
    }

    // What the failed screen says, in the player's language, for what was touched.
    [Theory]
    [InlineData("Cone0", Language.Chinese, "碰到了左边第 1 个锥桶。")]
    [InlineData("Cone5", Language.Chinese, "碰到了右边第 3 个锥桶。")]
    [InlineData("Cone5", Language.English, "You touched cone 3 on the right.")]
    [InlineData("Barrier1", Language.Chinese, "碰到了前面的护栏。")]
    [InlineData("SideBarrier-1", Language.English, "You touched the barrier on the left.")]
    public void The_failed_screen_says_which_obstacle_was_touched(string obstacle, Language language, string says)
    {
        // Cones are counted from one on each side, not by their object number: Cone5 is reported
        // as the third on the right.
        var p = new Player(1);
        PlayerLanguage.Current = language;
        LevelScripts.StartParking(p);
        // Moving the machine onto the obstacle produces the contact without steering there, so
        // each row touches the obstacle it names.
        p.Machine.Position = p.Object(obstacle).Transform.Position;
        p.WaitUntil(() => p.LevelFailedShown, 60, "the failed screen");
        Assert.Equal(says, p.Object("GameFailScreen").Transform.Find("Window")!.Find("FailReason")!.Owner.GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void The_time_up_screen_says_the_time_ran_out()
    {
        var p = new Player(5);
        p.UseWhenShown("StartEngineBtn");
        // The limit is 7260 frames, enough for the countdown to run out with the machine standing
        // still. No language is chosen here, so the Chinese text is expected.
        p.WaitUntil(() => p.TimeUpShown, 121 * 60, "time-up screen");
        Assert.Equal(FailTexts.TimeUp.Chinese, p.Object("TimeUpScreen").Transform.Find("Window")!.Find("FailReason")!.Owner.GetComponent<UiText>()!.Text);
    }
}
