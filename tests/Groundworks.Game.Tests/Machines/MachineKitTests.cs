/*
 * Builds machines from the machine table in a small scene and checks the finished rig without
 * driving it. Build makes one kind by its index and returns the rig with its scene, so a part can
 * be looked up both through the rig and by its name in the scene. One theory runs over the Kinds
 * table for what the machines have in common, with Size measuring what is drawn; the other tests
 * look at the tool parts of single machines.
 */
using Groundworks.Engine.Audio;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using Groundworks.Engine.Vehicles;
using Groundworks.Game.Cameras;
using Groundworks.Game.Machines;
using Groundworks.Game.Mechanics;
using Groundworks.Game.Tests.Level;
using Groundworks.Scenes.Machines;
using System.Numerics;

namespace Groundworks.Game.Tests.Machines;

/// <summary>
/// Every kind of the machine table built as the site builds it: the one rig shape, the names and
/// tags the site's tasks look for, the tool parts they touch, and a machine's real size.
/// </summary>
public sealed class MachineKitTests
{
    /// <summary>
    /// The index picks the kind and must match the order of MachineTable.Kinds. A null tag leaves
    /// the tagging to the kind's own builder.
    /// </summary>
    static (MachineRig rig, HostedScene scene) Build(int index, string? tag = null)
    {
        MachineRig rig = null!;
        var host = FixtureHost.Start(s => rig = MachineTable.Kinds[index].Build(s, new MachinePlacement(null, Vector3.Zero, 0f, Tag: tag)));
        return (rig, new HostedScene(host.Scene));
    }

    sealed record HostedScene(Scene Scene);

    /// <summary>Length along Z, width along X and height of everything the machine draws, in its own space.</summary>
    static Vector3 Size(MachineRig rig)
    {
        var renderers = new List<MeshRenderer>();
        rig.Root.GetComponentsInChildren(renderers, includeInactive: false);
        // Starting from the opposite extremes lets the first vertex set both corners. Hidden parts
        // are left out above, so they cannot widen the result.
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var r in renderers)
            foreach (var v in r.Mesh!.Vertices)
            {
                // Vertices go through their own part's transform, so turned and scaled parts count
                // at their real extent. Build sets the machine at the origin, which lets world
                // points stand for its own space.
                var w = r.Transform.TransformPoint(v);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
        var d = max - min;
        // Reordered so that X is the length, Y the width and Z the height, which is how the size
        // checks read it.
        return new Vector3(d.Z, d.X, d.Y);
    }

