/*
 * Drives the game's cameras with scripted mouse input in each level and checks how they turn,
 * zoom, keep above the ground and avoid obstacles. The data methods list level and view pairs,
 * Enter starts a level and brings up the wanted view, and Shown and Orbit read the camera that is
 * drawing. Input is queued on the host's script for coming frames and takes effect only as
 * Player.Wait runs them, so each wait must outlast the gesture before it. Angles are compared
 * through Heading and AngleBetween, which leave out pitch and the wrap at 360°.
 */
using Groundworks.Engine.Cameras;
using Groundworks.Engine.Input;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Cameras;
using System.Numerics;

namespace Groundworks.Game.Tests.Playthroughs;

/// <summary>
/// Every camera that shows the machine, in every level, worked with the mouse as a player works it:
/// drags on the 3D view and the wheel move it, it never goes under the ground, scenery in the way
/// brings it in, and a drag that began on an arm stick turns nothing.
/// </summary>
public sealed class CameraViewTests
{
    /// <summary>
    /// Outside belongs to level 0 alone, and Follow and Side to the later levels; Cab exists in
    /// both.
    /// </summary>
    public enum View { Follow, Cab, Side, Outside }

    /// <summary>A spot in the middle of the picture that no widget covers.</summary>
    static readonly Vector2 OpenGround = new(640f, 330f);

    public static TheoryData<int, View> EveryView()
    {
        var rows = new TheoryData<int, View> { { 0, View.Cab }, { 0, View.Outside } };
        for (int level = 1; level < Player.LevelCount; level++)
            foreach (var v in new[] { View.Follow, View.Cab, View.Side }) rows.Add(level, v);
        return rows;
    }

    /// <summary>
    /// The same pairs without the cab, whose camera circles nothing and so has no distance to
    /// measure.
    /// </summary>
    public static TheoryData<int, View> OutsideViews()
    {
        var rows = new TheoryData<int, View> { { 0, View.Outside } };
        for (int level = 1; level < Player.LevelCount; level++)
        {
            rows.Add(level, View.Follow);
            rows.Add(level, View.Side);
        }
        return rows;
    }

    static string CameraOf(View v) => v switch
    {
        View.Follow => "MainCamera",
        View.Cab => "InnerCamera",
        View.Side => "SideCamera",
        _ => "TrainingView",
    };

    /// <summary>Starts the level as a player does and brings up the view with its button or key.</summary>
    static Player Enter(int level, View view, bool armControls = false)
    {
        var p = new Player(level, Controls.Mouse);
        switch (level)
        {
            // Level 0 begins in the cab view, so Cab needs no further input there.
            case 0:
                p.UseWhenShown("LetsStart");
                p.UseWhenShown("StartEngineBtnForL1");
                break;
            case 1:
                LevelScripts.StartParking(p);
                break;
            default:
                p.UseWhenShown("StartEngineBtn");
                break;
        }
        if (armControls && p.IsShown("ExcavatorControlButton")) p.Click("ExcavatorControlButton");
        // An objective panel left open could take the pointer in place of the view.
        if (p.IsShown("CloseObjective")) p.Click("CloseObjective");
        if (view == View.Outside) p.Click("TrainingViewBtn");
        // From level 1 on, the C key steps through the views: none for Follow, one tap for Cab,
        // two for Side.
        if (level > 0 && view == View.Cab) p.Tap(Key.C);
        if (level > 0 && view == View.Side) { p.Tap(Key.C); p.Tap(Key.C); }
        p.Wait(30);
        // Guards the tests that follow: the expected camera must be drawing, and no widget may lie
        // under the spot where drags begin.
        Assert.Equal(CameraOf(view), Shown(p).GameObject.Name);
        Assert.Null(p.Scene.Ui.HitTest(OpenGround));
        return p;
    }

    static Camera Shown(Player p) => Camera.Current(p.Scene) ?? throw new InvalidOperationException($"no camera draws level {p.LevelNumber}");

    /// <summary>The point an outside view circles, and how far the camera is from it now.</summary>
    static (Vector3 Pivot, float Distance) Orbit(Player p, View view)
    {
        var cam = Shown(p).GameObject;
        float d = view switch
        {
            View.Follow => cam.GetComponent<ChaseCamera>()!.ShownDistance,
            View.Side => cam.GetComponent<DragMouseOrbit>()!.ShownDistance,
            _ => cam.GetComponent<AimCamera>()!.ShownDistance,
        };
        // An outside camera looks straight at its pivot, so going forward by the shown distance
        // lands on it.
        return (cam.Transform.Position + cam.Transform.Forward * d, d);
    }

