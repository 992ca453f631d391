/*
 * Drives AimCamera and MouseLook2 in a headless host with scripted pointer and key input, then
 * checks the angles or pose that result. StartAim and StartLook each build a small scene and hand
 * back the host with the component under test. Script calls only queue input from a given frame
 * on, so a test has to run the host before it asserts. Drags start at Free, clear of the centred
 * button, unless the test is about the interface blocking the look.
 */
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Input;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Cameras;
using Groundworks.Game.Tests.Level;
using System.Numerics;

namespace Groundworks.Game.Tests.Cameras;

public class LookCameraTests
{
    static readonly Vector2 Free = new(200f, 600f), OnButton = new(640f, 360f);

    /// <summary>
    /// The scene callback fills the null locals before Start returns. The target stands off the
    /// origin, so a camera that circled the world origin instead of its target would fail.
    /// </summary>
    static (HeadlessHost host, AimCamera aim, SceneObject target) StartAim()
    {
        AimCamera aim = null!;
        SceneObject target = null!;
        var host = FixtureHost.Start(s =>
        {
            target = s.Obj("Vehicle");
            target.Transform.Position = new Vector3(3f, 1f, 2f);
            var cam = s.Obj("CabCamera");
            cam.AddComponent<Camera>();
            aim = cam.AddComponent<AimCamera>(a => a.target = target.Transform);
        });
        return (host, aim, target);
    }

    [Fact]
    public void With_both_angles_zero_the_camera_sits_behind_the_target_on_z()
    {
        var (host, aim, target) = StartAim();
        host.Step();

        // The target is at (3, 1, 2), so the expected place is (3, 1, 2 + zoomDistance).
        var expected = target.Transform.Position + new Vector3(0f, 0f, aim.zoomDistance);
        Assert.True(Vector3.Distance(expected, aim.Transform.Position) < 1e-4f);
        var toTarget = Vector3.Normalize(target.Transform.Position - aim.Transform.Position);
        // A dot product above 0.9999 allows the view to be off by less than about 0.8 degrees.
        Assert.True(Vector3.Dot(toTarget, aim.Transform.Forward) > 0.9999f);
    }

    [Fact]
    public void The_aim_camera_follows_a_moving_target_and_stays_on_its_sphere()
    {
        var (host, aim, target) = StartAim();
        host.Script.Drag(host.Frame, Free, Free + new Vector2(120f, -60f), 20);
        host.Run(25);
        // Moved after the drag has ended, so the distance check below holds only if the camera
        // follows without any new input.
        target.Transform.Position += new Vector3(10f, 0f, -4f);
        host.Step();

        Assert.Equal(aim.zoomDistance, Vector3.Distance(aim.Transform.Position, target.Transform.Position), 3);
        Assert.NotEqual(0f, aim.Theta);
        Assert.NotEqual(0f, aim.Fai);
    }

    [Fact]
    public void A_press_after_the_pointer_jumped_from_a_button_turns_nothing_until_it_moves()
    {
        var (host, aim, _) = StartAim();
        // The pointer rests far away (as after clicking a corner button), then lands and presses in
        // one frame, as a quick hand or a scripted mouse does.
        host.Script.PointerMove(host.Frame, new Vector2(1200f, 40f));
        host.Run(3);
        host.Script.PointerDown(host.Frame, Free);
        // The pointer is held still here. Had the jump from (1200, 40) to Free counted as a drag,
        // both angles would have turned.
        host.Run(5);

        Assert.Equal(0f, aim.Theta);
        Assert.Equal(0f, aim.Fai);

        // Still pressed, and moved sideways only: Theta has to change while Fai stays exactly
        // zero.
        host.Script.PointerMove(host.Frame, Free + new Vector2(30f, 0f));
        host.Run(2);
        host.Script.PointerUp(host.Frame);
        host.Run(2);
        Assert.NotEqual(0f, aim.Theta);
        Assert.Equal(0f, aim.Fai);
    }

