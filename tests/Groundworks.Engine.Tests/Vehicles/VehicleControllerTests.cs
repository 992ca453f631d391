/*
 * Drives a VehicleController with scripted keys, a gamepad or a throttle set from code, and checks
 * the position, heading and speed that the physics gives back. Yard builds the usual machine and
 * ground, and Hold scripts a key from the current frame, so Hold comes before the Run that is to
 * play it. A frame of the fixture lasts 0.02 s unless a test changes FrameTime, so 50 frames are a
 * second. CurrentSpeed is in km/h and has no sign; ForwardSpeed is negative in reverse.
 */
using Groundworks.Engine.Input;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using Groundworks.Engine.Tests.Physics;
using Groundworks.Engine.Vehicles;
using System.Numerics;

namespace Groundworks.Engine.Tests.Vehicles;

public class VehicleControllerTests
{
    // A 3 x 2 x 4.5 m machine on flat ground, facing +Z, engine running.
    static (PhysicsFixture f, VehicleController car) Yard(bool engineOn = true)
    {
        var f = new PhysicsFixture();
        f.Ground();
        var v = f.Scene.CreateObject("Excavator");
        // The box is 2 m high and centred on the origin, so it starts 5 cm above the ground and
        // comes to rest near y = 1, the height later asserts expect.
        v.Transform.Position = new Vector3(0, 1.05f, 0);
        v.AddComponent(new BoxCollider { Size = new Vector3(3, 2, 4.5f) });
        v.AddComponent(new PhysicsBody { Mass = 20000f });
        var car = v.AddComponent<VehicleController>();
        f.Host.Run(1);
        if (engineOn) car.StartEngine();
        return (f, car);
    }

    /// <summary>
    /// Only scripts the key; nothing moves until the host runs. The key is released after the given
    /// number of frames, so a longer run also covers the time after letting go.
    /// </summary>
    static void Hold(PhysicsFixture f, Key key, int frames) => f.Host.Script.HoldKey(f.Host.Frame, key, frames);

