/*
 * Builds the truck from measurements in its own space, with +Z forward. Template carries the
 * driving figures and axles, AddBodywork fixes the chassis and cab to the kit's root, and AddTools
 * hangs the bed on a tipping joint. The static bed sizes feed Hinge, and AddTools turns them into
 * positions relative to it, so changing a size moves floor, walls and ram together. The bodywork
 * uses literal positions and does not follow.
 */
using Groundworks.Engine.Rendering;
using Groundworks.Scenes.Prefabs;
using System.Numerics;

namespace Groundworks.Scenes.Machines;

/// <summary>
/// A rigid three-axle dump truck, about 8 m long: cab over the engine at the front, twin tyres on
/// the two rear axles, and an open steel bed you can see into, hinged at the back and lifted at the
/// front by a telescopic ram up to 50°.
/// </summary>
public sealed class DumpTruckBuilder : MachineBuilder
{
    public const float BedFloor = 1.55f;
    public const float BedWallHeight = 1.0f;
    /// <summary>
    /// Clear space inside the bed: the walls stand outside it, so their thickness takes nothing
    /// from the load.
    /// </summary>
    public static readonly Vector3 BedInner = new(2.3f, BedWallHeight, 4.4f);
    /// <summary>Centre of the bed floor, in the truck's space.</summary>
    public static readonly Vector3 BedCentre = new(0, BedFloor, -1.3f);
    /// <summary>
    /// Degrees, kept positive here; AddTools negates it because a negative turn about X raises the
    /// front.
    /// </summary>
    public const float TipAngle = 50f;
    /// <summary>
    /// Must stay below BedCentre and BedInner, since static fields initialise in textual order and
    /// would still be zero. Works out at (0, 1.45, -3.6): the 0.1 offsets match the plate thickness
    /// in AddTools, putting the pivot at the floor plate's lower rear edge.
    /// </summary>
    static readonly Vector3 Hinge = new(0, BedFloor - 0.1f, BedCentre.Z - BedInner.Z / 2 - 0.1f);

    /// <summary>
    /// The axle Z values are repeated as literals for the mudguards in AddBodywork, so move both
    /// together.
    /// </summary>
    public override MachineTemplate Template { get; } = new("Truck", "Truck", 15000f,
        new DriveTuning(MaxSpeed: 25f, MaxReverseSpeed: 8f, Acceleration: 3f, TurnRate: 30f, PivotTurn: false, FullSteerSpeed: 2.5f),
        CameraMount: new Vector3(0, 7f, -12f), OrbitDistance: 13f)
    {
        Axles = new[]
        {
            new Axle(2.7f, 0.6f, 0.38f, 2.06f, Steered: true),
            new Axle(-1.3f, 0.6f, 0.38f, 1.44f, Twin: true),
            new Axle(-2.65f, 0.6f, 0.38f, 1.44f, Twin: true),
        },
        LateralSlip = 0.15f,
    };

    protected override void AddBodywork(MachineKit kit)
    {
        var root = kit.Root;
        // Its top is at 1.395, just under the lowered bed's underside at 1.45; a taller block
        // would reach into the bed.
        kit.Solid(new Vector3(2.2f, 0.55f, 7.0f), new Vector3(0, 1.12f, -0.1f));
        for (int s = -1; s <= 1; s += 2)
            kit.Box(s < 0 ? "RailL" : "RailR", root, new Vector3(0.2f, 0.32f, 7.3f), new Vector3(s * 0.45f, 1.0f, -0.2f), MachineColour.Grey);
        for (int i = 0; i < 4; i++)
            kit.Box("CrossMember" + i, root, new Vector3(1.0f, 0.12f, 0.14f), new Vector3(0, 0.95f, 2.0f - i * 1.7f), MachineColour.Grey);

        // Cab over the engine.
        kit.Box("EngineHousing", root, new Vector3(2.2f, 0.55f, 1.5f), new Vector3(0, 1.12f, 3.0f));
        kit.Solid(new Vector3(2.3f, 1.55f, 1.5f), new Vector3(0, 2.15f, 3.0f));
        kit.Cab(root, new Vector3(0, 1.4f, 3.0f), new Vector3(2.3f, 1.5f, 1.45f), rearWindow: true);
        kit.Box("Grille", root, new Vector3(1.9f, 0.45f, 0.05f), new Vector3(0, 1.15f, 3.77f), MachineColour.Grey);
        kit.Box("Bumper", root, new Vector3(2.45f, 0.25f, 0.25f), new Vector3(0, 0.85f, 3.75f), MachineColour.Grey);
        for (int s = -1; s <= 1; s += 2)
        {
            kit.Box("Headlight", root, new Vector3(0.3f, 0.16f, 0.04f), new Vector3(s * 0.85f, 1.12f, 3.79f), Palette.White);
            kit.Box("Mirror", root, new Vector3(0.06f, 0.35f, 0.2f), new Vector3(s * 1.32f, 2.35f, 3.55f), MachineColour.Grey);
            kit.Beam("MirrorArm", root, new Vector3(s * 1.15f, 2.45f, 3.55f), new Vector3(s * 1.32f, 2.45f, 3.55f), 0.04f, 0.04f, MachineColour.Grey);
            kit.Box("TailLight", root, new Vector3(0.25f, 0.12f, 0.04f), new Vector3(s * 0.95f, 0.95f, -3.85f), Palette.TailLight);
            // These are the Z values of the two twin-tyred axles in Template.
            foreach (float z in new[] { -1.3f, -2.65f })
                kit.Box("Mudguard", root, new Vector3(0.9f, 0.05f, 1.1f), new Vector3(s * 0.93f, 1.3f, z), MachineColour.Grey);
            kit.Box("FrontMudguard", root, new Vector3(0.45f, 0.05f, 1.1f), new Vector3(s * 1.03f, 1.3f, 2.7f), MachineColour.Grey);
        }
        kit.Visual("FuelTank", root, MachineMeshes.RodAlongZ(0.28f, 1.0f), new Vector3(-0.85f, 0.95f, 0.9f), null, Palette.Steel);
        kit.Visual("Exhaust", root, MeshFactory.Cylinder(0.07f, 1.4f), new Vector3(1.0f, 2.2f, 2.2f), null, Palette.Rubber);
    }

