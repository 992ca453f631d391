/*
 * Runs the steering wheel component in a small headless scene and checks its angle, its jitter and
 * when it must not move. Start builds a machine whose VehicleController is held at full steer, a
 * separate body that supplies the speed, and the wheel itself, then returns them in a Rig with the
 * wheel's starting rotation. The tests step the host and compare the wheel with that start or with
 * an angle worked out from the speed.
 */
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using Groundworks.Engine.Vehicles;
using Groundworks.Game.Mechanics;
using Groundworks.Game.Tests.Level;
using System.Numerics;

namespace Groundworks.Game.Tests.Mechanics;

/// <summary>
/// The cab's steering wheel after an excavator held at full right steering, at 60 frames a second,
/// with the body it reads its speed from moving at a chosen speed.
/// </summary>
public sealed class SteeringWheelTests
{
    sealed record Rig(HeadlessHost Host, SteeringWheelRotation Wheel, Transform WheelObject, Quaternion Start);

    /// <summary>
    /// Clearing either flag takes away one condition for turning: the machine's tag, or the wheel's
    /// own controlled switch.
    /// </summary>
    static Rig Start(float metresPerSecond, bool tagged = true, bool controlled = true)
    {
        SteeringWheelRotation wheel = null!;
        Transform wheelObject = null!;
        var host = FixtureHost.Start(s =>
        {
            var machine = s.Obj("Machine");
            machine.Tag = tagged ? SteeringWheelRotation.MachineTag : "Untagged";
            machine.AddComponent(new PhysicsBody { UseGravity = false });
            machine.AddComponent(new BoxCollider { Size = Vector3.One });
            machine.AddComponent(new VehicleController { Steer = 1f, UseDefaultControls = false });
            // The wheel reads its speed from this body, flying free at a steady speed.
            var rb = s.Obj("SpeedBody");
            rb.Transform.Position = new Vector3(0, 50, 0);
            // With neither gravity nor damping the velocity set below stays constant, so the
            // expected angle is a fixed number.
            var body = rb.AddComponent(new PhysicsBody { UseGravity = false, LinearDamping = 0f });
            rb.AddComponent(new SphereCollider { Radius = 0.5f });
            body.Velocity = new Vector3(metresPerSecond, 0, 0);
            wheelObject = s.Obj("SteeringWheel").Transform;
            wheelObject.LocalEulerAngles = new Vector3(-50, 0, 0);
            wheel = wheelObject.Owner.AddComponent(new SteeringWheelRotation { steerWheel = wheelObject, RB = body, controlled = controlled });
        });
        host.FrameTime = 1f / 60f;
        return new Rig(host, wheel, wheelObject, wheelObject.LocalRotation);
    }

    [Fact]
    public void At_a_standstill_full_steering_turns_the_wheel_to_320_degrees_without_jitter()
    {
        var rig = Start(0f);
        for (int i = 0; i < 600; i++)
        {
            rig.Host.Step();
            // Checked on every frame, since a single jitter at zero speed would be lost in the
            // final angle.
            Assert.True(rig.Wheel.Jitter == 0f, $"frame {i}: jitter {rig.Wheel.Jitter}");
        }
        // Full steering is 32°, shown tenfold on the wheel. The range allows for an approach that
        // has not quite arrived, but for no overshoot.
        Assert.InRange(rig.Wheel.steerWheelAngle, 319f, 320f);
        // It turns about its own column: the column's direction stays put.
        var column = Vector3.Transform(Vector3.UnitY, rig.Start);
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitY, rig.WheelObject.LocalRotation), column) > 0.9999f);
    }

    [Fact]
    public void At_36_kmh_the_wheel_turns_less_and_jitters_by_up_to_a_seventh_of_its_speed()
    {
        // 10 m/s: the steering angle falls from 32 to 32 - 31 × 10/45, times ten on the wheel.
        var rig = Start(10f);
        // Seven seconds let the wheel settle before its range is checked.
        rig.Host.Run(420);
        // At 10 m/s this gives 32 - 6.89 = 25.11, so about 251° on the wheel.
        float target = (32f - 31f * 10f / 45f) * 10f;
        bool jittered = false;
        for (int i = 0; i < 300; i++)
        {
            rig.Host.Step();
            // A seventh of 10 is about 1.43, or 14.3 on the wheel after the same factor of ten;
            // 14.4 leaves a little room.
            Assert.InRange(rig.Wheel.Jitter, -14.4f, 14.4f);
            Assert.InRange(rig.Wheel.steerWheelAngle, target - 14.4f, target + 14.4f);
            // The range checks would also pass with no jitter at all, so one non-zero frame has to
            // be seen.
            jittered |= rig.Wheel.Jitter != 0f;
        }
        Assert.True(jittered, "the wheel never jittered at 36 km/h");
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_wheel_stays_still_without_the_tagged_machine_or_while_not_controlled(bool tagged, bool controlled)
    {
        var rig = Start(5f, tagged, controlled);
        rig.Host.Run(120);
        // The absolute value is taken because a quaternion and its negative are the same rotation.
        // The limit allows about half a degree.
        Assert.True(MathF.Abs(Quaternion.Dot(rig.WheelObject.LocalRotation, rig.Start)) > 0.99999f, $"wheel at {rig.Wheel.steerWheelAngle}°");
    }
}
