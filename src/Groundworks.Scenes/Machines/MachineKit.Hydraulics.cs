using Groundworks.Engine.Scene;
using Groundworks.Game.Machines;
using Groundworks.Scenes.Prefabs;
using System.Numerics;

namespace Groundworks.Scenes.Machines;

/// <summary>The machine kit: rams that follow their joints, and the tipping bed two kinds share.</summary>
public sealed partial class MachineKit
{
    /// <summary>
    /// A ram from a point on one part to a point on another: it follows both however the joints
    /// between them turn. Barrel and rod are sized for strokes of about ±25 % round the built pose;
    /// a telescopic ram's rod stretches as far as the joint opens.
    /// </summary>
    public HydraulicRam Ram(string name, SceneObject fromPart, Vector3 fromLocal, SceneObject toPart, Vector3 toLocal, float radius = 0.09f,
                            bool telescopic = false)
    {
        var from = Node(name + "Base", fromPart, fromLocal);
        var to = Node(name + "End", toPart, toLocal);
        float length = Vector3.Distance(from.Transform.Position, to.Transform.Position);
        float barrel = length * (telescopic ? 0.9f : 0.62f), rod = length * 0.62f;
        var ram = Node(name, fromPart, fromLocal);
        var b = Visual("Barrel", ram, MachineMeshes.RodAlongZ(radius, barrel), Vector3.Zero, null, Palette.MachineYellowDark);
        var r = Visual("Rod", ram, MachineMeshes.RodAlongZ(radius * 0.55f, rod), Vector3.Zero, null, Palette.Chrome);
        Visual("Eye", from, MachineMeshes.RodAlongX(radius * 0.8f, radius * 2.6f), Vector3.Zero, null, Palette.DarkSteel);
        Visual("Eye", to, MachineMeshes.RodAlongX(radius * 0.7f, radius * 2.6f), Vector3.Zero, null, Palette.DarkSteel);
        var component = ram.AddComponent(new HydraulicRam
        {
            From = from.Transform, To = to.Transform, Barrel = b.Transform, Rod = r.Transform, BarrelLength = barrel, RodLength = rod,
            Telescopic = telescopic,
        });
        return component;
    }

    // ---- tipping bed ----

    /// <summary>The tipping bed's pivot: tagged "DumperBack", it carries the load volume (a trigger) and the bed's parts.</summary>
    public const string BedPivot = "DumperBack";
    /// <summary>Markers at the hinge whose local rotations are the bed's raised and lowered poses.</summary>
    public const string BedUpper = "BackUpperLimit", BedLower = "BackLowerLimit";
    /// <summary>The centre of the bed's floor, where loads lie.</summary>
    public const string BedFloor = "Bed";

    /// <summary>
    /// A bed hinged at <paramref name="hinge"/> that tips by <paramref name="tipDegrees"/> about X
    /// (negative lifts the front, positive the back), with its load volume and floor centre given in
    /// the hinge's space. The builder adds the bed's walls under the returned pivot.
    /// </summary>
    public SceneObject TippingBed(Vector3 hinge, float tipDegrees, Vector3 floorCentre, Vector3 loadCentre, Vector3 loadSize)
    {
        Joint(BedLower, Root, hinge);
        Joint(BedUpper, Root, hinge, new Vector3(tipDegrees, 0, 0));
        var pivot = Joint(BedPivot, Root, hinge);
        pivot.Tag = "DumperBack";
        Parts.BoxCollider(pivot, loadSize, loadCentre, trigger: true);
        Joint(BedFloor, pivot, floorCentre);
        return pivot;
    }
}
