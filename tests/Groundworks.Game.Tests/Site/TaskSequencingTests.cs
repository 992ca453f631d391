/*
 * Checks how calls to TaskHandler, each one a report that a task is done, move a level through its
 * tasks and end it. The Reports table covers the counting rule for every site level, including
 * start tasks outside the normal range. The marker tests reach the same handler indirectly: on
 * level 1 the controller compares the static countMarkers with the markers under RoughAreaObj and
 * reports by itself after a delay.
 */
using Groundworks.Game.Site;

namespace Groundworks.Game.Tests.Site;

/// <summary>How task reports move each site level on, and the road roller's marker check.</summary>
public sealed class TaskSequencingTests
{
    /// <summary>
    /// Levels 0 and 2 have three tasks, 1 and 3 have two, 4 and 5 have one. The task returns to 0
    /// both on completion and after an unknown task, so only the last column tells those cases
    /// apart.
    /// </summary>
    public static TheoryData<int, int, int, int, bool> Reports => new()
    {
        // level, start task, reports, task afterwards, completed
        { 0, 0, 1, 1, false },
        { 0, 0, 2, 2, false },
        { 0, 0, 3, 0, true },
        { 0, -3, 1, -2, false },   // a task below 0 still counts up
        { 0, 5, 1, 0, true },      // past the last task completes
        { 1, 0, 1, 1, false },
        { 1, 0, 2, 0, true },
        { 2, 0, 2, 2, false },
        { 2, 0, 3, 0, true },
        { 3, 0, 1, 1, false },
        { 3, 0, 2, 0, true },
        { 4, 0, 1, 0, true },
        { 4, 2, 1, 0, false },     // a task the level does not have only returns to task 0
        { 4, 2, 2, 0, true },
        { 5, 0, 1, 0, true },
        { 5, -1, 1, 0, false },
    };

    [Theory, MemberData(nameof(Reports))]
    public void Reports_advance_or_complete_by_the_levels_rule(int level, int startTask, int reports, int taskAfter, bool completed)
    {
        var f = SiteFixture.Start(level, configure: c => { c.selectTaskByChoice = true; c.taskNo = startTask; });
        // These flags are static and outlive a single test, so both are set to a known value
        // before the reports run.
        GamePlayController.CrusherRotate = GamePlayController.BladerRotate = true;

        for (int i = 0; i < reports; i++) f.Controller.TaskHandler();
        f.Host.Step();

        Assert.Equal(taskAfter, f.Controller.task);
        Assert.Equal(completed, f.CompleteShown);
        Assert.Equal(completed, f.Controller.LevelEnded);
        // Level 0's completion stops the drill, level 1's the blade; nothing else touches them.
        Assert.Equal(!(completed && level == 0), GamePlayController.CrusherRotate);
        Assert.Equal(!(completed && level == 1), GamePlayController.BladerRotate);
    }

    [Fact]
    public void A_report_after_the_level_ended_sets_up_nothing_beneath_the_screen()
    {
        // Task 2 is the last of level 0, so the first report ends the level and resets the task to
        // 0. If the second were still counted, it would move to task 1 and show Character.
        var f = SiteFixture.Start(0, configure: c => { c.selectTaskByChoice = true; c.taskNo = 2; });
        f.Controller.TaskHandler();
        Assert.True(f.Controller.LevelEnded);

        f.Controller.TaskHandler();
        f.Host.Step();

        Assert.Equal(0, f.Controller.task);
        Assert.False(f.Active("Character"), "task 1 of level 0 was set up under the complete screen");
    }

    /// <summary>
    /// Adds the markers as children of the rough area on level 1. The lookup includes inactive
    /// objects because the area can be hidden, as it is during that level's blader task.
    /// </summary>
    static SiteFixture WithMarkers(int markers) => SiteFixture.Start(1, (f, s) =>
    {
        var area = s.FindIncludingInactive(nameof(SitePart.RoughAreaObj))!;
        for (int i = 0; i < markers; i++) s.CreateObject("Marker" + i, area);
    });

    [Fact]
    public void The_last_marker_schedules_one_report_half_a_second_later_and_the_count_restarts()
    {
        var f = WithMarkers(3);
        f.Controller.TaskHandler();            // to the road roller
        var area = f.Named(nameof(SitePart.RoughAreaObj)).Transform;
        Assert.True(area.Owner.ActiveInHierarchy);

        for (int i = 0; i < 3; i++)
        {
            GamePlayController.countMarkers++;
            area.GetChild(i).Owner.SetActive(false);
        }
        f.Host.Step();
        Assert.Equal(0, GamePlayController.countMarkers);
        Assert.False(f.CompleteShown);
        // The delay is bracketed: nothing has happened after 0.4 s, and the level is complete
        // after 0.6 s. One report is enough, as the road roller's task is the last of level 1.
        f.Seconds(0.4f);
        Assert.False(f.CompleteShown);
        f.Seconds(0.2f);
        Assert.True(f.CompleteShown);
    }

    [Theory]
    [InlineData(0, 0)]   // no markers: nothing is ever scheduled
    [InlineData(3, 2)]   // a marker left: not done
    public void The_marker_check_waits_for_every_marker(int markers, int removed)
    {
        var f = WithMarkers(markers);
        f.Controller.TaskHandler();
        var area = f.Named(nameof(SitePart.RoughAreaObj)).Transform;
        for (int i = 0; i < removed; i++)
        {
            GamePlayController.countMarkers++;
            area.GetChild(i).Owner.SetActive(false);
        }
        // Two seconds is well past the half-second delay, so a scheduled report would have landed
        // by now. With no markers, the count of 0 equals the number of children, and that match
        // must not count as done.
        f.Seconds(2f);
        Assert.False(f.CompleteShown);
        Assert.Equal(1, f.Controller.task);
    }
}
