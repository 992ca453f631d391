using Groundworks.Engine.Audio;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Mechanics;
using Groundworks.Scenes.Prefabs;
using System.Numerics;

namespace Groundworks.Scenes.Machines;

/// <summary>
/// The rock breaker: a tracked carrier with its cab front left, engine house at the back, and at
/// the front right a boom that swings and lifts a hydraulic drill. The drill head stays upright
/// under the boom's tip, so the spinning bit comes down on the rock in front from above; with the
/// boom down the bit's tip stops just above the ground.
/// </summary>
public sealed class RockBreakerBuilder : MachineBuilder
{
    public const string Swing = "CrusherSwing", Boom = "CrusherBoom", Head = "DrillHead", Drill = "drill", Bit = "DrillBit",
                        Driller = "Driller";

    /// <summary>Boom angles about X (negative raises): its reach, from up high down to the bit just above the ground.</summary>
    public const float BoomRaised = -40f, BoomLowered = -8f, BoomStart = -22f, SwingLimit = 35f;
    public const float BoomLength = 3.2f;
    /// <summary>From the drill head down to the bit's tip.</summary>
    public const float DrillDrop = 2.2f;
    public const float BitSpeed = 720f;
    /// <summary>The boom stands at the front right, beside the engine house, so the drill shows from behind.</summary>
    public static readonly Vector3 SwingPivot = new(0.75f, 1.6f, 1.3f);
    static readonly Vector3 BoomPivot = new(0, 0.25f, 0);

    public override MachineTemplate Template { get; } = new("RockBreaker", "Untagged", 18000f,
        new DriveTuning(MaxSpeed: 10f, MaxReverseSpeed: 5f, Acceleration: 2.5f, TurnRate: 35f, PivotTurn: true),
        CameraMount: new Vector3(0, 7.5f, -9f), OrbitDistance: 11f)
    {
        Tracks = new TrackLayout(3.6f, 2.2f, 0.5f, 0.75f, BottomRollers: 5, FrameColour: MachineColour.Grey),
    };

    protected override void AddBodywork(MachineKit kit)
    {
        var root = kit.Root;
        kit.Solid(new Vector3(2.3f, 0.75f, 3.4f), new Vector3(0, 1.125f, 0));
        kit.Box("Deck", root, new Vector3(2.3f, 0.75f, 3.4f), new Vector3(0, 1.125f, 0));
        kit.Solid(new Vector3(2.2f, 0.7f, 1.3f), new Vector3(0, 1.85f, -1.05f));
        kit.Box("EngineHouse", root, new Vector3(2.2f, 0.7f, 1.3f), new Vector3(0, 1.85f, -1.05f));
        for (int i = 0; i < 5; i++)
            kit.Box("Louvre" + i, root, new Vector3(0.04f, 0.4f, 0.08f), new Vector3(1.11f, 1.85f, -1.5f + i * 0.22f), MachineColour.Grey);
        kit.Box("Counterweight", root, new Vector3(2.3f, 0.6f, 0.35f), new Vector3(0, 1.2f, -1.85f), MachineColour.DarkYellow);
        kit.Visual("Exhaust", root, MeshFactory.Cylinder(0.06f, 0.7f), new Vector3(0.8f, 2.5f, -0.8f), null, Palette.Rubber);
        kit.Box("Handrail", root, new Vector3(0.05f, 0.05f, 1.4f), new Vector3(1.1f, 1.85f, 0.3f), MachineColour.Grey);
        var cab = kit.Cab(root, new Vector3(-0.55f, 1.5f, 0.55f), new Vector3(1.05f, 1.5f, 1.5f), rearWindow: true);
        kit.Visual("Beacon", cab, MeshFactory.Cylinder(0.07f, 0.12f, 12), new Vector3(0.3f, 1.6f, -0.5f), null, Palette.Beacon);
    }

    protected override void AddTools(MachineKit kit)
    {
        var swing = kit.Joint(Swing, kit.Root, SwingPivot);
        kit.Box("SwingPost", swing, new Vector3(0.7f, 0.55f, 0.7f), new Vector3(0, -0.05f, 0), MachineColour.DarkYellow);
        var boom = kit.Joint(Boom, swing, BoomPivot, new Vector3(BoomStart, 0, 0));
        kit.Beam("BoomBeam", boom, new Vector3(0, 0, -0.3f), new Vector3(0, 0, BoomLength + 0.15f), 0.36f, 0.46f);
        kit.Visual("BoomPin", boom, MachineMeshes.RodAlongX(0.18f, 0.5f), Vector3.Zero, null, Palette.DarkSteel);
        kit.Ram("BoomRam", swing, new Vector3(0, -0.35f, 0.45f), boom, new Vector3(0, -0.25f, 1.6f), 0.1f);

        var head = kit.Joint(Head, boom, new Vector3(0, 0, BoomLength), new Vector3(-BoomStart, 0, 0));
        kit.Visual("HeadPin", head, MachineMeshes.RodAlongX(0.14f, 0.5f), Vector3.Zero, null, Palette.DarkSteel);
        kit.Box("Bracket", head, new Vector3(0.42f, 0.3f, 0.42f), new Vector3(0, -0.1f, 0), MachineColour.DarkYellow);
        kit.Visual("Hammer", head, MeshFactory.Cylinder(0.22f, 0.8f, 20), new Vector3(0, -0.6f, 0), null, Palette.DarkSteel);
        kit.Visual("Chuck", head, MeshFactory.Cylinder(0.13f, 0.15f, 16), new Vector3(0, -1.05f, 0), null, Palette.Steel);

        // The drill's contact shape: a capsule down the bit, on an object called "drill".
        float drillLength = DrillDrop - 1.1f;
        var drill = kit.Joint(Drill, head, new Vector3(0, -1.1f - drillLength / 2, 0));
        drill.AddComponent(new CapsuleCollider { Radius = 0.16f, Height = drillLength });
        var bit = kit.Register(Bit, kit.Visual(Bit, drill, MachineMeshes.DrillBit(drillLength, 0.11f), new Vector3(0, drillLength / 2, 0),
                                               new Vector3(90, 0, 0), Palette.Steel, Palette.DarkSteel));
        bit.AddComponent(new RotateDrill { speed = BitSpeed });
        var driller = kit.Joint(Driller, head, new Vector3(0, -0.6f, 0));
        driller.AddComponent(new AudioSource { Clip = AudioClips.Drill, Loop = true, Volume = 0.7f });
    }
}
