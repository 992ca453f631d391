/*
 * Checks the trigger volume at the end of a site, where CheckLevelCompletion looks at the count
 * carried by whatever arrives. Start builds the volume, a hook with a CollectRail and a bed for
 * the dumper, then begins at a chosen level and task. Tests set a count on the machine or hook,
 * call DriveIn to pass it through the volume, and read the controller's task or the end of the
 * level.
 */
using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using Groundworks.Game.Cameras;
using Groundworks.Game.Site;
using Groundworks.Game.Tasks;
using System.Numerics;

namespace Groundworks.Game.Tests.Site;

/// <summary>The site's finish volume: exactly six pieces, rails or patches make the arriving machine report its task, once.</summary>
public sealed class FinishVolumeTests
{
    static readonly Vector3 FinishAt = new(0f, 1f, 90f);

    static (SiteFixture f, CollectRail hook) Start(int level, int task)
    {
        CollectRail hook = null!;
        var f = SiteFixture.Start(level, (fx, s) =>
        {
            var finish = s.CreateObject("Finish");
            finish.Transform.Position = FinishAt;
            finish.AddComponent<BoxCollider>(b => { b.Size = new Vector3(6f, 3f, 6f); b.IsTrigger = true; });
            finish.AddComponent<CheckLevelCompletion>();
            // The hook waits at z = 150, 60 m past the volume, so it does not count as arrived
            // until a test moves it.
            var hookObject = Tasks.TaskProps.Mover(s, "Hook", "Hook", new Vector3(0f, 1f, 150f), new Vector3(0.5f, 0.5f, 0.5f));
            hook = hookObject.AddComponent<CollectRail>();
            // The dumper's bed is a part of its own with its own tag.
            var bed = s.CreateObject("DumperBed", s.FindIncludingInactive("Dumper"));
            bed.Tag = "DumperBack";
            bed.Transform.LocalPosition = new Vector3(0f, 1f, -1.5f);
            bed.AddComponent<BoxCollider>(b => b.Size = new Vector3(2f, 0.5f, 1.5f));
        }, c => { c.selectTaskByChoice = true; c.taskNo = task; });
        // Kinematic bodies stay where DriveIn puts them; gravity or a collision could otherwise
        // carry a machine out of the volume or into it.
        foreach (var v in f.Controller.Vehicles) v!.GetComponent<PhysicsBody>()!.IsKinematic = true;
        return (f, hook);
    }

    /// <summary>
    /// Moves the machine in and back out with four frames at each place, so the physics sees one
    /// entry and one exit, and a further call counts as a new entry.
    /// </summary>
    static void DriveIn(SiteFixture f, SceneObject machine)
    {
        var from = machine.Transform.Position;
        machine.Transform.Position = FinishAt;
        f.Host.Run(4);
        machine.Transform.Position = from;
        f.Host.Run(4);
    }

    /// <summary>
    /// Counts on both sides show that six is an exact match and not a minimum: a truck or hook
    /// arriving with seven is turned away just as one with five is.
    /// </summary>
    public static TheoryData<string, int, int, int, bool> Entries => new()
    {
        // machine, count, level, task, reported
        { "Truck", 6, 3, 1, true },
        { "Truck", 5, 3, 1, false },
        { "Truck", 7, 3, 1, false },
        { "Dumper", 6, 2, 1, true },
        { "Dumper", 5, 2, 1, false },
        { "RoadRoller", 6, 2, 2, true },
        { "RoadRoller", 0, 2, 2, false },
        { "rails", 6, 4, 0, true },
        { "rails", 7, 4, 0, false },
        { "patches", 6, 5, 0, true },
        { "patches", 5, 5, 0, false },
    };

    [Theory, MemberData(nameof(Entries))]
    public void Exactly_six_makes_the_arriving_machine_report_its_task(string machine, int count, int level, int task, bool reported)
    {
        var (f, hook) = Start(level, task);
        SceneObject arriving;
        if (machine is "rails" or "patches")
        {
            // The hook keeps rails and patches in separate counters, while the vehicles carry
            // theirs in DragMouseConfig.
            if (machine == "rails") hook.railCount = count;
            else hook.railPatchCount = count;
            arriving = hook.GameObject;
        }
        else
        {
            arriving = f.Named(machine);
            arriving.GetComponent<DragMouseConfig>()!.groundCount = count;
        }

        DriveIn(f, arriving);

        // A report either moves on to another task or, when it completes the level, ends it, so
        // both outcomes count as reported.
        bool advanced = f.Controller.task != task || f.Controller.LevelEnded;
        Assert.Equal(reported, advanced);
    }

    [Fact]
    public void A_machine_that_comes_back_with_five_must_come_again_at_six()
    {
        var (f, _) = Start(2, 1);
        var dumper = f.Named("Dumper");
        var config = dumper.GetComponent<DragMouseConfig>()!;
        config.groundCount = 5;
        DriveIn(f, dumper);
        Assert.Equal(1, f.Controller.task);

        // The count changes while the dumper is outside, and the next entry is judged by the new
        // value: the first visit leaves task 1, the second moves on to 2.
        config.groundCount = 6;
        DriveIn(f, dumper);
        Assert.Equal(2, f.Controller.task);
        Assert.Contains("check task completion 6", f.Host.Log.Lines);
    }

    [Fact]
    public void A_machine_entering_again_reports_its_task_only_once()
    {
        var (f, _) = Start(2, 1);
        var dumper = f.Named("Dumper");
        dumper.GetComponent<DragMouseConfig>()!.groundCount = 6;
        DriveIn(f, dumper);
        DriveIn(f, dumper);
        // Extra frames give a late second report time to show up before the task is read.
        f.Host.Run(5);

        Assert.Equal(2, f.Controller.task);
        Assert.False(f.Controller.LevelEnded, "a second report skipped the road roller's task");
    }

    [Fact]
    public void A_hook_with_six_rails_and_six_patches_raises_both_flags_on_one_entry()
    {
        var (f, hook) = Start(4, 0);
        // Both counters are full, so the rails check must not keep the patches check from running
        // on the same entry.
        hook.railCount = 6;
        hook.railPatchCount = 6;
        DriveIn(f, hook.GameObject);
        Assert.True(hook.railsHasSet);
        Assert.True(hook.railsPatchHasSet);
        Assert.True(f.CompleteShown);
    }
}
