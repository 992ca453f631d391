/*
 * Moves, removes and filters colliders around triggers and checks the enter, stay and exit events
 * that follow. EventLog components record the events on either side, and Summary joins them in
 * order, folding a run of equal lines into a count such as "stay Ball x75". Each test sets up its
 * objects and logs first and then runs the host, because the events come from the physics steps
 * inside its frames.
 */
using Groundworks.Engine.Physics;
using System.Numerics;

namespace Groundworks.Engine.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void Kinematic_sphere_through_static_trigger_gives_enter_stays_exit_on_both_sides()
    {
        var f = new PhysicsFixture();
        var zone = f.Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var zoneLog = zone.AddComponent<EventLog>();
        var ball = f.Scene.CreateObject("Ball");
        ball.Transform.Position = new Vector3(-3, 0, 0);
        ball.AddComponent(new SphereCollider { Radius = 0.5f });
        PhysicsFixture.Body(ball, kinematic: true);
        ball.AddComponent(new StepMover { Velocity = new Vector3(2, 0, 0) });
        var ballLog = ball.AddComponent<EventLog>();

        // The ball goes from x = -3 to about -3 + 2 × 3.5 = 4, well clear of the zone. The overlap
        // lasts 1.5 s, or about 75 steps of 0.02 s, and the pattern leaves a few steps of slack.
        f.Host.RunSeconds(3.5f);

        // Overlap runs while the ball's centre is within 1.5 m of the zone's: 3 m at 2 m/s.
        Assert.Matches(@"^enter Ball, stay Ball x(7[2-6]), exit Ball$", zoneLog.Summary());
        // Swapping the name must give the same text, so both sides hear the same events with the
        // same number of stays.
        Assert.Equal(zoneLog.Summary().Replace("Ball", "Zone"), ballLog.Summary());
        Assert.InRange(ball.Transform.Position.X, 3.5f, 4.5f);
    }

    [Theory]
    [InlineData(false)] // the arm hangs off a plain object
    [InlineData(true)]  // the arm belongs to a kinematic machine body
    public void Child_trigger_follows_its_rotating_parent_onto_a_box(bool parentHasBody)
    {
        var f = new PhysicsFixture();
        var pivot = f.Scene.CreateObject("Pivot");
        // Without this body the test adds none at all, and the trigger's movement must still be
        // noticed.
        if (parentHasBody) PhysicsFixture.Body(pivot, kinematic: true);
        // Yaw -90° carries +X onto +Z in this left-handed frame.
        pivot.AddComponent(new StepMover { YawDegreesPerSecond = -45f });
        // The arm is 4 m long, so a quarter turn brings the tip from (4, 0, 0) to (0, 0, 4), the
        // centre of the target.
        var tip = f.Box("Tip", new Vector3(4, 0, 0), new Vector3(0.5f, 0.5f, 0.5f), trigger: true, parent: pivot);
        var tipLog = tip.AddComponent<EventLog>();
        var target = f.Box("Target", new Vector3(0, 0, 4), new Vector3(1, 1, 1));
        var targetLog = target.AddComponent<EventLog>();

        f.Host.RunSeconds(1.5f); // 67.5°: the tip is still about 1.5 m short of the box
        Assert.Empty(tipLog.Lines);

        // 2.1 s in all make 94.5°, which puts the tip about 0.3 m beyond the target's centre and
        // still inside it. Stays follow the enter, so only the start of each summary is compared.
        f.Host.RunSeconds(0.6f); // past 90°: touching
        Assert.StartsWith("enter Target", tipLog.Summary());
        Assert.StartsWith("enter Tip", targetLog.Summary());
    }

    [Fact]
    public void Destroyed_and_disabled_colliders_leave_the_trigger()
    {
        var f = new PhysicsFixture();
        var zone = f.Box("Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var log = zone.AddComponent<EventLog>();
        var a = f.Box("A", new Vector3(-1, 0, 0), Vector3.One);
        var b = f.Box("B", new Vector3(1, 0, 0), Vector3.One);
        f.Host.Run(3);
        Assert.Contains("enter A", log.Lines);
        Assert.Contains("enter B", log.Lines);

        // Drops the enters and stays so far, so the next summary shows only what the removals
        // cause.
        log.Lines.Clear();
        a.GetComponent<BoxCollider>()!.Enabled = false;
        f.Scene.Destroy(b); // gone at the end of the next frame
        f.Host.Run(3);
        // A is disabled at once and gets no further stay. B is still there for one more step, as
        // its removal waits for the end of the frame, and so its exit comes last.
        Assert.Equal("stay B, exit A, exit B", log.Summary());

        log.Lines.Clear();
        // Enabling it again counts as a new entry, although the box never moved.
        a.GetComponent<BoxCollider>()!.Enabled = true;
        f.Host.Run(2);
        Assert.Equal("enter A, stay A", log.Summary());
    }

    [Theory]
    [InlineData(true, "enter Other, stay Other")]
    [InlineData(false, "")]
    public void Layer_matrix_decides_whether_a_trigger_sees_a_layer(bool collide, string expected)
    {
        var f = new PhysicsFixture();
        // The zone is on layer 0 and the other box on layer 5. They share a centre, so only this
        // setting can keep the log empty.
        f.World.SetLayerCollision(0, 5, collide);
        var zone = f.Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var log = zone.AddComponent<EventLog>();
        f.Box("Other", Vector3.Zero, Vector3.One, layer: 5);
        f.Host.Run(2);
        Assert.Equal(expected, log.Summary());
    }

    [Fact]
    public void Trigger_carried_by_a_body_meets_a_static_zone_and_its_body_object_hears_it()
    {
        var f = new PhysicsFixture();
        var machine = f.Scene.CreateObject("Machine");
        PhysicsFixture.Body(machine, kinematic: true);
        machine.AddComponent(new StepMover { Velocity = new Vector3(0, 0, 2) });
        var machineLog = machine.AddComponent<EventLog>();
        machine.AddComponent(new BoxCollider { Size = new Vector3(2, 1, 3) }); // the bucket sits inside the machine's own hull
        f.Box("Bucket", new Vector3(0, 0, 1), new Vector3(0.5f, 0.5f, 0.5f), trigger: true, parent: machine);
        var zone = f.Box("Zone", new Vector3(0, 0, 4), new Vector3(1, 1, 1), trigger: true);
        var zoneLog = zone.AddComponent<EventLog>();

        // The hull's front starts at z = 1.5 and the bucket's at 1.25, so they reach the zone's
        // near face at 3.5 after about 1 s and 1.1 s.
        f.Host.RunSeconds(2f);

        Assert.Contains("enter Bucket", zoneLog.Lines);
        Assert.Contains("enter Machine", zoneLog.Lines); // the hull reaches the zone too
        Assert.StartsWith("enter Zone", machineLog.Summary());
        // The bucket overlaps the hull from the start, but colliders of the same body must not
        // report each other.
        Assert.DoesNotContain(machineLog.Lines, l => l.EndsWith("Machine") || l.EndsWith("Bucket"));
    }
}