    /// <summary>
    /// Direction over the ground in degrees: 0 along +Z and 90 along +X. Height plays no part.
    /// </summary>
    static float Heading(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;

    /// <summary>
    /// Gives the shorter way round, 0 to 180. For 170 and -170 the difference is 340; adding 540
    /// and taking the remainder gives 160, less 180 is -20, so 20. The 540 also keeps the remainder
    /// positive when the difference is negative.
    /// </summary>
    static float AngleBetween(float a, float b) => MathF.Abs(((a - b) % 360f + 540f) % 360f - 180f);

    [Theory]
    [MemberData(nameof(EveryView))]
    public void A_drag_on_the_view_turns_it_and_the_wheel_zooms_it(int level, View view)
    {
        var p = Enter(level, view);
        var cam = Shown(p);
        float headingBefore = Heading(cam.Transform.Forward);
        p.Host.Script.Drag(p.Frame, OpenGround, OpenGround + new Vector2(250f, 0f), 20);
        // Longer than the drag, so the view has time to finish turning.
        p.Wait(80);
        float turned = AngleBetween(Heading(cam.Transform.Forward), headingBefore);
        Assert.True(turned > 15f, $"a 250 px drag turned the {view} view of level {level} by {turned:0.0}°");

        // The cab zooms by narrowing its field of view and the others by coming closer, so
        // "smaller" means nearer in both cases.
        float Size() => view == View.Cab ? cam.FieldOfView : Orbit(p, view).Distance;
        float before = Size();
        p.Host.Script.PointerMove(p.Frame, OpenGround);
        // Turned one frame after the pointer is moved, so that the wheel acts over the open view.
        p.Host.Script.At(p.Frame + 1, s => s.AddWheel(3f));
        p.Wait(20);
        Assert.True(Size() < before - 0.5f, $"three wheel notches towards the machine left the {view} view of level {level} at {Size():0.0} (was {before:0.0})");
    }

    [Theory]
    [MemberData(nameof(EveryView))]
    public void Dragging_up_as_far_as_it_goes_never_takes_the_camera_under_the_ground(int level, View view)
    {
        var p = Enter(level, view);
        var cam = Shown(p);
        // The drags start 200 px below the usual spot, which therefore needs its own check for
        // widgets.
        Assert.Null(p.Scene.Ui.HitTest(OpenGround + new Vector2(0f, 200f)));
        float lowest = float.MaxValue;
        // Six drags of 400 px push the view to its limit, and the height is read each frame so
        // that a dip in mid-drag counts.
        for (int i = 0; i < 6; i++)
        {
            p.Host.Script.Drag(p.Frame, OpenGround + new Vector2(0f, 200f), OpenGround - new Vector2(0f, 200f), 20);
            for (int f = 0; f < 30; f++)
            {
                p.Wait(1);
                lowest = MathF.Min(lowest, cam.Transform.Position.Y);
            }
        }
        Assert.True(lowest > 0.5f, $"the {view} view of level {level} came down to {lowest:0.00} m above the ground");
    }

    [Theory]
    [MemberData(nameof(OutsideViews))]
    public void A_wall_between_the_camera_and_the_machine_brings_the_camera_in_front_of_it(int level, View view)
    {
        var p = Enter(level, view);
        var (pivot, distance) = Orbit(p, view);
        var cam = Shown(p).Transform;
        var toCamera = Vector3.Normalize(cam.Position - pivot);
        // Halfway along the line of sight, so the camera has to give up at least half its
        // distance.
        float wallAt = distance * 0.5f;
        var wall = p.Scene.CreateObject("TestWall");
        wall.Transform.Position = pivot + toCamera * wallAt;
        // Turns the broad 8 by 8 m face square to the line of sight, leaving only the 0.3 m
        // thickness along it.
        wall.Transform.LookAt(pivot);
        wall.AddComponent(new BoxCollider { Size = new Vector3(8f, 8f, 0.3f) });
        p.Wait(3);

        // Measured from the pivot found before the wall went in, so both distances share one
        // origin.
        float now = Vector3.Distance(cam.Position, pivot);
        Assert.True(now < wallAt - 0.1f, $"with a wall {wallAt:0.0} m from what it looks at, the {view} view of level {level} stays {now:0.0} m away");
        // Only the test wall counts as blocking; a hit on something else is ignored.
        bool blocked = p.Scene.Physics.LineCast(pivot, cam.Position, out var hit) && hit.GameObject == wall;
        Assert.False(blocked, "the wall still stands between the camera and the machine");

        p.Scene.Destroy(wall);
        p.Wait(3);
        // With the wall gone the camera must return to its earlier distance, so the shortening is
        // not kept.
        Assert.Equal(distance, Vector3.Distance(cam.Position, pivot), 1);
    }

    public static TheoryData<int, View> OneLevelsViews() => new() { { 0, View.Outside }, { 2, View.Follow }, { 2, View.Cab }, { 2, View.Side } };

    /// <summary>A replay may place the pointer anywhere a number reaches; the view must survive it and still turn.</summary>
    [Theory]
    [MemberData(nameof(OneLevelsViews))]
    public void A_drag_to_the_far_ends_of_the_number_range_leaves_the_view_whole(int level, View view)
    {
        var p = Enter(level, view);
        var cam = Shown(p).Transform;
        var s = p.Host.Script;
        long f = p.Frame;
        s.PointerDown(f, OpenGround);
        // Each value fits in a float, but the step from 3e38 to -3e38 does not and becomes
        // infinite, which could turn into NaN in the camera's angles.
        s.PointerMove(f + 2, new Vector2(3e38f, 3e38f));
        s.PointerMove(f + 4, new Vector2(-3e38f, -3e38f));
        s.PointerMove(f + 6, OpenGround);
        s.PointerUp(f + 8);
        p.Wait(40);

        bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
        Assert.True(Finite(cam.Position) && Finite(cam.Forward), $"the {view} view of level {level} is at {cam.Position} looking {cam.Forward}");
        Assert.True(cam.Position.Y > 0.5f, $"the {view} view of level {level} went down to {cam.Position.Y:0.00} m");
        float heading = Heading(cam.Forward);
        // A second, ordinary drag shows that the view has kept no damage that would stop it
        // turning.
        s.Drag(p.Frame, OpenGround, OpenGround + new Vector2(250f, 0f), 20);
        p.Wait(80);
        Assert.True(AngleBetween(Heading(cam.Forward), heading) > 15f, $"the {view} view of level {level} no longer turns with a drag");
    }

    public static TheoryData<int, View> ViewsWithArmSticks() => new()
    {
        { 0, View.Cab }, { 0, View.Outside }, { 2, View.Follow }, { 2, View.Cab }, { 2, View.Side }, { 7, View.Cab },
    };

    [Theory]
    [MemberData(nameof(ViewsWithArmSticks))]
    public void Dragging_an_arm_stick_out_of_its_ring_turns_no_camera(int level, View view)
    {
        var p = Enter(level, view, armControls: true);
        var stick = p.Object("ExcavatorControl2");
        Assert.True(stick.ActiveInHierarchy, "the right arm stick is on screen");
        var cam = Shown(p).Transform;
        // Lets the view come to rest first, so that leftover easing is not mistaken for movement
        // caused by the stick.
        p.Wait(10);
        var (position, rotation) = (cam.Position, cam.LocalRotation);
        var centre = stick.GetComponent<Engine.UI.UiRect>()!.GetScreenRect().Center;
        // Kept to prove that the drag reached the stick; otherwise a drag that did nothing would
        // pass as well.
        float armBefore = p.ArmAngle;

        // Down on the stick's knob, out across the picture to its middle, a pause there, on across it, and let go.
        var s = p.Host.Script;
        long f = p.Frame;
        s.PointerDown(f, centre);
        for (int i = 1; i <= 25; i++) s.PointerMove(f + i, Vector2.Lerp(centre, OpenGround, i / 25f));
        // The first stretch ends at frame 25 and this one starts at 41, which makes the pause. It
        // ends at 60, before the release at 70.
        for (int i = 1; i <= 20; i++) s.PointerMove(f + 40 + i, Vector2.Lerp(OpenGround, OpenGround + new Vector2(-200f, 150f), i / 20f));
        s.PointerUp(f + 70);
        p.Wait(90);

        Assert.True(MathF.Abs(p.ArmAngle - armBefore) > 2f, "the stick drag worked the arm");
        Assert.True(Vector3.Distance(position, cam.Position) < 1e-3f, $"the {view} camera moved by {Vector3.Distance(position, cam.Position):0.000} m");
        // Angle between two rotations from their dot product. The absolute value treats a
        // quaternion and its negative as one, and the cap at 1 keeps rounding from making Acos
        // return NaN.
        float turned = 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(rotation, cam.LocalRotation)))) * 180f / MathF.PI;
        Assert.True(turned < 0.01f, $"the {view} camera turned by {turned:0.00}° with the stick");
    }
}
