using Groundworks.Engine.Scene;
using System.Numerics;

namespace Groundworks.Scenes.Prefabs;

/// <summary>
/// A parked rigid dump truck, about 8 m long, cab at +Z, with an open bed you can see into. The
/// bed's load space carries the "DumperBack" body that the bucket tips into.
/// </summary>
public static class DumpTruckPrefab
{
    public const float BedFloor = 1.55f;
    public const float BedWallHeight = 1.0f;
    public static readonly Vector3 BedInner = new(2.3f, BedWallHeight, 4.4f);
    /// <summary>Centre of the bed floor, in the truck's space.</summary>
    public static readonly Vector3 BedCentre = new(0, BedFloor, -1.3f);

    public sealed record Rig(SceneObject Root, SceneObject DumperBack, SceneObject Bed);

    public static Rig Build(Scene scene, string name, SceneObject parent, Vector3 position, float yaw)
    {
        var root = Parts.Node(scene, name, parent, position, new Vector3(0, yaw, 0));
        root.Tag = "Truck";
        Parts.BoxCollider(root, new Vector3(2.4f, 1.0f, 7.6f), new Vector3(0, 1.0f, 0));
        Parts.Box(scene, "Chassis", root, new Vector3(1.2f, 0.45f, 7.4f), Palette.DarkSteel, new Vector3(0, 0.95f, 0));
        for (int i = 0; i < 3; i++)
        {
            float z = i == 0 ? 2.6f : i == 1 ? -1.2f : -2.6f;
            for (int s = -1; s <= 1; s += 2)
            {
                var w = Parts.Roller(scene, "Wheel", root, 0.6f, 0.5f, Palette.Rubber, new Vector3(s * 1.05f, 0.6f, z));
                Parts.Visual(scene, "Hub", w, Engine.Rendering.MeshFactory.Cylinder(0.3f, 0.52f), Palette.Steel, Vector3.Zero);
            }
        }
        var cab = Parts.Node(scene, "TruckCab", root, new Vector3(0, 1.2f, 2.7f));
        Parts.Box(scene, "CabBody", cab, new Vector3(2.4f, 1.5f, 1.6f), Palette.MachineYellow, new Vector3(0, 0.8f, 0));
        Parts.Box(scene, "Windscreen", cab, new Vector3(2.1f, 0.7f, 0.04f), Palette.Glass, new Vector3(0, 1.15f, 0.81f));
        Parts.Box(scene, "Grille", cab, new Vector3(2.0f, 0.45f, 0.05f), Palette.DarkSteel, new Vector3(0, 0.3f, 0.81f));
        Parts.Box(scene, "Bumper", root, new Vector3(2.5f, 0.25f, 0.25f), Palette.DarkSteel, new Vector3(0, 0.85f, 3.65f));

        var bed = Parts.Node(scene, "Bed", root, BedCentre);
        float t = 0.1f, hx = BedInner.X / 2, hz = BedInner.Z / 2, hw = BedWallHeight;
        Parts.Box(scene, "BedFloor", bed, new Vector3(BedInner.X + 2 * t, t, BedInner.Z + 2 * t), Palette.Steel, new Vector3(0, -t / 2, 0));
        Parts.Box(scene, "WallL", bed, new Vector3(t, hw, BedInner.Z), Palette.MachineYellow, new Vector3(-hx - t / 2, hw / 2, 0));
        Parts.Box(scene, "WallR", bed, new Vector3(t, hw, BedInner.Z), Palette.MachineYellow, new Vector3(hx + t / 2, hw / 2, 0));
        Parts.Box(scene, "WallFront", bed, new Vector3(BedInner.X + 2 * t, hw + 0.4f, t), Palette.MachineYellow, new Vector3(0, (hw + 0.4f) / 2, hz + t / 2));
        Parts.Box(scene, "Tailgate", bed, new Vector3(BedInner.X + 2 * t, hw * 0.8f, t), Palette.MachineYellowDark, new Vector3(0, hw * 0.4f, -hz - t / 2));
        Parts.Box(scene, "CabGuard", bed, new Vector3(BedInner.X + 2 * t, t, 1.1f), Palette.MachineYellow, new Vector3(0, hw + 0.4f, hz + 0.5f));

        // The space above the bed floor up to well above the walls: a bucket tipping over the bed is inside it.
        var back = Parts.Node(scene, "DumperBack", bed, new Vector3(0, 2.25f, 0));
        back.Tag = "DumperBack";
        Parts.BoxCollider(back, new Vector3(BedInner.X, 4.5f, BedInner.Z));
        return new Rig(root, back, bed);
    }
}
