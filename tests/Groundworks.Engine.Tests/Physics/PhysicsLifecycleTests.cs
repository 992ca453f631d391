/*
 * Follows bodies and colliders through changes around them: a scene load, a body added or switched
 * off above an existing collider, a long rest in a stack, and a child part that turns. The load
 * tests build their own HeadlessHost because they need registered scenes to go to; the others use
 * PhysicsFixture, and both step 0.02 s a frame. Rays cast straight down from 5 m ask where the
 * physics world itself holds a shape, whatever the transforms say.
 */
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using System.Numerics;

namespace Groundworks.Engine.Tests.Physics;

public class PhysicsLifecycleTests
{
    [Fact]
    public void Kept_object_takes_its_body_into_the_next_scene()
    {
        var registry = new SceneRegistry();
        registry.Register("Yard", s => s.CreateObject("Ground").AddComponent<GroundCollider>());
        var host = new HeadlessHost(registry, frameTime: 0.02f);
        var crate = host.Scene.CreateObject("Crate");
        crate.Transform.Position = new Vector3(0, 3, 0);
        crate.AddComponent<BoxCollider>();
        var body = crate.AddComponent<PhysicsBody>();
        // The starting scene has no ground, so the crate is held at 3 m until the load has brought
        // one.
        body.IsKinematic = true;
        // The crate has to be marked before the load, which would otherwise leave it behind with
        // the old scene.
        host.Scene.KeepAcrossLoads(crate);
        var oldWorld = host.Scene.Physics;

        host.Load("Yard");
        body.IsKinematic = false;
        host.RunSeconds(2f);

        Assert.NotSame(oldWorld, host.Scene.Physics);
        Assert.InRange(crate.Transform.Position.Y, 0.47f, 0.51f);
        // The ray meets the top of the crate, near 1 m, before the ground. A hit named Crate shows
        // that its collider lives in the new world and not just its transform.
        Assert.True(host.Scene.Physics.RayCast(new Vector3(0, 5, 0), -Vector3.UnitY, 10f, out var hit));
        Assert.Equal("Crate", hit.Collider.Name);
    }

    [Fact]
    public void Kept_moving_body_keeps_its_velocity_through_the_load()
    {
        var registry = new SceneRegistry();
        registry.Register("Next", _ => { });
        var host = new HeadlessHost(registry, frameTime: 0.02f);
        var puck = host.Scene.CreateObject("Puck");
        puck.AddComponent<SphereCollider>();
        // Without gravity or damping, and with an empty scene to go to, nothing should change the
        // velocity of 2 m/s.
        var body = puck.AddComponent(new PhysicsBody { UseGravity = false, LinearDamping = 0f });
        body.Velocity = new Vector3(2, 0, 0);
        host.Scene.KeepAcrossLoads(puck);
        host.Run(5);

        host.Load("Next");
        // Read after the load, so that movement during the load does not count. The 50 frames that
        // follow make one second, or 2 m of travel.
        float x = puck.Transform.Position.X;
        host.Run(50);

        Assert.Equal(2f, body.Velocity.X, 2f);
        Assert.Equal(x + 2f, puck.Transform.Position.X, 1f);
    }

    [Fact]
    public void Collider_becomes_static_when_its_body_goes_and_joins_a_body_added_later()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var cart = f.Scene.CreateObject("Cart");
        cart.Transform.Position = new Vector3(0, 2, 0);
        f.Box("Tub", Vector3.Zero, Vector3.One, parent: cart);
        f.Host.RunSeconds(0.5f);
        Assert.Equal(2f, cart.Transform.Position.Y, 4f); // static: hangs where it was put

        // The body goes on the parent while the collider sits on the child, which must leave the
        // static world and join it.
        var body = PhysicsFixture.Body(cart);
        f.Host.RunSeconds(1.5f);
        Assert.InRange(cart.Transform.Position.Y, 0.47f, 0.51f);

        cart.Transform.Position = new Vector3(0, 2, 0);
        // Switching the body off is enough to make the tub static again; the component stays on
        // the cart.
        body.Enabled = false;
        f.Host.RunSeconds(0.5f);
        Assert.Equal(2f, cart.Transform.Position.Y, 4f);
        Assert.True(f.World.RayCast(new Vector3(0, 5, 0), -Vector3.UnitY, 10f, out var hit));
        Assert.Equal("Tub", hit.Collider.Name);
        // The ray still finds the tub, but without a body, so the collider has really gone back to
        // being static.
        Assert.Null(hit.Body);
    }

    [Fact]
    public void Stack_of_boxes_stays_standing()
    {
        var f = new PhysicsFixture();
        f.Ground();
        // The extra 0.001 leaves a gap of 1 mm between boxes, so none starts out overlapping. The
        // top centre begins at 3.503 and would rest at 3.5 in an ideal stack.
        for (int i = 0; i < 4; i++) PhysicsFixture.Body(f.Box("Box" + i, new Vector3(0, 0.5f + i * 1.001f, 0), Vector3.One), mass: 20f);
        f.Host.RunSeconds(5f);
        var top = f.Scene.Find("Box3")!.Transform.Position;
        Assert.InRange(top.Y, 3.4f, 3.52f);
        // The stack is built on x = z = 0, so this length is the sideways drift of the top box.
        Assert.InRange(new Vector2(top.X, top.Z).Length(), 0f, 0.02f);
    }

    [Fact]
    public void Joint_moving_a_solid_part_of_a_body_moves_its_shape()
    {
        var f = new PhysicsFixture();
        var machine = f.Scene.CreateObject("Machine");
        // Kinematic, so the machine stays put and only the arm's turn can move the bucket.
        PhysicsFixture.Body(machine, kinematic: true);
        var arm = f.Scene.CreateObject("Arm", machine);
        f.Box("Bucket", new Vector3(3, 0, 0), Vector3.One, parent: arm);
        f.Host.Run(1);
        Assert.True(f.World.RayCast(new Vector3(3, 5, 0), -Vector3.UnitY, 10f, out _));

        arm.Transform.LocalEulerAngles = new Vector3(0, -90, 0); // the bucket swings onto +Z
        f.Host.Run(1);
        // The old place must be empty as well, which shows that the shape moved and did not stay
        // behind.
        Assert.False(f.World.RayCast(new Vector3(3, 5, 0), -Vector3.UnitY, 10f, out _));
        Assert.True(f.World.RayCast(new Vector3(0, 5, 3), -Vector3.UnitY, 10f, out var hit));
        Assert.Equal("Bucket", hit.Collider.Name);
    }
}