    // Index, the name and tag the site's tasks find it by, and its length range and largest width in metres, mirrors and tools included.
    public static TheoryData<int, string, string, float, float, float> Kinds => new()
    {
        { 0, "RockBreaker", "Untagged", 5.0f, 7.0f, 2.8f },
        { 1, "Excavator", "Excavator", 8.5f, 10.5f, 3.5f },
        { 2, "RoadRoller", "RoadRoller", 5.2f, 6.5f, 2.5f },
        { 3, "Truck", "Truck", 7.5f, 8.5f, 3.0f },
        { 4, "Blading", "Untagged", 6.0f, 8.0f, 2.8f },
        { 5, "Dumper", "Dumper", 3.9f, 4.8f, 2.5f },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_has_the_one_rig_shape_its_site_name_and_its_real_size(int index, string name, string tag, float minLength,
                                                                                float maxLength, float maxWidth)
    {
        // Only the excavator is given a tag from here; a tag such as RoadRoller or Dumper has to
        // come out of the build with none passed in.
        var (rig, _) = Build(index, index == 1 ? SteeringWheelRotation.MachineTag : null);
        Assert.Equal(name, rig.Root.Name);
        Assert.Equal(tag, rig.Root.Tag);
        Assert.False(rig.Body.IsKinematic);
        Assert.Same(rig.Vehicle, rig.Root.GetComponent<VehicleController>());
        Assert.Same(rig.Orbit, rig.Root.GetComponent<DragMouseConfig>());
        Assert.True(rig.Orbit.Distance >= 8f && rig.Orbit.Distance <= 15f, $"orbit distance {rig.Orbit.Distance}");
        var mount = rig.Root.Transform.Find(MachineRig.CameraMountName);
        Assert.True(mount != null && mount.LocalPosition.Z < -5f && mount.LocalPosition.Y > 3f, "no camera mount behind and above the machine");
        Assert.True(rig.DriverCamera is { ActiveSelf: false } && rig.DriverCamera.GetComponent<Camera>() != null, "no driver's camera waiting in the cab");
        Assert.True(rig.Cab!.Transform.Find("WindowFront") != null, "the cab has no windows");
        // Wheels and tracks are counted together, so a machine on two tracks and no wheels passes.
        Assert.True(rig.Gear.Wheels.Count + rig.Gear.Tracks.Count >= 2, "no running gear");
        Assert.NotNull(rig.Root.GetComponent<EngineSound>());

        var size = Size(rig);
        Assert.InRange(size.X, minLength, maxLength);
        Assert.InRange(size.Y, 1.6f, maxWidth);
    }

    [Fact]
    public void The_rock_breakers_drill_is_a_capsule_called_drill_with_its_sound_on_Driller()
    {
        var (rig, hosted) = Build(0);
        var drill = hosted.Scene.Find("drill")!;
        // The rig's part and the object found by name must be one and the same, as the site's
        // tasks search by name.
        Assert.Same(rig.Part(RockBreakerBuilder.Drill), drill);
        var capsule = drill.GetComponent<CapsuleCollider>();
        Assert.True(capsule is { IsTrigger: false }, "the drill's contact shape is a solid capsule until the crusher is switched on");
        // The capsule has to belong to the machine's own body, so that the drill moves and
        // collides as part of the machine.
        Assert.Same(rig.Body, capsule!.AttachedBody);
        Assert.NotNull(hosted.Scene.Find("Driller")!.GetComponent<AudioSource>()?.Clip);
        Assert.NotNull(rig.Part(RockBreakerBuilder.Bit).GetComponent<RotateDrill>());
    }

    [Fact]
    public void The_blade_cutters_blade_spins_in_a_trigger_volume_that_does_not_spin()
    {
        var (rig, _) = Build(4);
        var blade = rig.Part(BladeCutterBuilder.Blade);
        var volume = rig.Part(BladeCutterBuilder.BladeVolume);
        Assert.NotNull(blade.GetComponent<RotateBlader>());
        Assert.True(volume.GetComponent<BoxCollider>() is { IsTrigger: true });
        // As a child of the blade the volume would turn with it, and its box would sweep in and
        // out of the rock.
        Assert.False(volume.Transform.IsChildOf(blade.Transform));
        // Upright along the machine: it spins about the machine's sideways axis.
        Assert.True(MathF.Abs(blade.Transform.Up.X) > 0.999f);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void A_tipping_beds_load_volume_is_its_pivot_tagged_DumperBack_between_its_two_limit_markers(int index)
    {
        var (rig, _) = Build(index);
        var bed = rig.Part(MachineKit.BedPivot);
        Assert.Equal("DumperBack", bed.Tag);
        Assert.True(bed.GetComponent<BoxCollider>() is { IsTrigger: true });
        var lower = rig.Part(MachineKit.BedLower).Transform;
        var upper = rig.Part(MachineKit.BedUpper).Transform;
        // Bed and markers need the same parent, since their local rotations are compared directly.
        // The bed starts in the lower marker's pose.
        Assert.Same(bed.Transform.Parent, lower.Parent);
        Assert.Same(bed.Transform.Parent, upper.Parent);
        Assert.Equal(lower.LocalRotation, bed.Transform.LocalRotation);
        // The dot product of two unit rotations is the cosine of half the angle between them, so
        // below 0.95 means more than about 36° of tipping. The absolute value is needed because a
        // quaternion and its negative are the same turn.
        Assert.True(MathF.Abs(Quaternion.Dot(lower.LocalRotation, upper.LocalRotation)) < 0.95f, "the raised pose is hardly tipped");
        Assert.True(rig.Part(MachineKit.BedFloor).Transform.IsChildOf(bed.Transform));
    }

    [Fact]
    public void The_excavators_hook_carrier_is_tagged_Hook_and_its_cab_wheel_follows_the_excavator()
    {
        var (rig, _) = Build(1, SteeringWheelRotation.MachineTag);
        Assert.Equal("Hook", rig.Part(ExcavatorBuilder.ExcavatorHook).Tag);
        // The component sits on the cab and must hold both the wheel it turns and the body it
        // follows.
        var wheel = rig.Cab!.GetComponent<SteeringWheelRotation>();
        Assert.True(wheel != null && wheel.steerWheel == rig.SteeringWheel!.Transform && wheel.RB == rig.Body);
    }
}
