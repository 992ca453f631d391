/*
 * Describes the road roller to the machine kit: Template holds its driving and camera figures and
 * its rear axle, AddBodywork adds the engine body and cab, and AddTools adds the drum and its
 * yoke. The drum is not one of the template's axles; AddTools builds it from a fixed contact shape
 * and a separate turning joint, and registers that joint with the running gear. The drum constants
 * place most of the front end, so they tie the parts of both methods together.
 */
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Machines;
using Groundworks.Scenes.Prefabs;
using System.Numerics;

namespace Groundworks.Scenes.Machines;

/// <summary>
/// A single-drum road roller, about 5.8 m long: a 1.5 m steel drum in a yoke at the front that
/// rolls with the ground speed, the engine body on two big tyres behind, and a glazed cab over the
/// join.
/// </summary>
public sealed class RoadRollerBuilder : MachineBuilder
{
    public const string Drum = "Drum";
    /// <summary>
    /// The radius is also the axle's height. Changing these moves the drum, yoke and scrapers, and
    /// DrumZ moves the lamps, but the arms' rear ends and the join are fixed numbers and have to be
    /// adjusted by hand.
    /// </summary>
    public const float DrumRadius = 0.75f, DrumWidth = 2.1f, DrumZ = 1.7f;

    public override MachineTemplate Template { get; } = new("RoadRoller", "RoadRoller", 10000f,
        new DriveTuning(MaxSpeed: 9f, MaxReverseSpeed: 7f, Acceleration: 2f, TurnRate: 42f, PivotTurn: false),
        CameraMount: new Vector3(0, 6.5f, -9f), OrbitDistance: 10f)
    {
        Axles = new[] { new Axle(-1.55f, 0.75f, 0.6f, 1.75f) },
    };

    protected override void AddBodywork(MachineKit kit)
    {
        var root = kit.Root;
        // The solid shape and the visible box take the same size and centre; change them together,
        // so that what collides matches what is seen.
        kit.Solid(new Vector3(1.9f, 1.0f, 2.6f), new Vector3(0, 1.45f, -1.35f));
        kit.Box("EngineBody", root, new Vector3(1.9f, 1.0f, 2.6f), new Vector3(0, 1.45f, -1.35f));
        kit.Box("EngineHood", root, new Vector3(1.7f, 0.12f, 1.6f), new Vector3(0, 2.0f, -1.8f), MachineColour.DarkYellow);
        for (int i = 0; i < 5; i++)
            kit.Box("Grille" + i, root, new Vector3(1.4f, 0.05f, 0.04f), new Vector3(0, 1.2f + i * 0.14f, -2.66f), MachineColour.Grey);
        kit.Box("Join", root, new Vector3(0.7f, 0.6f, 0.9f), new Vector3(0, 1.3f, 0.3f), MachineColour.Grey);
        // Covers y 1.9 to 3.6, from the platform up to the cab's top at 2.0 + 1.6.
        kit.Solid(new Vector3(1.5f, 1.7f, 1.3f), new Vector3(0, 2.75f, -0.3f));
        kit.Box("Platform", root, new Vector3(1.6f, 0.12f, 1.5f), new Vector3(0, 1.94f, -0.3f), MachineColour.Grey);
        var cab = kit.Cab(root, new Vector3(0, 2.0f, -0.3f), new Vector3(1.45f, 1.6f, 1.3f), rearWindow: true);
        kit.Visual("Beacon", cab, MeshFactory.Cylinder(0.07f, 0.12f, 12), new Vector3(0, 1.7f, -0.4f), null, Palette.Beacon);
        kit.Visual("Exhaust", root, MeshFactory.Cylinder(0.06f, 0.8f), new Vector3(0.75f, 2.35f, -2.3f), null, Palette.Rubber);
        // Runs for s = -1 and s = 1, mirroring each part across the machine's middle.
        for (int s = -1; s <= 1; s += 2)
        {
            kit.Box("Fender", root, new Vector3(0.7f, 0.06f, 1.7f), new Vector3(s * 0.88f, 1.62f, -1.55f), MachineColour.DarkYellow);
            kit.Box("Lamp", root, new Vector3(0.2f, 0.12f, 0.05f), new Vector3(s * 0.6f, 2.2f, DrumZ + 0.6f), Palette.White);
        }
    }

    protected override void AddTools(MachineKit kit)
    {
        var root = kit.Root;
        var axle = new Vector3(0, DrumRadius, DrumZ);
        // The drum touches the ground along its middle; rounded ends keep it from catching.
        var contact = kit.Node("DrumContact", root, axle, new Vector3(0, 0, 90));
        // A capsule stands along Y, hence the node's 90° turn about Z to lay it across the
        // machine. Height includes the round ends, so 2.1 m less two radii of 0.75 leaves a
        // straight 0.6 m on the ground.
        contact.AddComponent(new CapsuleCollider { Radius = DrumRadius, Height = DrumWidth });
        var drum = kit.Joint(Drum, root, axle);
        kit.Visual("Shell", drum, MachineMeshes.Drum(DrumRadius, DrumWidth), Vector3.Zero, null, Palette.Steel, Palette.DarkSteel);
        // The radius sets how far the drum turns for the ground covered: one turn in 2π × 0.75 ≈
        // 4.7 m. The joint turns apart from the contact node, which stays still.
        kit.Gear.Wheels.Add(new RunningGear.Wheel(drum.Transform, DrumRadius, 0f));

        // Half the drum plus 0.12 gives 1.17 m; with plates 0.1 m thick, 0.07 m stays free at each
        // end of the drum.
        float yokeX = DrumWidth / 2 + 0.12f;
        for (int s = -1; s <= 1; s += 2)
        {
            kit.Box(s < 0 ? "YokeL" : "YokeR", root, new Vector3(0.1f, 1.2f, 1.2f), axle + new Vector3(s * yokeX, 0.35f, 0), MachineColour.Yellow);
            kit.Beam(s < 0 ? "ArmL" : "ArmR", root, axle + new Vector3(s * yokeX, 0.8f, -0.4f), new Vector3(s * 0.4f, 1.35f, 0.35f), 0.12f, 0.2f);
        }
        // The frame closes over the drum with two cross beams, so the drum shows from above.
        kit.Solid(new Vector3(DrumWidth + 0.4f, 0.2f, 0.3f), axle + new Vector3(0, DrumRadius + 0.3f, -0.55f));
        // Centred at y 1.8, its underside is at 1.675, which clears the drum's top at 1.5.
        kit.Box("YokeBack", root, new Vector3(DrumWidth + 0.35f, 0.25f, 0.3f), axle + new Vector3(0, DrumRadius + 0.3f, -0.55f));
        kit.Box("YokeFront", root, new Vector3(DrumWidth + 0.35f, 0.15f, 0.2f), axle + new Vector3(0, DrumRadius + 0.3f, 0.6f));
        // Sits just off the curve: at 0.25 m above the axle the drum's surface is about 0.71 m
        // out, and the scraper's inner face is at 0.725.
        kit.Box("Scraper", root, new Vector3(DrumWidth, 0.06f, 0.15f), axle + new Vector3(0, 0.25f, DrumRadius + 0.05f), MachineColour.Grey);
        kit.Box("ScraperBack", root, new Vector3(DrumWidth, 0.06f, 0.15f), axle + new Vector3(0, 0.25f, -DrumRadius - 0.05f), MachineColour.Grey);
    }
}
