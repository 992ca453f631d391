/*
 * Drops, freezes and pushes boxes in a small world and checks the collision calls and the final
 * positions. Each test lays out its scene with PhysicsFixture, whose frame is one physics step of
 * 0.02 s, runs the host, then reads transforms or what an EventLog or CollisionProbe on the object
 * wrote down. A box of size 1 at rest on the ground has its centre at 0.5, so the range 0.47 to
 * 0.51 leaves room for sinking in slightly.
 */
using Groundworks.Engine.Physics;
using System.Numerics;

namespace Groundworks.Engine.Tests.Physics;

public class CollisionTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)] // the pair's order inside the physics world flips with creation order
    public void Falling_box_raises_collision_enter_once_on_both_sides_and_comes_to_rest(bool groundFirst)
    {
        var f = new PhysicsFixture();
        var ground = groundFirst ? f.Ground() : null;
        var box = f.Box("Crate", new Vector3(0, 2f, 0), Vector3.One);
        PhysicsFixture.Body(box, mass: 50f);
        var boxLog = box.AddComponent<EventLog>();
        f.Host.Run(1);
        // In the second case the ground comes one step after the box, which has fallen only a few
        // millimetres from 2 m by then. The landing is still ahead, so the ground's log, added
        // next, misses nothing.
        ground ??= f.Ground();
        var groundLog = ground.AddComponent<EventLog>();

        f.Host.RunSeconds(3f);

        // Summary would add "x2" if the call came again while the box rests, so the bare line
        // means exactly one enter.
        Assert.Equal("collide Ground", boxLog.Summary());
        Assert.Equal("collide Crate", groundLog.Summary());
        // Each receiver gets the normal pointing from the other object towards itself, so one
        // contact reads +Y for the crate and -Y for the ground.
        Assert.True(boxLog.Normals[0].Y > 0.9f, $"the box should see the ground's normal pointing up, got {boxLog.Normals[0]}");
        Assert.True(groundLog.Normals[0].Y < -0.9f, $"the ground should see the normal pointing at itself, got {groundLog.Normals[0]}");
        Assert.InRange(box.Transform.Position.Y, 0.47f, 0.51f);
    }

    [Fact]
    public void Collision_reports_point_and_impact_speed_as_the_receiver_sees_them()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var box = f.Box("Crate", new Vector3(3, 2f, 0), Vector3.One); // falls 1.5 m: about 5.4 m/s at impact
        PhysicsFixture.Body(box);
        var probe = box.AddComponent<CollisionProbe>();

        // The fall takes about 0.55 s; the rest of the time would bring out a second enter from
        // the resting box.
        f.Host.RunSeconds(1.5f);

        Assert.Equal(1, probe.Count);
        // Positive although the box falls: the velocity is the other object's relative to the
        // receiver, here 0 - (-5.4).
        Assert.InRange(probe.RelativeVelocity.Y, 4.5f, 6f);
        Assert.InRange(probe.Point.Y, -0.05f, 0.05f);
        // The box spans 2.5 to 3.5 on X, so any point under it will do, with 0.1 to spare on each
        // side.
        Assert.InRange(probe.Point.X, 2.4f, 3.6f);
        Assert.Equal("Untagged", probe.OtherTag);
    }

    [Fact]
    public void Compound_body_landing_flat_raises_one_enter()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var sled = f.Scene.CreateObject("Sled");
        sled.Transform.Position = new Vector3(0, 1.5f, 0);
        // The body sits on the parent, which has no collider of its own; the two child boxes give
        // it its shape.
        PhysicsFixture.Body(sled, mass: 100f);
        f.Box("Left", new Vector3(-1, 0, 0), new Vector3(0.5f, 0.5f, 2f), parent: sled);
        f.Box("Right", new Vector3(1, 0, 0), new Vector3(0.5f, 0.5f, 2f), parent: sled);
        var log = sled.AddComponent<EventLog>();

        f.Host.RunSeconds(2f);

        // Both boxes touch the ground, but the call is raised once for the body and not once for
        // each collider.
        Assert.Equal("collide Ground", log.Summary());
        // The boxes are 0.5 high and centred on the sled's origin, so it rests near 0.25.
        Assert.InRange(sled.Transform.Position.Y, 0.2f, 0.27f);
        Assert.True(Vector3.Dot(sled.Transform.Up, Vector3.UnitY) > 0.999f);
    }

    [Fact]
    public void Kinematic_switch_freezes_a_body_and_releasing_it_lets_it_fall_and_land_again()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var box = f.Box("Crate", new Vector3(0, 3f, 0), Vector3.One);
        var body = PhysicsFixture.Body(box);
        var log = box.AddComponent<EventLog>();
        // Set before the first frame, so the box does not begin to fall.
        body.IsKinematic = true;
        f.Host.RunSeconds(1f);
        Assert.Equal(3f, box.Transform.Position.Y, 4f);

        body.IsKinematic = false;
        f.Host.RunSeconds(2f);
        Assert.InRange(box.Transform.Position.Y, 0.47f, 0.51f);
        Assert.Equal("collide Ground", log.Summary());

        // Frozen while resting, lifted by the scene, released: a second landing is a second enter.
        body.IsKinematic = true;
        box.Transform.Position = new Vector3(0, 2f, 0);
        // These frames let the physics world take over the new position while the body is still
        // kinematic, before it is released to fall from there.
        f.Host.Run(5);
        body.IsKinematic = false;
        f.Host.RunSeconds(2f);
        // The log runs through the whole test, so the count includes the first landing.
        Assert.Equal("collide Ground x2", log.Summary());
    }

    [Fact]
    public void Kinematic_body_following_its_transform_pushes_a_dynamic_box()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var pusher = f.Box("Pusher", new Vector3(-2, 0.5f, 0), new Vector3(1, 1, 1));
        PhysicsFixture.Body(pusher, kinematic: true);
        // At 1 m/s for 3 s the pusher goes from x = -2 to 1 and meets the crate after about one
        // second.
        pusher.AddComponent(new StepMover { Velocity = new Vector3(1, 0, 0) });
        var crate = f.Box("Crate", new Vector3(0, 0.5f, 0), new Vector3(1, 1, 1));
        var body = PhysicsFixture.Body(crate, mass: 10f);
        body.Friction = 0.1f;

        f.Host.RunSeconds(3f);

        // The pusher ends near x = 1; the crate stays just ahead of it.
        float gap = crate.Transform.Position.X - pusher.Transform.Position.X;
        // Two boxes of width 1 that touch have centres 1 apart; the range allows a slight overlap
        // and a little sliding ahead.
        Assert.InRange(gap, 0.95f, 1.2f);
    }

    [Fact]
    public void Layers_that_do_not_collide_pass_through_each_other()
    {
        var f = new PhysicsFixture();
        var ground = f.Ground();
        ground.Layer = 2;
        var box = f.Box("Ghost", new Vector3(0, 1f, 0), Vector3.One, layer: 4);
        PhysicsFixture.Body(box);
        f.World.SetLayerCollision(2, 4, false);
        f.Host.RunSeconds(1f);
        // One second of free fall covers about 4.9 m, which takes the box from 1 m to well below
        // the ground at 0.
        Assert.True(box.Transform.Position.Y < -2f);
    }

    /// <summary>Copies what the last collision call saw (the instance itself is reused).</summary>
    sealed class CollisionProbe : Engine.Scene.Behaviour
    {
        public int Count;
        public Vector3 Point, RelativeVelocity;
        public string? OtherTag;

        protected override void OnCollisionEnter(Collision collision)
        {
            Count++;
            Point = collision.Point;
            RelativeVelocity = collision.RelativeVelocity;
            OtherTag = collision.Tag;
        }
    }
}