    [Fact]
    public void Holding_left_alt_keeps_the_aim_camera_still()
    {
        var (host, aim, _) = StartAim();
        // No release is scripted, so the key is down for the whole drag.
        host.Script.KeyDown(host.Frame, Key.LeftAlt);
        host.Script.Drag(host.Frame, Free, Free + new Vector2(120f, -60f), 20);
        host.Run(25);

        Assert.Equal(0f, aim.Theta);
        Assert.Equal(0f, aim.Fai);
    }

    [Fact]
    public void The_elevation_has_no_limit_and_carries_over_the_top()
    {
        var (host, aim, target) = StartAim();
        // Each drag starts again from Free, so the four add up to 800 px of vertical travel. The
        // 24 frames cover the 20 of the drag and its release before the next press.
        for (int i = 0; i < 4; i++)
        {
            host.Script.Drag(host.Frame, Free, Free + new Vector2(0f, 200f), 20);
            host.Run(24);
        }

        // Beyond a quarter turn the camera has passed over the top, which a limit at the pole
        // would have prevented.
        Assert.True(MathF.Abs(aim.Fai) > MathF.PI / 2f, $"elevation {aim.Fai}");
        Assert.Equal(aim.zoomDistance, Vector3.Distance(aim.Transform.Position, target.Transform.Position), 3);
    }

    static (HeadlessHost host, MouseLook2 look) StartLook(MouseLook2.RotationAxes axes)
    {
        MouseLook2 look = null!;
        var host = FixtureHost.Start(s =>
        {
            var canvas = UiFactory.CreateCanvas(s);
            UiFactory.CreateButton(canvas.GameObject, "Button", UiPlacement.Center(200f, 100f), "Look");
            look = s.Obj("Head").AddComponent<MouseLook2>(m => m.axes = axes);
        });
        return (host, look);
    }

    [Fact]
    public void Mouse_look_keeps_pitch_within_sixty_and_never_rolls()
    {
        var (host, look) = StartLook(MouseLook2.RotationAxes.MouseXAndY);
        for (int i = 0; i < 3; i++)
        {
            host.Script.Drag(host.Frame, Free, Free + new Vector2(300f, -300f), 20);
            host.Run(24);
        }
        var e = look.Transform.LocalEulerAngles;
        // Euler angles may read from 0 to 360, so a pitch of -60 can come back as 300; 300 - 360
        // gives -60 again.
        float pitch = e.X > 180f ? e.X - 360f : e.X;

        Assert.Equal(-60f, pitch, 2);
        // A tiny negative roll can read as just under 360, so both ends of the circle count as
        // none.
        Assert.True(e.Z < 1e-3f || e.Z > 360f - 1e-3f);
        Assert.True(e.Y > 1f);
    }

    [Fact]
    public void Mouse_look_ignores_the_pointer_over_the_interface_or_released()
    {
        var (host, look) = StartLook(MouseLook2.RotationAxes.MouseXAndY);
        var before = look.Transform.LocalRotation;

        // The drag begins on the button, so the interface owns it; the later move happens over
        // free space but with nothing pressed. Neither may touch the rotation, hence the exact
        // comparison.
        host.Script.Drag(host.Frame, OnButton, OnButton + new Vector2(40f, 30f), 10);
        host.Run(14);
        host.Script.PointerMove(host.Frame, Free + new Vector2(100f, 50f));
        host.Run(3);

        Assert.Equal(before, look.Transform.LocalRotation);
    }

    [Fact]
    public void Yaw_only_mouse_look_turns_about_its_own_vertical_axis()
    {
        var (host, look) = StartLook(MouseLook2.RotationAxes.MouseX);
        // The pointer rests at Free one frame before the press, so the way there adds nothing to
        // the 100 px measured below.
        host.Script.PointerMove(host.Frame, Free);
        host.Script.Drag(host.Frame + 1, Free, Free + new Vector2(100f, -200f), 20);
        host.Run(25);

        var e = look.Transform.LocalEulerAngles;
        // The drag also moved 200 px vertically, which the MouseX mode has to ignore.
        Assert.Equal(0f, e.X, 3);
        Assert.Equal(50f, e.Y, 2); // 100 px * 0.1 axis units per px * 5 degrees per unit
    }
}
