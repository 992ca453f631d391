using Groundworks.Engine.Audio;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using Groundworks.Game.Cameras;
using Groundworks.Game.Controls;
using Groundworks.Game.Machines;
using Groundworks.Scenes.Prefabs;
using System.Numerics;

namespace Groundworks.Scenes.Machines;

/// <summary>
/// Builds the rig every machine shares and hands the kind's builder the small steps it needs for
/// the rest: parts, solid hull boxes, a cab with windows, hydraulic rams that follow their joints,
/// and named tool parts. The root stands on the ground at the machine's origin, facing +Z.
/// </summary>
public sealed partial class MachineKit
{
    readonly MachineBuilder kind;
    readonly Dictionary<string, SceneObject> parts = new(StringComparer.Ordinal);
    readonly PhysicsBody body;
    readonly BoundVehicleController vehicle;
    readonly DragMouseConfig orbit;
    readonly SceneObject cameraMount, orbitTarget;
    readonly RunningGear gear;
    readonly AudioSource hum;
    SceneObject? driverCamera, cab, steeringWheel;

    internal MachineKit(Scene scene, MachineBuilder kind, MachinePlacement at)
    {
        Scene = scene;
        this.kind = kind;
        var t = kind.Template;
        Root = Parts.Node(scene, at.Name ?? t.Name, at.Parent, at.Position, new Vector3(0, at.Yaw, 0));
        Root.Tag = at.Tag ?? t.Tag;
        body = Root.AddComponent(new PhysicsBody { Mass = t.Mass, FreezeTilt = true, Friction = t.Friction });
        var d = t.Drive;
        vehicle = Root.AddComponent(new BoundVehicleController
        {
            MaxSpeed = d.MaxSpeed, MaxReverseSpeed = d.MaxReverseSpeed, Acceleration = d.Acceleration, TurnRate = d.TurnRate,
            PivotTurn = d.PivotTurn, FullSteerSpeed = d.FullSteerSpeed, BrakeDeceleration = d.BrakeDeceleration,
            CoastDeceleration = d.CoastDeceleration, LateralSlip = t.LateralSlip,
        });
        orbit = Root.AddComponent(new DragMouseConfig { Distance = t.OrbitDistance });
        cameraMount = Parts.Node(scene, MachineRig.CameraMountName, Root, t.CameraMount);
        orbitTarget = Parts.Node(scene, MachineRig.OrbitTargetName, Root, new Vector3(0, t.OrbitHeight, 0));
        hum = Root.AddComponent(new AudioSource { Clip = AudioClips.EngineHum, Loop = true, Volume = t.EngineVolume });
        Root.AddComponent(new EngineSound { Vehicle = vehicle, Source = hum });
        gear = Root.AddComponent(new RunningGear { Vehicle = vehicle, MaxSteerAngle = t.WheelSteerAngle });
        if (t.Tracks is { } tracks) AddTracks(tracks);
        foreach (var axle in t.Axles) AddAxle(axle);
    }

    public Scene Scene { get; }
    public SceneObject Root { get; }
    public MachineTemplate Template => kind.Template;
    public RunningGear Gear => gear;

    // ---- parts ----

    public SceneObject Node(string name, SceneObject parent, Vector3 at, Vector3? euler = null) => Parts.Node(Scene, name, parent, at, euler);

    public SceneObject Box(string name, SceneObject parent, Vector3 size, Vector3 at, MachineColour colour = MachineColour.Yellow, Vector3? euler = null) =>
        Parts.Box(Scene, name, parent, size, Paint(colour), at, euler);

    public SceneObject Box(string name, SceneObject parent, Vector3 size, Vector3 at, Material material, Vector3? euler = null) =>
        Parts.Box(Scene, name, parent, size, material, at, euler);

    public SceneObject Visual(string name, SceneObject parent, Mesh mesh, Vector3 at, Vector3? euler = null, params Material[] materials)
    {
        var o = Parts.Node(Scene, name, parent, at, euler);
        o.AddComponent(new MeshRenderer { Mesh = mesh, Materials = materials.Length > 0 ? materials : new[] { Palette.MachineYellow } });
        return o;
    }

    public SceneObject Beam(string name, SceneObject parent, Vector3 from, Vector3 to, float width, float thickness, MachineColour colour = MachineColour.Yellow) =>
        Parts.Beam(Scene, name, parent, from, to, width, thickness, Paint(colour));

    public SceneObject Beam(string name, SceneObject parent, Vector3 from, Vector3 to, float width, float thickness, Material material) =>
        Parts.Beam(Scene, name, parent, from, to, width, thickness, material);

    /// <summary>A solid box of the machine's body (hull, deck, bed), on <paramref name="on"/> or the root.</summary>
    public BoxCollider Solid(Vector3 size, Vector3 centre, SceneObject? on = null) => Parts.BoxCollider(on ?? Root, size, centre);

    /// <summary>Registers a tool part so scenes can find it on the rig by name.</summary>
    public SceneObject Register(string name, SceneObject part)
    {
        parts[name] = part;
        return part;
    }

    /// <summary>A part registered earlier by this kind's builder.</summary>
    public SceneObject Part(string name) => parts[name];

    /// <summary>A tool joint: an empty pivot at <paramref name="at"/> in its parent's space, registered under its name.</summary>
    public SceneObject Joint(string name, SceneObject parent, Vector3 at, Vector3? euler = null) => Register(name, Node(name, parent, at, euler));

    public static Material Paint(MachineColour colour) => colour switch
    {
        MachineColour.DarkYellow => Palette.MachineYellowDark,
        MachineColour.Grey => Palette.DarkSteel,
        _ => Palette.MachineYellow,
    };

    internal MachineRig Finish() =>
        new(kind, Root, body, vehicle, orbit, cameraMount, orbitTarget, driverCamera, cab, steeringWheel, gear, hum, parts);
}
