/*
 * Drives DragMouseOrbit with scripted drags, pad input and scene changes, then checks its yaw,
 * pitch and distance and the camera's pose. Most tests take a Rig from Start: the target at the
 * origin, the camera 5 behind it on z, and an optional wall, ground or vehicle config. Rig.Drag
 * queues a drag and runs the frames it needs. The orbit swings on after a release, so tests either
 * let it settle or measure the momentum itself. What the orbit reads on being enabled is tested by
 * switching Enabled off and on.
 */
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Cameras;
using Groundworks.Game.Tests.Level;
using System.Numerics;

namespace Groundworks.Game.Tests.Cameras;

public class OrbitCameraTests
{
    /// <summary>
    /// OnButton lies on the 200 by 100 button that Start centres on the canvas, so a press there
    /// belongs to the interface; OffButton lies clear of it.
    /// </summary>
    static readonly Vector2 OnButton = new(640f, 360f), OffButton = new(200f, 600f);

    sealed class Rig
    {
        public HeadlessHost Host = null!;
        public DragMouseOrbit Orbit = null!;
        public SceneObject Target = null!, Camera = null!;
        public InputScript Script => Host.Script;

        public float DistanceToTarget => Vector3.Distance(Camera.Transform.Position, Target.Transform.Position);

        /// <summary>Presses at <paramref name="from"/> and drags by <paramref name="by"/> pixels over 20 frames.</summary>
        public void Drag(Vector2 from, Vector2 by, int settleFrames = 0)
        {
            Script.Drag(Host.Frame, from, from + by, 20);
            // 20 frames of drag and 2 for the release. With settleFrames at 0 the momentum is
            // still alive on return, which the momentum test relies on.
            Host.Run(22 + settleFrames);
        }
    }

    /// <summary>
    /// Zero for configDistance leaves the config component out, and null for wallZ leaves the wall
    /// out. Wall and ground both go on layer 3, the one layer in the orbit's mask.
    /// </summary>
    static Rig Start(float configDistance = 0f, float? wallZ = null, bool withTarget = true, bool ground = false)
    {
        var rig = new Rig();
        rig.Host = FixtureHost.Start(s =>
        {
            var canvas = UiFactory.CreateCanvas(s);
            UiFactory.CreateButton(canvas.GameObject, "Button", UiPlacement.Center(200f, 100f), "Camera");
            rig.Target = s.Obj("Vehicle");
            // The orbit takes its distance from this component when enabled, so it is in place
            // before the orbit is added.
            if (configDistance > 0f) rig.Target.AddComponent<DragMouseConfig>(c => c.Distance = configDistance);
            if (wallZ is { } z)
            {
                var w = s.Obj("Wall");
                w.Layer = 3;
                w.Transform.Position = new Vector3(0f, 0f, z);
                w.AddComponent<BoxCollider>(b => b.Size = new Vector3(20f, 20f, 0.2f));
            }
            if (ground)
            {
                var g = s.Obj("Ground");
                g.Layer = 3;
                g.Transform.Position = new Vector3(0f, -1f, 0f);
                g.AddComponent<GroundCollider>(c => c.Size = new Vector2(200f, 200f));
            }
            rig.Camera = s.Obj("SideCamera");
            rig.Camera.Transform.Position = new Vector3(0f, 0f, -5f);
            rig.Orbit = rig.Camera.AddComponent<DragMouseOrbit>(o =>
            {
                if (withTarget) o.target = rig.Target.Transform;
                // A bit mask, not a layer number: 1 << 3 selects layer 3 alone.
                o.Layermask = 1 << 3;
            });
        });
        return rig;
    }

    [Fact]
    public void Pitch_stays_within_its_limits_while_yaw_turns_without_limit()
    {
        var rig = Start();
        for (int i = 0; i < 6; i++)
        {
            // Dragging towards larger y raises the pitch. The range is checked after each drag,
            // not just at the end, so an overshoot that is later corrected would still fail.
            rig.Drag(OffButton, new Vector2(0f, 300f), 60);
            Assert.InRange(rig.Orbit.Pitch, -20f, 80f);
        }
        Assert.Equal(80f, rig.Orbit.Pitch, 3);
        for (int i = 0; i < 6; i++) rig.Drag(OffButton, new Vector2(0f, -300f), 60);
        Assert.Equal(-20f, rig.Orbit.Pitch, 3);

        for (int i = 0; i < 4; i++) rig.Drag(OffButton, new Vector2(400f, 0f), 60);
        // A yaw above 360 shows that it is neither clamped nor wrapped.
        Assert.True(rig.Orbit.Yaw > 360f, $"yaw {rig.Orbit.Yaw}");
    }

