/*
 * Checks that a tracked machine keeps its heading under throttle, takes on a new one when it is
 * turned from outside, and holds the one it has when steering ends. Machine builds the vehicle on
 * flat ground in a headless host and returns it with the engine running; the tests script keys
 * from the host's current frame, run it, and read the result through Heading. The keys must be
 * scripted before the frames run.
 */
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Input;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using Groundworks.Engine.Vehicles;
using System.Numerics;

namespace Groundworks.Engine.Tests.Vehicles;

/// <summary>
/// A tracked machine of two track boxes, a hull and a deck set back, as the excavator is built:
/// its uneven contacts turned it a few degrees over 20 m under throttle alone.
/// </summary>
public class HeadingHoldTests
{
    /// <summary>
    /// Builds the machine with its origin at ground level: the tracks reach from y = 0 to 0.9,
    /// while the hull starts at 0.5 and the deck at 1.07, so the tracks alone touch the ground. The
    /// colliders, those of the children included, are in place before the body is added. Two frames
    /// run before the engine starts.
    /// </summary>
    static (HeadlessHost host, VehicleController car) Machine(int framesPerSecond)
    {
        var host = new HeadlessHost(new SceneRegistry(), frameTime: 1f / framesPerSecond);
        host.Scene.CreateObject("Ground").AddComponent<GroundCollider>();
        var v = host.Scene.CreateObject("Machine");
        v.AddComponent(new BoxCollider { Size = new Vector3(2.0f, 0.5f, 2.4f), Center = new Vector3(0, 0.75f, 0) });
        foreach (float x in new[] { -1.4f, 1.4f })
        {
            var track = host.Scene.CreateObject("Track", v);
            track.Transform.LocalPosition = new Vector3(x, 0, 0);
            track.AddComponent(new BoxCollider { Size = new Vector3(0.6f, 0.9f, 4.5f), Center = new Vector3(0, 0.45f, 0) });
        }
        var deck = host.Scene.CreateObject("Deck", v);
        deck.Transform.LocalPosition = new Vector3(0, 1f, 0);
        deck.AddComponent(new BoxCollider { Size = new Vector3(2.7f, 0.8f, 3.4f), Center = new Vector3(0, 0.47f, -0.45f) });
        v.AddComponent(new PhysicsBody { Mass = 20000f, Friction = 0.8f });
        var car = v.AddComponent(new VehicleController { MaxSpeed = 12f, PivotTurn = true, TurnRate = 35f });
        host.Run(2);
        car.StartEngine();
        return (host, car);
    }

    /// <summary>
    /// Degrees from +Z towards +X, so 90 means facing +X. The result jumps from 180 to -180, so
    /// differences are plain subtractions only while headings stay well away from there, as they do
    /// here.
    /// </summary>
    static float Heading(VehicleController car)
    {
        var f = car.Transform.Forward;
        return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void Throttle_alone_holds_the_heading_over_twenty_metres(int framesPerSecond)
    {
        var (host, car) = Machine(framesPerSecond);
        host.Script.KeyDown(host.Frame, Key.W);
        // The frame limit grows with the rate, so each row has the same 20 simulated seconds to
        // cover the distance.
        host.RunUntil(() => car.Transform.Position.Z > 20f, 20 * framesPerSecond, "20 m driven", () => $"at {car.Transform.Position}");

        Assert.InRange(Heading(car), -0.5f, 0.5f);
        // A steady error of 0.5° would give 0.17 m over 20 m. This also catches a machine that
        // wandered off and came back to its heading.
        Assert.InRange(car.Transform.Position.X, -0.5f, 0.5f);
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(90f)]
    public void A_machine_placed_at_a_new_heading_keeps_it(float degrees)
    {
        var (host, car) = Machine(60);
        host.Script.KeyDown(host.Frame, Key.W);
        host.Run(120);
        // The rotation is written with the throttle down and no steering, so the hold must adopt
        // it and not turn back to 0. At 3° the change is small enough to be mistaken for drift.
        car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
        host.Run(180);

        Assert.InRange(Heading(car), degrees - 0.5f, degrees + 0.5f);
    }

    [Fact]
    public void Steering_turns_at_the_turn_rate_and_then_holds_the_new_heading()
    {
        var (host, car) = Machine(60);
        // D goes down after one second and up after three; the run ends one second later, when the
        // steering has had time to ease out.
        host.Script.KeyDown(host.Frame, Key.W).HoldKey(host.Frame + 60, Key.D, 120);
        host.Run(240);
        float turned = Heading(car);
        host.Run(300);

        // Two seconds of full steering at 35°/s, give or take the steering's ease in and out.
        Assert.InRange(turned, 62f, 78f);
        Assert.InRange(Heading(car) - turned, -0.5f, 0.5f);
    }
}
