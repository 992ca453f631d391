/*
 * Works the machines' tools through the yard's panels and checks how far the parts move and what
 * they touch. ToolOf brings a machine to tool mode; the tests then use HoldStick, the bed keys or
 * the tool switch, and read angles from local rotations with SpinOver, Tilt and Turn.About.
 * Contact with the rocks is asked of the physics through Touching. The road roller's test is the
 * exception: it stays in driving mode, because its drum turns only as the machine travels.
 */
using Groundworks.Engine.Audio;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using Groundworks.Game.Mechanics;
using Groundworks.Scenes.Machines;
using Groundworks.Scenes.Prefabs;
using System.Numerics;
using Device = Groundworks.Game.Tests.Playthroughs.Controls;

namespace Groundworks.Game.Tests.Machines;

/// <summary>
/// Each machine's tool worked through its range from its panel, as a person does: engine on,
/// switch to the tool (which holds the machine still), then the stick, the bed keys or the tool
/// switch, with keys, a pad or the mouse.
/// </summary>
public sealed class MachineToolTests
{
    public static TheoryData<Device> Devices => new() { Device.Keyboard, Device.Gamepad, Device.Mouse };

    /// <summary>
    /// The station is an index into the yard's titles. The engine is started before the tool is
    /// switched on, and the check at the end makes sure the body is kinematic, so later movement
    /// comes from the tool and not from the machine rolling.
    /// </summary>
    static YardPlayer ToolOf(int station, Device device, int fps = 60)
    {
        var p = new YardPlayer(device, fps);
        p.Choose(MachineYardScene.Titles[station].Current);
        p.Use("StartEngineBtn");
        p.Use("ToolModeButton");
        Assert.True(p.Yard.ToolMode && p.Machine.Body.IsKinematic, $"the tool did not take over: {p.Describe()}");
        return p;
    }

    /// <summary>Holds a stick one way until <paramref name="done"/> or the time runs out, then lets go.</summary>
    static void HoldStick(YardPlayer p, string stick, Vector2 value, float seconds)
    {
        p.Stick(stick, value);
        // The hold is a fixed time and does not look at the tool, so the caller must allow enough
        // for the whole travel. The short wait after letting go gives the part time to come to
        // rest before it is measured.
        p.WaitSeconds(seconds);
        p.LetGo();
        p.WaitSeconds(0.2f);
    }

    /// <summary>Turns about <paramref name="axis"/> summed frame by frame over <paramref name="seconds"/>.</summary>
    static float SpinOver(YardPlayer p, Transform part, Vector3 axis, float seconds)
    {
        float total = 0f;
        var last = part.LocalRotation;
        // Adding up the small turns keeps whole revolutions, which a comparison of first and last
        // pose would lose: 12° a frame for 60 frames sums to 720°, yet both poses look alike. The
        // sum is signed, so turns in opposite directions cancel out.
        for (int i = 0, n = p.FramesFor(seconds); i < n; i++)
        {
            p.Wait(1);
            total += Turn.About(last, part.LocalRotation, axis);
            last = part.LocalRotation;
        }
        return total;
    }

    static float Tilt(Transform t) => Turn.Tilt(t.LocalRotation);

    /// <summary>
    /// Both objects need a collider, and the other is looked up by name in the scene. It serves for
    /// the solid drill as well as for the blade's trigger volume.
    /// </summary>
    static bool Touching(YardPlayer p, SceneObject a, string other) =>
        p.Scene.Physics.AreTouching(a.GetComponent<Collider>()!, p.Scene.Find(other)!.GetComponent<Collider>()!);

