using Groundworks.Engine.Audio;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Machines;
using Groundworks.Game.Mechanics;
using Groundworks.Scenes.Prefabs;
using System.Numerics;

namespace Groundworks.Scenes.Machines;

/// <summary>
/// The blade cutter: a tracked rock saw with its cab in the middle and, on a lift arm at the front,
/// a 1.8 m circular blade standing upright along the machine. Raised, the blade clears a medium
/// rock; lowered, its edge comes down to just above the ground, through the rock in front.
/// </summary>
public sealed class BladeCutterBuilder : MachineBuilder
{
    public const string Arm = "BladeArm", Blade = "Blade", BladeVolume = "BladeVolume", BladeSound = "BladeSound";

    /// <summary>Arm angles about X (negative raises): blade edge 1.5 m up, or 0.1 m above the ground.</summary>
    public const float ArmRaised = -25f, ArmLowered = 13f, ArmStart = -6f;
    public const float ArmLength = 2.2f, BladeRadius = 0.9f;
    /// <summary>Degrees a frame while the blade's switch is on.</summary>
    public const float BladeSpeed = 12f;
    /// <summary>The blade runs at the front right, as a rock saw's wheel does, so it shows from behind.</summary>
    public static readonly Vector3 ArmPivot = new(0.6f, 1.5f, 1.9f);

    public override MachineTemplate Template { get; } = new("Blading", "Untagged", 14000f,
        new DriveTuning(MaxSpeed: 10f, MaxReverseSpeed: 5f, Acceleration: 2.5f, TurnRate: 35f, PivotTurn: true),
        CameraMount: new Vector3(0, 7.5f, -9f), OrbitDistance: 11f)
    {
        Tracks = new TrackLayout(4.0f, 2.2f, 0.5f, 0.8f, BottomRollers: 5, FrameColour: MachineColour.Grey),
    };

    protected override void AddBodywork(MachineKit kit)
    {
        var root = kit.Root;
        kit.Solid(new Vector3(2.4f, 0.7f, 3.6f), new Vector3(0, 1.15f, -0.1f));
        kit.Box("Deck", root, new Vector3(2.4f, 0.7f, 3.6f), new Vector3(0, 1.15f, -0.1f));
        kit.Solid(new Vector3(2.3f, 1.0f, 1.3f), new Vector3(0, 2.0f, -1.25f));
        kit.Box("EngineHouse", root, new Vector3(2.3f, 1.0f, 1.3f), new Vector3(0, 2.0f, -1.25f));
        for (int i = 0; i < 5; i++)
            kit.Box("Louvre" + i, root, new Vector3(1.8f, 0.03f, 0.07f), new Vector3(0, 2.51f, -1.7f + i * 0.22f), MachineColour.Grey);
        kit.Box("Counterweight", root, new Vector3(2.4f, 0.7f, 0.3f), new Vector3(0, 1.3f, -2.05f), MachineColour.DarkYellow);
        kit.Visual("Exhaust", root, MeshFactory.Cylinder(0.06f, 0.7f), new Vector3(-0.9f, 2.85f, -1.0f), null, Palette.Rubber);
        kit.Visual("WaterTank", root, MachineMeshes.RodAlongZ(0.3f, 1.2f), new Vector3(0.85f, 1.8f, 0.2f), null, Palette.Pipe);
        var cab = kit.Cab(root, new Vector3(-0.45f, 1.5f, 0.0f), new Vector3(1.1f, 1.5f, 1.4f), rearWindow: true);
        kit.Visual("Beacon", cab, MeshFactory.Cylinder(0.07f, 0.12f, 12), new Vector3(0.3f, 1.6f, -0.5f), null, Palette.Beacon);
    }

    protected override void AddTools(MachineKit kit)
    {
        var root = kit.Root;
        kit.Box("ArmMount", root, new Vector3(0.9f, 0.5f, 0.5f), ArmPivot + new Vector3(0, -0.1f, -0.15f), MachineColour.DarkYellow);
        var arm = kit.Joint(Arm, root, ArmPivot, new Vector3(ArmStart, 0, 0));
        for (int s = -1; s <= 1; s += 2)
            kit.Beam(s < 0 ? "ArmL" : "ArmR", arm, new Vector3(s * 0.2f, 0, -0.1f), new Vector3(s * 0.2f, 0, ArmLength), 0.12f, 0.35f);
        kit.Visual("ArmPin", arm, MachineMeshes.RodAlongX(0.15f, 0.7f), Vector3.Zero, null, Palette.DarkSteel);
        kit.Box("RamTower", root, new Vector3(0.35f, 0.7f, 0.35f), ArmPivot + new Vector3(0, 0.35f, -1.0f), MachineColour.DarkYellow);
        kit.Ram("ArmRam", root, ArmPivot + new Vector3(0, 0.6f, -1.0f), arm, new Vector3(0, 0.25f, 1.2f), 0.1f);

        var tip = new Vector3(0, 0, ArmLength);
        kit.Visual("Axle", arm, MachineMeshes.RodAlongX(0.08f, 0.55f), tip, null, Palette.DarkSteel);
        kit.Box("GuardTop", arm, new Vector3(0.3f, 0.06f, 1.5f), tip + new Vector3(0, BladeRadius + 0.12f, 0), MachineColour.Yellow);
        kit.Beam("GuardFront", arm, tip + new Vector3(0, BladeRadius + 0.12f, 0.75f), tip + new Vector3(0, 0.35f, BladeRadius + 0.15f), 0.3f, 0.06f);
        kit.Beam("GuardBack", arm, tip + new Vector3(0, BladeRadius + 0.12f, -0.75f), tip + new Vector3(0, 0.35f, -BladeRadius - 0.15f), 0.3f, 0.06f);

        // Upright along the machine: the blade's own Y axis, about which it spins, points across.
        var blade = kit.Register(Blade, kit.Visual(Blade, arm, MachineMeshes.SawBlade(BladeRadius, 0.06f, 28), tip, new Vector3(0, 0, 90),
                                                   Palette.Steel, Palette.DarkSteel, Palette.Orange));
        blade.AddComponent(new RotateBlader { speed = BladeSpeed });
        var volume = kit.Joint(BladeVolume, arm, tip);
        volume.AddComponent(new BoxCollider { Size = new Vector3(0.5f, BladeRadius * 2, BladeRadius * 2), IsTrigger = true });
        var sound = kit.Joint(BladeSound, arm, tip);
        var source = sound.AddComponent(new AudioSource { Clip = AudioClips.Blade, Loop = true, Volume = 0.7f });
        sound.AddComponent(new SpinSound { Source = source, Tool = SpinSound.Which.Blade });
    }
}