    protected override void AddTools(MachineKit kit)
    {
        float t = 0.1f, hx = BedInner.X / 2, hz = BedInner.Z / 2, hw = BedWallHeight;
        // Bed parts are placed from the hinge, not the truck's origin: the floor centre becomes
        // (0, 0.1, 2.3).
        var floor = new Vector3(0, BedFloor - Hinge.Y, BedCentre.Z - Hinge.Z);
        // The space above the bed floor up to well above the walls: a bucket tipping over the bed is inside it.
        var bed = kit.TippingBed(Hinge, -TipAngle, floor, floor + new Vector3(0, 2.25f, 0), new Vector3(BedInner.X, 4.5f, BedInner.Z));
        var steel = Palette.Steel;
        Wall(kit, bed, "BedFloor", new Vector3(BedInner.X + 2 * t, t, BedInner.Z + 2 * t), floor + new Vector3(0, -t / 2, 0), steel);
        Wall(kit, bed, "WallL", new Vector3(t, hw, BedInner.Z), floor + new Vector3(-hx - t / 2, hw / 2, 0), Palette.MachineYellow);
        Wall(kit, bed, "WallR", new Vector3(t, hw, BedInner.Z), floor + new Vector3(hx + t / 2, hw / 2, 0), Palette.MachineYellow);
        // Rises 0.4 above the side walls, to 1.4, where the cab guard continues forward from it.
        // Each wall's centre is lifted by half its height so that it stands on the floor.
        Wall(kit, bed, "WallFront", new Vector3(BedInner.X + 2 * t, hw + 0.4f, t), floor + new Vector3(0, (hw + 0.4f) / 2, hz + t / 2), Palette.MachineYellow);
        Wall(kit, bed, "Tailgate", new Vector3(BedInner.X + 2 * t, hw * 0.8f, t), floor + new Vector3(0, hw * 0.4f, -hz - t / 2), Palette.MachineYellowDark);
        kit.Box("CabGuard", bed, new Vector3(BedInner.X + 2 * t, t, 1.1f), floor + new Vector3(0, hw + 0.4f, hz + 0.5f));
        for (int i = 0; i < 4; i++)
            kit.Box("Rib" + i, bed, new Vector3(0.06f, hw * 0.9f, 0.08f), floor + new Vector3(-hx - t - 0.03f, hw * 0.45f, -hz + 0.6f + i * 1.05f));
        // Numbered from 4 so the right-hand ribs don't share names with the left-hand ones.
        for (int i = 0; i < 4; i++)
            kit.Box("Rib" + (i + 4), bed, new Vector3(0.06f, hw * 0.9f, 0.08f), floor + new Vector3(hx + t + 0.03f, hw * 0.45f, -hz + 0.6f + i * 1.05f));
        kit.Box("HingeBar", bed, new Vector3(1.2f, 0.14f, 0.14f), Vector3.Zero, MachineColour.Grey);
        // The foot stays on the root while the head moves with the bed. Between them lie about
        // 0.78 m lowered and 4.46 m at 50°, hence the telescopic ram.
        kit.Ram("BedRam", kit.Root, new Vector3(0, 0.9f, Hinge.Z + BedInner.Z + 0.55f), bed, floor + new Vector3(0, -0.1f, hz - 0.1f), 0.14f, telescopic: true);
    }

    /// <summary>
    /// Pairs the visible box with a solid of equal size, centred on that box so the two tip
    /// together.
    /// </summary>
    static void Wall(MachineKit kit, Engine.Scene.SceneObject bed, string name, Vector3 size, Vector3 at, Material material)
    {
        var w = kit.Box(name, bed, size, at, material);
        kit.Solid(size, Vector3.Zero, w);
    }
}