    [Fact]
    public void The_camera_keeps_its_distance_and_looks_at_the_target()
    {
        var rig = Start();
        rig.Drag(OffButton, new Vector2(150f, 80f), 30);

        // 5 is the orbit's distance when the target carries no config.
        Assert.Equal(5f, rig.DistanceToTarget, 3);
        var toTarget = Vector3.Normalize(rig.Target.Transform.Position - rig.Camera.Transform.Position);
        Assert.True(Vector3.Dot(toTarget, rig.Camera.Transform.Forward) > 0.9999f);
    }

    [Fact]
    public void Sideways_swing_grows_with_distance_and_vertical_swing_does_not()
    {
        (float yaw, float pitch) SwingAt(float distance)
        {
            // A new rig for each distance, so no angle or momentum carries over from the other
            // swing.
            var rig = Start();
            rig.Orbit.distance = distance;
            // Both swings are read equally soon after the same drag, so they can be compared
            // directly: going from 4 to 8 must double the yaw and leave the pitch alone.
            rig.Drag(OffButton, new Vector2(40f, -40f));
            return (rig.Orbit.Yaw, rig.Orbit.Pitch);
        }
        var near = SwingAt(4f);
        var far = SwingAt(8f);

        Assert.Equal(2f * near.yaw, far.yaw, 2);
        Assert.Equal(near.pitch, far.pitch, 3);
        Assert.NotEqual(0f, near.pitch);
    }

    [Fact]
    public void Momentum_carries_on_after_release_and_dies_away()
    {
        var rig = Start();
        rig.Drag(OffButton, new Vector2(200f, 0f));
        float a = rig.Orbit.Yaw;
        rig.Host.Step();
        float firstStep = rig.Orbit.Yaw - a;
        rig.Host.Run(21);
        float b = rig.Orbit.Yaw;
        rig.Host.Step();
        // laterStep comes 22 frames after firstStep. Each frame keeps 1 - 2/60 of the momentum,
        // and 0.9667 to the power 22 is about 0.47, inside the range below.
        float laterStep = rig.Orbit.Yaw - b;

        Assert.True(firstStep > 0f);
        // t = dt * 2 each frame: after 21 more frames at 60 fps the momentum is about half.
        Assert.InRange(laterStep / firstStep, 0.45f, 0.55f);
        rig.Host.Run(600);
        float c = rig.Orbit.Yaw;
        rig.Host.Step();
        Assert.True(rig.Orbit.Yaw - c < 1e-4f);
    }