    [Fact]
    public void Throttle_drives_forward_up_to_top_speed_on_the_ground()
    {
        var (f, car) = Yard();
        f.Host.Run(150); // long enough for the resting body to fall asleep
        // Makes sure the case is really met: the throttle has to wake a sleeping body, not just
        // push one that is awake.
        Assert.True(car.Body!.IsSleeping);
        Hold(f, Key.W, 300);
        f.Host.Run(300); // 6 s

        var p = car.Transform.Position;
        // At about 20 km/h, or 5.6 m/s, six seconds could give some 33 m, so 20 m leaves room for
        // speeding up.
        Assert.True(p.Z > 20f, $"should have driven well forward, is at {p}");
        Assert.InRange(MathF.Abs(p.X), 0f, 0.2f);
        Assert.InRange(p.Y, 0.95f, 1.05f);
        Assert.InRange(car.CurrentSpeed, 18f, 20.5f);
        Assert.Equal(0f, car.SteerInput);

        f.Host.Run(150); // let go: coasts to a stop
        Assert.True(car.CurrentSpeed < 0.5f, $"still at {car.CurrentSpeed} km/h");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_one_frame_tap_moves_the_machine_whether_or_not_that_frame_has_a_physics_step(int offset)
    {
        var (f, car) = Yard();
        f.Host.FrameTime = 1f / 60f; // a display's rate: some frames have no physics step
        f.Host.Run(offset);
        float z = car.Transform.Position.Z;
        // The key is down for a single frame, which may fall between two physics steps. The
        // offsets 0 to 5 shift the tap through that pattern, so that some row can hit a frame
        // without a step.
        Hold(f, Key.W, 1);
        // Further frames give the physics its chance to act on the tap after the key is up.
        f.Host.Run(10);
        float moved = car.Transform.Position.Z - z;
        Assert.True(moved > 1e-4f, $"tap at frame offset {offset} was lost (moved {moved} m)");
    }

    [Fact]
    public void A_machine_with_tracks_and_an_off_centre_upper_body_drives_straight_on_the_throttle()
    {
        // Two tracks on the ground and a deck set back and to one side, as a turned turntable sits:
        // the solver's contact impulses must not steer it.
        var f = new PhysicsFixture();
        f.Ground();
        var v = f.Scene.CreateObject("Excavator");
        foreach (float x in new[] { -1.4f, 1.4f })
            f.Box("Track", new Vector3(x, 0.45f, 0), new Vector3(0.6f, 0.9f, 4.5f), parent: v);
        // The deck's centre is 0.4 m to the right and 0.6 m back, which puts the load on the
        // tracks off centre.
        f.Box("Deck", new Vector3(0.4f, 1.5f, -0.6f), new Vector3(2.7f, 0.8f, 3.4f), parent: v);
        v.AddComponent(new PhysicsBody { Mass = 20000f });
        var car = v.AddComponent<VehicleController>();
        f.Host.Run(1);
        car.StartEngine();
        Hold(f, Key.W, 500);
        // The limit equals the length of the key press, so the throttle stays down for the whole
        // drive.
        f.Host.RunUntil(() => car.Transform.Position.Z > 20f, 500, "20 m driven", () => $"at {car.Transform.Position}");

        // Euler angles may report a small left turn as, say, 359.7; DeltaAngle makes that -0.3, so
        // the absolute value below is meaningful.
        float heading = Math.Mathf.DeltaAngle(0f, car.Transform.EulerAngles.Y);
        Assert.True(MathF.Abs(heading) <= 0.5f, $"heading {heading}° after 20 m");
        Assert.True(MathF.Abs(car.Transform.Position.X) <= 0.1f, $"{car.Transform.Position.X} m sideways after 20 m");
    }

    [Theory]
    [InlineData(Key.D, 1)]
    [InlineData(Key.A, -1)]
    public void Steering_while_driving_turns_towards_the_steered_side(Key key, int side)
    {
        var (f, car) = Yard();
        Hold(f, Key.W, 200);
        // Steering starts after one second of driving and ends with the throttle at frame 200,
        // where the run stops too. SteerInput is therefore still at the steered side when it is
        // read.
        f.Host.Script.HoldKey(f.Host.Frame + 50, key, 150);
        f.Host.Run(200);

        float yaw = Math.Mathf.DeltaAngle(0f, car.Transform.EulerAngles.Y);
        // Multiplying by side turns a left turn into a positive number, so one limit serves both
        // rows.
        Assert.True(yaw * side > 45f, $"heading {yaw}°");
        Assert.Equal(side, MathF.Sign(car.SteerInput));
        Assert.True(car.Transform.Position.X * side > 2f, $"should have moved to that side, is at {car.Transform.Position}");
        Assert.True(Vector3.Dot(car.Transform.Up, Vector3.UnitY) > 0.999f, "the machine stays upright");
    }

    [Fact]
    public void Driving_into_a_wall_stops_at_the_wall()
    {
        var (f, car) = Yard();
        f.Box("Wall", new Vector3(0, 2, 12), new Vector3(20, 4, 1));
        Hold(f, Key.W, 400);
        f.Host.Run(400);

        // The wall's face is at z = 11.5 and the machine's nose 2.25 m ahead of its centre.
        Assert.InRange(car.Transform.Position.Z, 8.9f, 9.3f);
        // W is held to the last frame, so the speed has to reflect the blocked machine and not the
        // throttle.
        Assert.True(car.CurrentSpeed < 1f, $"pressing on at {car.CurrentSpeed} km/h");
    }

    [Fact]
    public void Climbs_a_gentle_ramp_instead_of_stopping_at_it()
    {
        var (f, car) = Yard();
        var ramp = f.Box("Ramp", new Vector3(0, 0, 15), new Vector3(10, 0.5f, 20));
        ramp.Transform.EulerAngles = new Vector3(-10, 0, 0); // rises towards +Z, foot near z = 5
        Hold(f, Key.W, 400);
        // The limit of 300 frames is below the 400 of the key press, so the machine cannot fail by
        // running out of throttle.
        f.Host.RunUntil(() => car.Transform.Position.Z > 18f, 300, "half way up the ramp", () => $"at {car.Transform.Position}");

        // About 8 m up a 10° slope: the machine rides some 1.4 m above the flat.
        Assert.InRange(car.Transform.Position.Y, 1.9f, 2.8f);
        Assert.True(car.CurrentSpeed > 15f);
    }

    [Fact]
    public void Driving_off_a_platform_drops_onto_the_ground_below()
    {
        var (f, car) = Yard();
        f.Box("Platform", new Vector3(0, 1, 0), new Vector3(8, 2, 8)); // top at y = 2, edge at z = 4
        // The platform was created around the standing machine. Lifting it to 5 cm above the top
        // before another frame runs keeps the physics from having to push the two apart.
        car.Transform.Position = new Vector3(0, 3.05f, 0);
        Hold(f, Key.W, 250);
        f.Host.Run(250);

        var p = car.Transform.Position;
        Assert.True(p.Z > 8f, $"should have left the platform, is at {p}");
        Assert.InRange(p.Y, 0.95f, 1.1f);
    }

    [Fact]
    public void Brake_then_reverse_and_reverse_speed_is_capped()
    {
        var (f, car) = Yard();
        Hold(f, Key.W, 100);
        f.Host.Run(100);
        float z = car.Transform.Position.Z;
        // One unbroken press has to do both jobs: slow the machine from its forward speed, then
        // drive it backwards.
        Hold(f, Key.S, 300);
        f.Host.Run(300);
        Assert.True(car.ForwardSpeed < 0f);
        Assert.InRange(car.CurrentSpeed, 7f, 8.2f);
        // z was taken when braking began, so the way back must be longer than the braking
        // distance.
        Assert.True(car.Transform.Position.Z < z);
    }

    /// <summary>
    /// Each row closes one gate and leaves the others as Yard set them, with the engine running, so
    /// a failure points to that gate.
    /// </summary>
    public static TheoryData<string, Action<VehicleController>> Held => new()
    {
        { "engine off", c => c.StopEngine() },
        { "input ignored", c => c.AcceptsInput = false },
        { "body kinematic", c => c.Body!.IsKinematic = true },
        { "default keys switched off", c => c.UseDefaultControls = false },
    };

    [Theory]
    [MemberData(nameof(Held))]
    public void Vehicle_does_not_move_under_the_keys_when(string why, Action<VehicleController> setUp)
    {
        var (f, car) = Yard();
        setUp(car);
        Hold(f, Key.W, 100);
        f.Host.Run(100);
        Assert.True(car.Transform.Position.Z < 0.05f, $"{why}: moved to {car.Transform.Position}");
    }

    [Fact]
    public void Game_set_throttle_drives_without_keys_and_toggle_switches_the_engine()
    {
        var (f, car) = Yard(engineOn: false);
        car.ToggleEngine();
        Assert.True(car.EngineOn);
        // With the default keys off, nothing resets Throttle between frames, and the value set
        // once lasts for the whole run.
        car.UseDefaultControls = false;
        car.Throttle = 0.5f;
        f.Host.Run(250);
        // Half throttle gives about half the top speed: 9 to 10.5 km/h here against 18 to 20.5 at
        // full throttle.
        Assert.InRange(car.CurrentSpeed, 9f, 10.5f);
        car.ToggleEngine();
        Assert.False(car.EngineOn);
    }

    [Fact]
    public void Gamepad_trigger_and_stick_drive_and_steer()
    {
        var (f, car) = Yard();
        // The stick is fully right from the first frame, so the machine turns while still speeding
        // up, and a positive yaw is expected as with D.
        f.Host.Script.Pad(f.Host.Frame, left: new Vector2(1, 0), rightTrig: 1f);
        f.Host.Run(150);
        Assert.True(car.CurrentSpeed > 10f);
        Assert.True(Math.Mathf.DeltaAngle(0f, car.Transform.EulerAngles.Y) > 20f);
    }
}