    [Theory]
    [MemberData(nameof(Devices))]
    public void The_rock_breakers_boom_brings_the_spinning_bit_down_onto_the_rock_and_lifts_it_clear(Device device)
    {
        var p = ToolOf(0, device);
        var rig = p.Machine;
        var bit = rig.Part(RockBreakerBuilder.Bit).Transform;
        var drill = rig.Part(RockBreakerBuilder.Drill);
        // Kept for the last check, that working the tool has not shifted the machine.
        var at = p.Body.Position;

        Assert.True(MathF.Abs(SpinOver(p, bit, Vector3.UnitZ, 0.5f)) < 0.01f, "the bit spun before it was switched on");
        p.Use("ToolSwitchButton");
        Assert.True(rig.Part(RockBreakerBuilder.Driller).GetComponent<AudioSource>()!.IsPlaying, "the drill makes no sound");
        float spun = SpinOver(p, bit, Vector3.UnitZ, 1f);
        // BitSpeed is in degrees a second, so one second of spin should equal it within 5%
        // whatever the frame rate.
        Assert.InRange(spun, RockBreakerBuilder.BitSpeed * 0.95f, RockBreakerBuilder.BitSpeed * 1.05f);

        HoldStick(p, "CrushControl", new Vector2(0, -1), 4f);
        // The capsule stands along its local Y axis about its origin, so half its height below
        // that is the tip.
        float tip = drill.Transform.TransformPoint(new Vector3(0, -drill.GetComponent<CapsuleCollider>()!.Height / 2, 0)).Y;
        // The bit's tip comes down to just above the ground, low enough for any rock.
        Assert.InRange(tip, 0f, 0.25f);
        Assert.True(Touching(p, drill, "DrillRock"), $"the lowered drill does not reach the rock; tip at {tip:0.00} m");

        HoldStick(p, "CrushControl", new Vector2(0, 1), 4f);
        Assert.False(Touching(p, drill, "DrillRock"), "the raised drill still sits in the rock");
        HoldStick(p, "CrushControl", new Vector2(1, 0), 3f);
        // Three seconds of full stick are enough to reach the stop; the angle from the unturned
        // pose must then agree with the limit to one decimal.
        Assert.Equal(RockBreakerBuilder.SwingLimit, Turn.About(Quaternion.Identity, rig.Part(RockBreakerBuilder.Swing).Transform.LocalRotation, Vector3.UnitY), 1);
        Assert.True(Vector3.Dot(drill.Transform.Up, Vector3.UnitY) > 0.999f, "the drill no longer hangs straight down");

        p.Use("ToolSwitchButton");
        Assert.True(MathF.Abs(SpinOver(p, bit, Vector3.UnitZ, 0.5f)) < 0.01f, "the bit spun on after it was switched off");
        Assert.True(Vector3.Distance(at, p.Body.Position) < 0.01f, "the rock breaker moved while its tool was worked");
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void The_blade_cutter_lowers_its_spinning_blade_onto_the_rock_and_lifts_it_clear(Device device)
    {
        // The default 60 frames a second matters here: the blade turns by a fixed angle a frame,
        // so its turn in a second depends on the frame rate.
        var p = ToolOf(4, device);
        var rig = p.Machine;
        var blade = rig.Part(BladeCutterBuilder.Blade).Transform;
        var volume = rig.Part(BladeCutterBuilder.BladeVolume);

        Assert.True(MathF.Abs(SpinOver(p, blade, Vector3.UnitY, 0.5f)) < 0.01f, "the blade spun while switched off");
        p.Use("ToolSwitchButton");
        // Degrees a frame: a second at 60 frames a second.
        Assert.InRange(MathF.Abs(SpinOver(p, blade, Vector3.UnitY, 1f)), BladeCutterBuilder.BladeSpeed * 59f, BladeCutterBuilder.BladeSpeed * 61f);

        HoldStick(p, "BladeeerControl", new Vector2(0, -1), 4f);
        // The blade stands upright, so its lowest point is one radius below its centre.
        float edge = blade.Position.Y - BladeCutterBuilder.BladeRadius;
        Assert.InRange(edge, 0.02f, 0.25f);
        Assert.True(Touching(p, volume, "BladeRock"), $"the lowered blade does not reach the rock; edge at {edge:0.00} m");

        HoldStick(p, "BladeeerControl", new Vector2(0, 1), 4f);
        Assert.False(Touching(p, volume, "BladeRock"), "the raised blade still sits in the rock");
        Assert.True(blade.Position.Y - BladeCutterBuilder.BladeRadius > 1.2f, "the raised blade does not clear a medium rock");

        p.Use("ToolSwitchButton");
        Assert.True(MathF.Abs(SpinOver(p, blade, Vector3.UnitY, 0.5f)) < 0.01f, "the blade spun while switched off");
    }

    public static TheoryData<int, float, string, Device> Beds()
    {
        var data = new TheoryData<int, float, string, Device>();
        // Two tipping machines times three devices give six runs, with the stop angle and the
        // panel's name taken from the machine.
        foreach (var device in new[] { Device.Keyboard, Device.Gamepad, Device.Mouse })
        {
            data.Add(3, DumpTruckBuilder.TipAngle, "TruckLifterControl", device);
            data.Add(5, DumperBuilder.TipAngle, "DumperLifterControl", device);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Beds))]
    public void A_tipping_bed_rises_to_its_stop_and_comes_back_down(int station, float tipAngle, string panel, Device device)
    {
        var p = ToolOf(station, device);
        Assert.True(p.IsShown(panel), $"the bed's panel is not shown: {p.Describe()}");
        var bed = p.Machine.Part(MachineKit.BedPivot);
        Assert.Equal("DumperBack", bed.Tag);
        Assert.True(bed.GetComponent<BoxCollider>()!.IsTrigger, "the bed's load volume must be a trigger");

        p.Bed(1);
        p.WaitUntil(() => Tilt(bed.Transform) > tipAngle - 1f, 15f, "bed raised");
        // The key stays down two seconds after the bed has come within 1° of its stop, so a bed
        // that ran on past the stop would be caught by the upper bound.
        p.WaitSeconds(2f);
        Assert.InRange(Tilt(bed.Transform), tipAngle - 1f, tipAngle + 0.01f);
        p.LetGo();
        // Half a second lets the bed settle after the key is released; from then on it must hold
        // its angle to three decimals for a full second.
        p.WaitSeconds(0.5f);
        float raised = Tilt(bed.Transform);
        p.WaitSeconds(1f);
        Assert.Equal(raised, Tilt(bed.Transform), 3);

        p.Bed(-1);
        p.WaitUntil(() => Tilt(bed.Transform) < 1f, 15f, "bed lowered");
        p.LetGo();
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void The_excavators_sticks_work_its_swing_boom_arm_and_bucket(Device device)
    {
        var p = ToolOf(1, device);
        var ex = new ExcavatorRig(p.Machine);
        // Signed angle of a joint from its unturned pose, about its own hinge axis.
        float Angle(SceneObject joint, Vector3 axis) => Turn.About(Quaternion.Identity, joint.Transform.LocalRotation, axis);

        HoldStick(p, "ExcavatorControl1", new Vector2(1, 0), 1f);
        Assert.True(Angle(ex.ExcBase, Vector3.UnitY) > 20f, $"the turntable did not swing right: {Angle(ex.ExcBase, Vector3.UnitY):0.0}°");
        HoldStick(p, "ExcavatorControl1", new Vector2(0, -1), 1f);
        // Raising the boom is a negative turn about X, hence the limit below -20°.
        Assert.True(Angle(ex.FullArm, Vector3.UnitX) < -20f, $"the boom did not rise: {Angle(ex.FullArm, Vector3.UnitX):0.0}°");
        // The angle is read before the stick is moved, as the arm need not start at zero. Only the
        // size of the change is checked, and the bucket is treated the same way.
        float arm = Angle(ex.ExcavatorArm, Vector3.UnitX);
        HoldStick(p, "ExcavatorControl2", new Vector2(0, -1), 1f);
        Assert.True(MathF.Abs(Angle(ex.ExcavatorArm, Vector3.UnitX) - arm) > 20f, "the arm did not move");
        float bucket = Angle(ex.ExcavatorHand, Vector3.UnitX);
        HoldStick(p, "ExcavatorControl2", new Vector2(1, 0), 1f);
        Assert.True(MathF.Abs(Angle(ex.ExcavatorHand, Vector3.UnitX) - bucket) > 20f, "the bucket did not curl");
        Assert.Equal("Hook", ex.ExcavatorHook.Tag);
    }

    [Fact]
    public void The_road_rollers_drum_rolls_as_far_round_as_the_roller_goes()
    {
        var p = new YardPlayer();
        p.Choose(MachineYardScene.Titles[2].Current);
        p.Use("StartEngineBtn");
        var drum = p.Machine.Part(RoadRollerBuilder.Drum).Transform;
        var start = p.Body.Position;
        p.Drive(1, 0);
        float rolled = 0f;
        var last = drum.LocalRotation;
        while (Vector3.Distance(start, p.Body.Position) < 10f)
        {
            p.Wait(1);
            // Summed frame by frame because the drum may go round more than once in 10 m.
            rolled += Turn.About(last, drum.LocalRotation, Vector3.UnitX);
            last = drum.LocalRotation;
            // Ends the loop with a failure if the roller never gets 10 m away.
            Assert.True(p.Frame < 2000, p.Describe());
        }
        // Rolling without slipping turns a drum by distance / radius in radians: a radius of 1 m
        // would give about 573° over 10 m. The distance is a straight line, so this holds only
        // while the roller drives straight.
        float expected = Vector3.Distance(start, p.Body.Position) / RoadRollerBuilder.DrumRadius * 180f / MathF.PI;
        Assert.InRange(rolled, expected * 0.97f, expected * 1.03f);
    }
}