    [Fact]
    public void A_drag_that_starts_on_the_interface_does_not_move_the_camera()
    {
        var rig = Start();
        // One frame first, so the pose taken for comparison is one the orbit has already set.
        rig.Host.Step();
        var pose = rig.Camera.Transform.Position;

        rig.Drag(OnButton, new Vector2(300f, 200f), 10);

        Assert.False(rig.Orbit.IsDragging);
        Assert.True(Vector3.Distance(pose, rig.Camera.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void The_distance_is_clamped_and_taken_from_the_vehicle_config_on_enable()
    {
        var rig = Start(configDistance: 8f);
        Assert.Equal(8f, rig.Orbit.distance);

        rig.Orbit.distance = 100f;
        // The clamp is applied as a frame runs, not when the field is written, so each
        // out-of-range value needs a step: 100 becomes 15 and 0.1 becomes 0.5.
        rig.Host.Step();
        Assert.Equal(15f, rig.Orbit.distance);
        rig.Orbit.distance = 0.1f;
        rig.Host.Step();
        Assert.Equal(0.5f, rig.Orbit.distance);

        // Enabling again reads the config at once: the distance goes from 0.5 back to 8 with no
        // frame in between.
        rig.Orbit.Enabled = false;
        rig.Orbit.Enabled = true;
        Assert.Equal(8f, rig.Orbit.distance);
    }

    [Theory]
    [InlineData(-1.0f)]
    [InlineData(-3.0f)]
    [InlineData(-4.6f)]
    public void A_wall_between_target_and_camera_brings_the_camera_in_front_of_it_while_it_stands(float wallZ)
    {
        var rig = Start(wallZ: wallZ);
        rig.Host.Run(3);

        // The wall's near face is 0.1 nearer the target than its middle; the camera stops short of it.
        float face = -wallZ - 0.1f;
        // For a wall at -3 the near face is 2.9 away, so the camera has to stand between 0.4 and
        // 2.8 from the target.
        Assert.InRange(rig.DistanceToTarget, 0.4f, face - 0.1f);
        // The wall shortens only the distance shown. The wanted distance stays 5, which is what
        // lets the camera go back out once the wall is gone.
        Assert.Equal(5f, rig.Orbit.distance);
        var toTarget = Vector3.Normalize(rig.Target.Transform.Position - rig.Camera.Transform.Position);
        Assert.True(Vector3.Dot(toTarget, rig.Camera.Transform.Forward) > 0.9999f);

        rig.Host.Scene.Destroy(rig.Host.Scene.Find("Wall")!);
        rig.Host.Run(2);
        Assert.Equal(5f, rig.DistanceToTarget, 3);
    }

    [Fact]
    public void The_machine_the_target_rides_on_never_pulls_the_camera_in()
    {
        DragMouseOrbit orbit = null!;
        SceneObject camera = null!, pivot = null!;
        var host = FixtureHost.Start(s =>
        {
            var machine = s.Obj("Machine");
            machine.Layer = 3;
            machine.AddComponent<PhysicsBody>(b => b.IsKinematic = true);
            // The box is on the masked layer and surrounds the pivot, reaching 3 along z while the
            // camera is 5 away. A check that did not leave out the target's own machine would find
            // it in the way.
            machine.AddComponent<BoxCollider>(b => b.Size = new Vector3(3f, 3f, 6f));
            pivot = s.Obj("Pivot", machine);
            camera = s.Obj("SideCamera");
            camera.Transform.Position = new Vector3(0f, 0f, -5f);
            orbit = camera.AddComponent<DragMouseOrbit>(o => { o.target = pivot.Transform; o.Layermask = 1 << 3; });
        });
        host.Run(3);

        Assert.Equal(5f, orbit.ShownDistance, 3);
        Assert.Equal(5f, Vector3.Distance(camera.Transform.Position, pivot.Transform.Position), 3);
    }

    [Fact]
    public void Dragging_up_stops_where_the_camera_meets_the_ground()
    {
        var rig = Start(ground: true);
        for (int i = 0; i < 6; i++)
        {
            // Dragging towards smaller y lowers the camera. Six drags are far more than needed, so
            // the later ones push against the ground.
            rig.Drag(OffButton, new Vector2(0f, -300f), 30);
            // The ground's top is at −1 and the camera keeps 0.8 above it.
            Assert.True(rig.Camera.Transform.Position.Y >= -0.2f - 1e-3f, $"camera at {rig.Camera.Transform.Position.Y:0.00}");
        }
        Assert.Equal(-0.2f, rig.Camera.Transform.Position.Y, 2);
        // At the full distance of 5, a height of -0.2 is a pitch of only about -2.3 degrees, well
        // short of the -20 limit.
        Assert.True(rig.Orbit.Pitch > rig.Orbit.yMinLimit, "the ground, not the pitch limit, stopped it");
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(144)]
    public void A_drag_swings_the_camera_as_far_at_any_frame_rate(int fps)
    {
        float SwingAt(int rate)
        {
            var rig = Start();
            rig.Host.FrameTime = 1f / rate;
            // The drag lasts a third of a second at any rate: 6 frames at 20 fps, 20 at 60 and 48
            // at 144.
            int frames = rate / 3;
            rig.Script.Drag(rig.Host.Frame, OffButton, OffButton + new Vector2(120f, -60f), frames);
            // Two frames for the release, then six seconds for the momentum to fade, so whole
            // swings are compared and not parts of them.
            rig.Host.Run(frames + 2 + rate * 6);
            return rig.Orbit.Yaw;
        }
        float reference = SwingAt(60);
        float swing = SwingAt(fps);

        Assert.True(reference > 10f, $"swing {reference}");
        // Frame steps of different length add up slightly differently, so the swings may differ by
        // a tenth.
        Assert.InRange(swing / reference, 0.9f, 1.1f);
    }

    [Fact]
    public void A_release_over_a_button_ends_the_drag_so_a_later_press_on_it_swings_nothing()
    {
        var rig = Start();
        rig.Script.Drag(rig.Host.Frame, OffButton, OnButton, 20);
        rig.Host.Run(600); // released over the button; the momentum dies away
        float yaw = rig.Orbit.Yaw, pitch = rig.Orbit.Pitch;

        // Were the first drag still held to be going on, this one would swing the camera although
        // it starts on the button.
        rig.Drag(OnButton, new Vector2(-400f, 200f), 10);

        Assert.False(rig.Orbit.IsDragging);
        Assert.Equal(yaw, rig.Orbit.Yaw, 3);
        Assert.Equal(pitch, rig.Orbit.Pitch, 3);
    }

    [Fact]
    public void Without_a_target_it_reports_every_frame_and_stays_put()
    {
        var rig = Start(withTarget: false);
        rig.Host.Run(4);

        // Four frames must give at least four reports, so a message logged only once would fail.
        Assert.True(rig.Host.Log.Errors.Count(e => e == "Assign Transform") >= 4);
        Assert.Equal(new Vector3(0f, 0f, -5f), rig.Camera.Transform.Position);
    }

    [Fact]
    public void A_camera_tilted_slightly_up_keeps_its_tilt_when_the_orbit_takes_over()
    {
        var rig = Start();
        // The orbit takes its angles from the camera as it is enabled, so the tilt is set while it
        // is off. A pitch of -10 can read back as 350, which a plain clamp would turn into 80.
        rig.Orbit.Enabled = false;
        rig.Camera.Transform.EulerAngles = new Vector3(-10f, 30f, 0f);
        rig.Orbit.Enabled = true;
        rig.Host.Step();

        Assert.Equal(-10f, rig.Orbit.Pitch, 3);
        Assert.Equal(30f, rig.Orbit.Yaw, 3);
    }

    [Fact]
    public void The_right_pad_stick_swings_the_camera_unless_an_arm_stick_is_using_it()
    {
        VirtualJoystick armStick = null!;
        var rig = Start();
        // The orbit is off while the arm stick is added and hidden, so it is enabled with the
        // stick already in the scene.
        rig.Orbit.Enabled = false;
        armStick = UiFactory.CreateCanvas(rig.Host.Scene, "Hud").GameObject.AddComponent<VirtualJoystick>(j => j.PadStick = PadStick.Right);
        armStick.GameObject.SetActive(false);
        rig.Orbit.Enabled = true;

        // No return to centre is scripted, so the pad stick stays pushed right to the end of the
        // test, also while the arm stick is shown.
        rig.Script.Pad(rig.Host.Frame, right: new Vector2(1f, 0f));
        rig.Host.Run(60);
        float swung = rig.Orbit.Yaw;
        Assert.True(swung > 20f, $"yaw {swung}");

        armStick.GameObject.SetActive(true);
        rig.Host.Run(600); // the momentum dies away
        float settled = rig.Orbit.Yaw;
        // The earlier momentum is gone by now, so any further yaw could come only from the pad
        // stick.
        rig.Host.Run(30);
        Assert.True(rig.Orbit.Yaw - settled < 1e-3f, "the camera must not swing while the arm stick has the pad stick");
    }

    /// <summary>
    /// One turn is added below -360 or taken off above 360, then the limits apply: -400 becomes -40
    /// and is clamped to -20, while 370 becomes 10 and stays. 45 and 100 are not wrapped, and 100
    /// is clamped to 80.
    /// </summary>
    [Theory]
    [InlineData(-400f, -20f, 80f, -20f)]
    [InlineData(-370f, -20f, 80f, -10f)]
    [InlineData(370f, -20f, 80f, 10f)]
    [InlineData(45f, -20f, 80f, 45f)]
    [InlineData(100f, -20f, 80f, 80f)]
    public void ClampAngle_wraps_once_then_clamps(float angle, float min, float max, float expected)
    {
        Assert.Equal(expected, DragMouseOrbit.ClampAngle(angle, min, max), 3);
    }
}
