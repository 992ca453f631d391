using Groundworks.Engine.Audio;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using Groundworks.Game.Cameras;
using Groundworks.Game.Controls;
using Groundworks.Game.Machines;
using Groundworks.Game.Shell.Screenshots;
using Groundworks.Scenes.Prefabs;
using System.Numerics;

namespace Groundworks.Scenes.Machines;

/// <summary>
/// Builds the rig every machine shares and hands the kind's builder the small steps it needs for
/// the rest: parts, solid hull boxes, a cab with windows, hydraulic rams that follow their joints,
/// and named tool parts. The root stands on the ground at the machine's origin, facing +Z.
/// </summary>
public sealed class MachineKit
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

    // ---- cab ----

    /// <summary>
    /// A cab of <paramref name="size"/> (width, height, depth) with its floor at <paramref name="at"/>:
    /// posts, roof, glass on three sides and behind the seat, seat, console, steering wheel, and the
    /// driver's camera at eye height. The first cab built is the machine's cab.
    /// </summary>
    public SceneObject Cab(SceneObject parent, Vector3 at, Vector3 size, string name = "Cab", bool rearWindow = false)
    {
        var c = Node(name, parent, at);
        float hw = size.X / 2, h = size.Y, hd = size.Z / 2;
        var paint = Palette.MachineYellow;
        Parts.Box(Scene, "Floor", c, new Vector3(size.X, 0.08f, size.Z), Palette.DarkSteel, new Vector3(0, 0.04f, 0));
        Parts.Box(Scene, "Roof", c, new Vector3(size.X + 0.06f, 0.08f, size.Z + 0.06f), paint, new Vector3(0, h, 0));
        Parts.Box(Scene, "RearWall", c, new Vector3(size.X, rearWindow ? h * 0.4f : h - 0.05f, 0.06f), paint,
                  new Vector3(0, rearWindow ? h * 0.2f : (h - 0.05f) / 2, -hd + 0.03f));
        Parts.Box(Scene, "FrontPanel", c, new Vector3(size.X, h * 0.27f, 0.05f), paint, new Vector3(0, h * 0.15f, hd - 0.02f));
        for (int i = 0; i < 4; i++)
            Parts.Box(Scene, "Post" + i, c, new Vector3(0.08f, h - 0.05f, 0.08f), paint,
                      new Vector3(i % 2 == 0 ? -hw + 0.04f : hw - 0.04f, (h - 0.05f) / 2, i < 2 ? hd - 0.04f : -hd + 0.04f));
        Parts.Box(Scene, "WindowFront", c, new Vector3(size.X - 0.16f, h * 0.65f, 0.02f), Palette.Glass, new Vector3(0, h * 0.615f, hd - 0.02f));
        Parts.Box(Scene, "WindowLeft", c, new Vector3(0.02f, h * 0.8f, size.Z - 0.15f), Palette.Glass, new Vector3(-hw + 0.02f, h * 0.55f, 0));
        Parts.Box(Scene, "WindowRight", c, new Vector3(0.02f, h * 0.8f, size.Z - 0.15f), Palette.Glass, new Vector3(hw - 0.02f, h * 0.55f, 0));
        if (rearWindow)
            Parts.Box(Scene, "WindowRear", c, new Vector3(size.X - 0.16f, h * 0.5f, 0.02f), Palette.Glass, new Vector3(0, h * 0.67f, -hd + 0.03f));
        float seatZ = -hd * 0.31f;
        Parts.Box(Scene, "SeatBase", c, new Vector3(0.5f, 0.14f, 0.5f), Palette.Seat, new Vector3(0, 0.42f, seatZ));
        Parts.Box(Scene, "SeatBack", c, new Vector3(0.5f, 0.6f, 0.1f), Palette.Seat, new Vector3(0, 0.75f, seatZ - 0.25f), new Vector3(-10, 0, 0));
        Parts.Box(Scene, "Console", c, new Vector3(0.5f, 0.3f, 0.25f), Palette.DarkSteel, new Vector3(0, 0.3f, hd - 0.25f));
        Parts.Beam(Scene, "Column", c, new Vector3(0, 0.42f, hd - 0.18f), new Vector3(0, 0.6f, hd - 0.28f), 0.05f, 0.05f, Palette.DarkSteel);
        var wheel = Parts.Visual(Scene, "SteeringWheel", c, MeshFactory.Torus(0.15f, 0.02f), Palette.Rubber, new Vector3(0, 0.6f, hd - 0.3f),
                                 new Vector3(-50, 0, 0));
        Parts.Box(Scene, "Spoke", wheel, new Vector3(0.32f, 0.02f, 0.03f), Palette.Rubber, Vector3.Zero);
        var camera = Node(Template.DriverCameraName, c, new Vector3(0, h * 0.86f, 0.02f), new Vector3(14, 0, 0));
        camera.AddComponent(new Camera { FieldOfView = 70f, Near = 0.05f });
        // Drag in the view to look round the cab.
        camera.AddComponent(new MouseLook2 { sensitivityX = 3f, sensitivityY = 3f, minimumY = -35f, maximumY = 45f });
        camera.AddComponent<ScreenShotScript>();
        camera.SetActive(false);
        if (cab == null) { cab = c; steeringWheel = wheel; driverCamera = camera; }
        return c;
    }

    // ---- hydraulics ----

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

    // ---- running gear ----

    void AddTracks(TrackLayout t)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * t.Gauge / 2;
            var chain = Node(side < 0 ? t.LeftName : t.RightName, Root, new Vector3(x, 0, 0));
            chain.Tag = t.Tag;
            Parts.BoxCollider(chain, new Vector3(t.Width, t.Height, t.Length), new Vector3(0, t.Height / 2, 0));
            const float stripes = 4f;
            var belt = Palette.TrackGrey.Clone(chain.Name + "Belt");
            belt.SetFloat(Material.StripesProperty, stripes);
            float wheel = t.Height / 2 - 0.02f, run = 0.12f, reach = t.Length / 2 - wheel;
            Parts.Box(Scene, "BeltTop", chain, new Vector3(t.Width, run, reach * 2), belt, new Vector3(0, t.Height - run / 2, 0));
            Parts.Box(Scene, "BeltBottom", chain, new Vector3(t.Width, run, reach * 2), belt, new Vector3(0, run / 2, 0));
            var idler = Visual("Idler", chain, MachineMeshes.RodAlongX(wheel, t.Width), new Vector3(0, t.Height / 2, reach), null, belt);
            var sprocket = Visual("Sprocket", chain, MachineMeshes.Tyre(wheel + 0.02f, t.Width), new Vector3(0, t.Height / 2, -reach), null,
                                  belt, Palette.DarkSteel);
            Parts.Box(Scene, "TrackFrame", chain, new Vector3(t.Width * 0.5f, t.Height - 2 * run - 0.12f, t.Length - 2.2f * wheel),
                      Paint(t.FrameColour), new Vector3(-side * t.Width * 0.1f, t.Height / 2, 0));
            var spinners = new List<Transform> { idler.Transform, sprocket.Transform };
            float roller = MathF.Min(0.15f, (t.Height - 2 * run) / 4);
            for (int i = 0; i < t.BottomRollers; i++)
            {
                float z = -reach * 0.78f + i * (reach * 1.56f / MathF.Max(1, t.BottomRollers - 1));
                spinners.Add(Visual("Roller" + i, chain, MachineMeshes.RodAlongX(roller, t.Width * 0.82f), new Vector3(0, run + roller, z), null,
                                    Palette.DarkSteel).Transform);
            }
            for (int i = 0; i < 2; i++)
                spinners.Add(Visual("CarrierRoller" + i, chain, MachineMeshes.RodAlongX(roller * 0.8f, t.Width * 0.5f),
                                    new Vector3(0, t.Height - run - roller * 0.8f, (i == 0 ? -1 : 1) * reach * 0.4f), null, Palette.DarkSteel).Transform);
            var anim = chain.AddComponent(new Animator
            {
                // Speed is the track's ground speed in m/s: the top run moves forward, the wheels roll.
                ScrollMaterial = belt, ScrollPerSecond = -stripes, Spinners = spinners.ToArray(), SpinAxis = Vector3.UnitX,
                SpinDegreesPerSecond = 180f / MathF.PI / wheel, Speed = 0f,
            });
            gear.Tracks.Add(new RunningGear.Track(anim, x));
        }
    }

    void AddAxle(Axle axle)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * axle.Gauge / 2;
            var centre = new Vector3(x, axle.Radius, axle.Z);
            Parts.SphereCollider(Root, axle.Radius, centre);
            var knuckle = Node(side < 0 ? "WheelL" : "WheelR", Root, centre);
            if (axle.Steered) gear.SteeredWheels.Add(knuckle.Transform);
            var hub = Node("Hub", knuckle, Vector3.Zero);
            Visual("Tyre", hub, MachineMeshes.Tyre(axle.Radius, axle.Width), Vector3.Zero, null, Palette.Rubber, Palette.Steel);
            if (axle.Twin)
                Visual("TyreOuter", hub, MachineMeshes.Tyre(axle.Radius, axle.Width), new Vector3(side * (axle.Width + 0.04f), 0, 0), null,
                       Palette.Rubber, Palette.Steel);
            gear.Wheels.Add(new RunningGear.Wheel(hub.Transform, axle.Radius, x));
        }
    }

    internal MachineRig Finish() =>
        new(kind, Root, body, vehicle, orbit, cameraMount, orbitTarget, driverCamera, cab, steeringWheel, gear, hum, parts);
}
