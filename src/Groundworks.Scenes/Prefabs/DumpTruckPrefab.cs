using Groundworks.Engine.Scene;
using Groundworks.Scenes.Machines;
using System.Numerics;

namespace Groundworks.Scenes.Prefabs;

/// <summary>
/// The dump truck parked in the digging levels: the drivable truck of the machine kit with its body
/// held still and its controls off. The bed's load space carries the "DumperBack" volume that the
/// bucket tips into.
/// </summary>
public static class DumpTruckPrefab
{
    public const float BedFloor = DumpTruckBuilder.BedFloor;
    public const float BedWallHeight = DumpTruckBuilder.BedWallHeight;
    public static readonly Vector3 BedInner = DumpTruckBuilder.BedInner;
    /// <summary>Centre of the bed floor, in the truck's space.</summary>
    public static readonly Vector3 BedCentre = DumpTruckBuilder.BedCentre;

    public static readonly DumpTruckBuilder Kind = new();

    public sealed record Rig(SceneObject Root, SceneObject DumperBack, SceneObject Bed);

    public static Rig Build(Scene scene, string name, SceneObject parent, Vector3 position, float yaw)
    {
        var truck = Kind.Build(scene, new MachinePlacement(parent, position, yaw, name));
        truck.Body.IsKinematic = true;
        truck.Vehicle.AcceptsInput = false;
        return new Rig(truck.Root, truck.Part(MachineKit.BedPivot), truck.Part(MachineKit.BedFloor));
    }
}
