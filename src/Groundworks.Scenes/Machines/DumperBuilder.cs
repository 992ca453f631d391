/*
 * Describes a wheeled dumper and assembles it through the kit. MachineBuilder.Build creates the
 * kit, which takes drive values and axles from Template, then calls AddBodywork and AddTools in
 * that order. The body hangs on the root, while the skip hangs on the pivot that TippingBed
 * returns, so whatever must tip has to be parented there. Skip positions are written in the
 * hinge's space and derived from SkipInner.
 */
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using Groundworks.Scenes.Prefabs;
using System.Numerics;

namespace Groundworks.Scenes.Machines;

/// <summary>
/// A six-tonne site dumper, about 4.3 m long: the skip in front of the driver, hinged at its front
/// edge and tipped forward by a ram, a small glazed cab behind it over the engine, four big tyres,
/// front ones steering.
/// </summary>
public sealed class DumperBuilder : MachineBuilder
{
    public const float TipAngle = 65f;
    /// <summary>
    /// Clear inside width, height and length. Wall thickness is added outside these figures, so a
    /// change moves the walls, floor centre and ram end together.
    /// </summary>
    public static readonly Vector3 SkipInner = new(1.8f, 0.85f, 1.6f);
    static readonly Vector3 Hinge = new(0, 1.25f, 2.05f);

    public override MachineTemplate Template { get; } = new("Dumper", "Dumper", 6000f,
        new DriveTuning(MaxSpeed: 20f, MaxReverseSpeed: 10f, Acceleration: 3f, TurnRate: 38f, PivotTurn: false),
        CameraMount: new Vector3(0, 5.5f, -8f), OrbitDistance: 9f)
    {
        Axles = new[] { new Axle(1.1f, 0.6f, 0.5f, 1.75f, Steered: true), new Axle(-1.1f, 0.6f, 0.5f, 1.75f) },
        LateralSlip = 0.15f,
    };

    protected override void AddBodywork(MachineKit kit)
    {
        var root = kit.Root;
        kit.Solid(new Vector3(1.3f, 0.55f, 3.9f), new Vector3(0, 0.95f, 0.1f));
        kit.Box("Chassis", root, new Vector3(1.2f, 0.5f, 3.9f), new Vector3(0, 0.95f, 0.1f), MachineColour.Grey);
        kit.Solid(new Vector3(1.5f, 0.7f, 1.2f), new Vector3(0, 1.5f, -1.55f));
        kit.Box("EngineHood", root, new Vector3(1.5f, 0.7f, 1.2f), new Vector3(0, 1.5f, -1.55f));
        for (int i = 0; i < 4; i++)
            kit.Box("Grille" + i, root, new Vector3(1.2f, 0.04f, 0.04f), new Vector3(0, 1.3f + i * 0.14f, -2.16f), MachineColour.Grey);
        // This collider spans y 1.225 to 2.775 and so encloses the cab below, drawn from 1.25 to
        // about 2.74.
        kit.Solid(new Vector3(1.25f, 1.55f, 1.1f), new Vector3(0, 2.0f, -0.45f));
        kit.Box("Floor", root, new Vector3(1.6f, 0.1f, 1.2f), new Vector3(0, 1.2f, -0.45f), MachineColour.Grey);
        var cab = kit.Cab(root, new Vector3(0, 1.25f, -0.45f), new Vector3(1.25f, 1.45f, 1.1f), rearWindow: true);
        kit.Visual("Beacon", cab, MeshFactory.Cylinder(0.07f, 0.12f, 12), new Vector3(0, 1.55f, -0.35f), null, Palette.Beacon);
        for (int s = -1; s <= 1; s += 2)
        {
            kit.Box("RearFender", root, new Vector3(0.6f, 0.05f, 1.3f), new Vector3(s * 0.88f, 1.28f, -1.1f), MachineColour.DarkYellow);
            kit.Box("TailLight", root, new Vector3(0.15f, 0.1f, 0.04f), new Vector3(s * 0.6f, 1.25f, -2.17f), Palette.TailLight);
        }
    }

    protected override void AddTools(MachineKit kit)
    {
        float t = 0.08f, hx = SkipInner.X / 2, hz = SkipInner.Z / 2, h = SkipInner.Y;
        // Half the length plus 0.05 behind the hinge, so the inside of the skip runs from z -0.05
        // back to -1.65.
        var floor = new Vector3(0, 0.05f, -hz - 0.05f);
        // The load volume is 1.4 high and centred 0.7 above the floor, so it starts at the floor
        // and reaches above the 0.85 sides. The call comes first because the parts below need its
        // pivot as parent.
        var skip = kit.TippingBed(Hinge, TipAngle, floor, floor + new Vector3(0, 0.7f, 0), new Vector3(SkipInner.X, 1.4f, SkipInner.Z));
        Wall(kit, skip, "SkipFloor", new Vector3(SkipInner.X + 2 * t, t, SkipInner.Z), floor + new Vector3(0, -t / 2, 0), Palette.Steel);
        Wall(kit, skip, "SkipFront", new Vector3(SkipInner.X + 2 * t, h * 0.8f, t), floor + new Vector3(0, h * 0.4f, hz + t / 2), Palette.MachineYellow);
        Wall(kit, skip, "SkipBack", new Vector3(SkipInner.X + 2 * t, h + 0.25f, t), floor + new Vector3(0, (h + 0.25f) / 2, -hz - t / 2), Palette.MachineYellow);
        for (int s = -1; s <= 1; s += 2)
            Wall(kit, skip, s < 0 ? "SkipL" : "SkipR", new Vector3(t, h, SkipInner.Z), floor + new Vector3(s * (hx + t / 2), h / 2, 0), Palette.MachineYellow);
        kit.Box("Lip", skip, new Vector3(SkipInner.X + 2 * t, 0.08f, 0.2f), floor + new Vector3(0, h * 0.8f, hz + 0.1f), MachineColour.DarkYellow);
        kit.Box("HingeBar", skip, new Vector3(1.0f, 0.12f, 0.12f), Vector3.Zero, MachineColour.Grey);
        // Telescopic because the stroke is long: the ends are about 0.39 apart at rest and 1.67
        // apart at 65 degrees.
        kit.Ram("SkipRam", kit.Root, new Vector3(0, 1.0f, 0.55f), skip, floor + new Vector3(0, -0.05f, -0.35f), 0.1f, telescopic: true);
    }

    /// <summary>
    /// The collider sits on the wall object itself, centred on it, so it tips with the skip instead
    /// of staying on the root.
    /// </summary>
    static void Wall(MachineKit kit, SceneObject skip, string name, Vector3 size, Vector3 at, Material material)
    {
        var w = kit.Box(name, skip, size, at, material);
        kit.Solid(size, Vector3.Zero, w);
    }
}
