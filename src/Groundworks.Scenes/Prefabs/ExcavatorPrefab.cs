using Groundworks.Engine.Math;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using Groundworks.Game.Cameras;
using Groundworks.Game.Controls;
using Groundworks.Game.Level;
using Groundworks.Game.Mechanics;
using Groundworks.Game.Shell.Screenshots;
using System.Numerics;
using static Groundworks.Scenes.Prefabs.ExcavatorDimensions;

namespace Groundworks.Scenes.Prefabs;

/// <summary>
/// Builds a tracked excavator from procedural meshes: undercarriage with two running tracks,
/// turntable (ExcBase), boom (FullArm), arm (ExcavatorArm) and at its tip the bucket
/// (ExcavatorHand), a hook and a lifting eye; cab with seat, steering wheel and driver's camera.
/// The origin sits on the ground under the turntable, facing +Z.
/// </summary>
public static class ExcavatorPrefab
{
    public const string RootTag = "PlayerCar";
    /// <summary>Where the lifting eye hangs from the arm's tip.</summary>
    public static readonly Vector3 LiftEyeBelowTip = new(0, -0.35f, 0);
    static readonly string[] MarkerTags = { "ColOne", "ColTwo", "ColThree", "ColFour" };

    public static ExcavatorRig Build(Scene scene, string name = "Excavator", SceneObject? parent = null)
    {
        var root = scene.CreateObject(name, parent);
        root.Tag = RootTag;
        Landmarks.Mark(root, Landmarks.Machine);
        var body = root.AddComponent(new PhysicsBody { Mass = 20000f, FreezeTilt = true, Friction = 0.8f });
        root.AddComponent(new BoundVehicleController { MaxSpeed = 12f, MaxReverseSpeed = 6f, Acceleration = 2.5f, TurnRate = 35f, PivotTurn = true });
        Parts.BoxCollider(root, new Vector3(2.0f, 0.5f, 2.4f), new Vector3(0, 0.75f, 0));
        Parts.Box(scene, "Carbody", root, new Vector3(2.0f, 0.5f, 2.4f), Palette.TrackGrey, new Vector3(0, 0.75f, 0));

        var (chainL, animL) = Track(scene, root, "ExcavatorChainL", -TrackGauge / 2);
        var (chainR, animR) = Track(scene, root, "ExcavatorChainR", TrackGauge / 2);

        var markers = new SceneObject[4];
        for (int i = 0; i < 4; i++)
        {
            float x = (i % 2 == 0 ? -1 : 1) * TrackGauge / 2, z = (i < 2 ? 1 : -1) * 2.05f;
            var m = Parts.Node(scene, "Marker" + (i + 1), root, new Vector3(x, 1.0f, z));
            m.Tag = MarkerTags[i];
            Parts.SphereCollider(m, 0.15f);
            Parts.Renderer(m, MeshFactory.Box(0.16f, 0.3f, 0.16f), Palette.Orange);
            markers[i] = m;
        }

        var excBase = Parts.Node(scene, "ExcBase", root, TurntablePivot);
        Landmarks.Mark(excBase, Landmarks.Turntable);
        Parts.BoxCollider(excBase, new Vector3(2.7f, 0.8f, 3.4f), new Vector3(0, 0.47f, -0.45f));
        Parts.Visual(scene, "SlewRing", excBase, MeshFactory.Cylinder(1.1f, 0.12f), Palette.DarkSteel, new Vector3(0, 0.06f, 0));
        Parts.Box(scene, "Deck", excBase, new Vector3(2.7f, 0.7f, 3.2f), Palette.MachineYellow, new Vector3(0, 0.47f, -0.35f));
        Parts.Box(scene, "Counterweight", excBase, new Vector3(2.7f, 0.8f, 0.7f), Palette.MachineYellowDark, new Vector3(0, 0.52f, -2.2f));
        Parts.Box(scene, "EngineHood", excBase, new Vector3(1.5f, 0.35f, 1.5f), Palette.MachineYellow, new Vector3(0.55f, 0.99f, -1.15f));
        Parts.Visual(scene, "Exhaust", excBase, MeshFactory.Cylinder(0.06f, 0.6f), Palette.Rubber, new Vector3(0.95f, 1.4f, -0.85f));
        Parts.Box(scene, "Handrail", excBase, new Vector3(0.05f, 0.05f, 1.6f), Palette.DarkSteel, new Vector3(1.3f, 1.2f, -0.9f));

        var (cab, wheel, cabCamera) = Cab(scene, excBase);

        var fullArm = Parts.Node(scene, "FullArm", excBase, BoomPivot);
        Parts.Box(scene, "BoomFoot", fullArm, new Vector3(0.7f, 0.5f, 0.6f), Palette.MachineYellowDark, Vector3.Zero);
        Parts.Visual(scene, "Boom", fullArm, MeshFactory.Box(0.5f, 0.65f, BoomLength + 0.3f), Palette.MachineYellow,
                     Along(BoomRestElevation, BoomLength / 2), new Vector3(-BoomRestElevation, 0, 0));
        Parts.Beam(scene, "BoomCylinder", fullArm, new Vector3(0, -0.45f, 0.35f), Along(BoomRestElevation, 2.7f) + new Vector3(0, -0.4f, 0),
                   0.16f, 0.16f, Palette.Steel);
        Parts.Beam(scene, "ArmCylinder", fullArm, Along(BoomRestElevation, 1.8f) + new Vector3(0, 0.45f, 0),
                   ArmPivot + new Vector3(0, 0.55f, -0.2f), 0.14f, 0.14f, Palette.Steel);

        var arm = Parts.Node(scene, "ExcavatorArm", fullArm, ArmPivot);
        Landmarks.Mark(arm, Landmarks.ArmElbow);
        Parts.Visual(scene, "Stick", arm, MeshFactory.Box(0.42f, 0.55f, ArmLength + 0.3f), Palette.MachineYellow,
                     Along(ArmRestElevation, ArmLength / 2), new Vector3(-ArmRestElevation, 0, 0));
        Parts.Roller(scene, "ArmKnuckle", arm, 0.22f, 0.6f, Palette.DarkSteel, Vector3.Zero);
        Parts.Roller(scene, "HandKnuckle", arm, 0.16f, 0.7f, Palette.DarkSteel, HandPivot);

        var probe = Parts.Node(scene, "HandCol", arm, HandPivot);
        probe.Tag = "HandCol";
        Landmarks.Mark(probe, Landmarks.ToolTip);
        PhysicsLayers.MakeProbe(probe);
        Parts.SphereCollider(probe, ToolReach.TipProbeRadius);
        var armTarget1 = Target(scene, arm, "L1_Arm_Col1", "ColOne", Along(ArmRestElevation, ArmElbowMarker));
        var armTarget2 = Target(scene, arm, "L1_Arm_Col2", "ColTwo", Along(ArmRestElevation, ArmTipMarker));
        armTarget1.SetActive(false);
        armTarget2.SetActive(false);

        var hand = Parts.Node(scene, "ExcavatorHand", arm, HandPivot);
        var shape = Parts.Node(scene, "BucketShape", hand, Vector3.Zero, new Vector3(-BucketRestElevation, 0, 0));
        BuildBucket(scene, shape, Palette.Steel);
        Landmarks.Mark(shape, Landmarks.BucketTeeth, new Vector3(0, 0.06f, BucketReach));
        var handTarget1 = Target(scene, shape, "L1_Hand_Col1", "ColOne", BucketToothMarker);
        var handTarget2 = Target(scene, shape, "L1_Hand_Col2", "ColTwo", BucketBackMarker);
        var mouth = Parts.Node(scene, "BucketMouth", shape, new Vector3(0, 0.22f, 0.7f));
        Parts.BoxCollider(mouth, new Vector3(1.0f, 0.6f, 1.1f), trigger: true);
        PhysicsLayers.MakeSensor(mouth);
        var load = Parts.Visual(scene, "BucketLoad", shape, MeshFactory.Sphere(0.5f), Palette.Gravel, new Vector3(0, 0.15f, 0.7f),
                                localScale: new Vector3(0.9f, 0.45f, 1.0f));
        Landmarks.Mark(load, Landmarks.BucketLoad);
        load.SetActive(false);
        var dust = Parts.Node(scene, "BucketDust", shape, new Vector3(0, 0, 0.7f));
        dust.AddComponent(new ParticleEmitter { Rate = 30f, Speed = 1.2f, StartSize = 0.4f, EndSize = 1.6f, Gravity = -0.3f, EmitRadius = 0.5f });
        dust.SetActive(false);

        var hook = Parts.Node(scene, "ExcavatorHook", arm, HandPivot);
        Parts.Renderer(hook, HookMesh(), Palette.DarkSteel);
        Parts.BoxCollider(hook, new Vector3(0.8f, 0.9f, 0.8f), new Vector3(0, -1.6f, 0), trigger: true);
        PhysicsLayers.MakeSensor(hook);
        hook.AddComponent(new KeepUpright { Reference = excBase.Transform });
        Landmarks.Mark(hook, Landmarks.Hook, new Vector3(0, -1.6f, 0));
        hook.SetActive(false);

        var lift = Parts.Node(scene, "Exc_TrenchBoxTrigger", arm, HandPivot + LiftEyeBelowTip);
        Parts.Renderer(lift, MeshFactory.Torus(0.22f, 0.05f), Palette.DarkSteel);
        Parts.BoxCollider(lift, new Vector3(0.9f, 0.9f, 0.9f), trigger: true);
        PhysicsLayers.MakeSensor(lift);
        lift.AddComponent(new KeepUpright { Reference = excBase.Transform });
        Landmarks.Mark(lift, Landmarks.LiftingEye);
        lift.SetActive(false);

        var fail = Parts.Node(scene, "Exc_LevelFail_Col", root, Vector3.Zero);
        Parts.BoxCollider(fail, new Vector3(3.6f, 2.4f, 5.0f), new Vector3(0, 1.3f, 0), trigger: true);
        PhysicsLayers.MakeSensor(fail);
        fail.SetActive(false);
        var coins = Parts.Node(scene, "Exc_L6_CoinsTrigger", root, Vector3.Zero);
        Parts.BoxCollider(coins, new Vector3(4.2f, 5.5f, 5.5f), new Vector3(0, 2.75f, 0.3f), trigger: true);
        PhysicsLayers.MakeSensor(coins);
        coins.SetActive(false);

        return new ExcavatorRig
        {
            Root = root, Body = body, ChainL = chainL, ChainR = chainR, ExcBase = excBase, FullArm = fullArm, ExcavatorArm = arm,
            ExcavatorHand = hand, ExcavatorHook = hook, LiftPoint = lift, HandProbe = probe, HandTarget1 = handTarget1,
            HandTarget2 = handTarget2, ArmTarget1 = armTarget1, ArmTarget2 = armTarget2, BucketMouth = mouth, BucketLoad = load,
            BucketDust = dust, FailVolume = fail, CoinVolume = coins, Markers = markers, Cab = cab, SteeringWheel = wheel,
            CabCamera = cabCamera, TrackAnimatorL = animL, TrackAnimatorR = animR,
        };
    }

    static (SceneObject, Animator) Track(Scene scene, SceneObject root, string name, float x)
    {
        var chain = Parts.Node(scene, name, root, new Vector3(x, 0, 0));
        chain.Tag = "Chain";
        Parts.BoxCollider(chain, new Vector3(TrackWidth, TrackHeight, TrackLength), new Vector3(0, TrackHeight / 2, 0));
        var belt = Palette.TrackGrey.Clone(name + "Belt");
        belt.SetFloat(Material.StripesProperty, 4f);
        Parts.Visual(scene, "Belt", chain, MeshFactory.Box(TrackWidth, TrackHeight - 0.1f, TrackLength - 0.2f), belt,
                     new Vector3(0, TrackHeight / 2, 0));
        var front = Parts.Roller(scene, "Idler", chain, 0.42f, TrackWidth + 0.04f, Palette.DarkSteel, new Vector3(0, TrackHeight / 2, TrackLength / 2 - 0.4f));
        var rear = Parts.Roller(scene, "Sprocket", chain, 0.42f, TrackWidth + 0.04f, Palette.DarkSteel, new Vector3(0, TrackHeight / 2, -TrackLength / 2 + 0.4f));
        Parts.Box(scene, "TrackFrame", chain, new Vector3(TrackWidth * 0.5f, 0.35f, TrackLength - 1.2f), Palette.MachineYellowDark,
                  new Vector3(-MathF.Sign(x) * 0.2f, TrackHeight / 2, 0));
        var anim = chain.AddComponent(new Animator
        {
            ScrollMaterial = belt, ScrollPerSecond = 1.5f, Spinners = new[] { front.Transform, rear.Transform },
            SpinAxis = Vector3.UnitY, SpinDegreesPerSecond = 200f,
        });
        anim.Enabled = false;
        return (chain, anim);
    }

    static (SceneObject cab, SceneObject wheel, SceneObject camera) Cab(Scene scene, SceneObject excBase)
    {
        var cab = Parts.Node(scene, "Cab", excBase, new Vector3(-0.75f, 0.82f, 0.45f));
        Parts.Box(scene, "Floor", cab, new Vector3(1.0f, 0.08f, 1.6f), Palette.DarkSteel, new Vector3(0, 0.04f, 0));
        Parts.Box(scene, "Roof", cab, new Vector3(1.06f, 0.08f, 1.66f), Palette.MachineYellow, new Vector3(0, 1.3f, 0));
        Parts.Box(scene, "RearWall", cab, new Vector3(1.0f, 1.25f, 0.06f), Palette.MachineYellow, new Vector3(0, 0.65f, -0.77f));
        Parts.Box(scene, "FrontPanel", cab, new Vector3(1.0f, 0.35f, 0.05f), Palette.MachineYellow, new Vector3(0, 0.2f, 0.78f));
        for (int i = 0; i < 4; i++)
            Parts.Box(scene, "Post" + i, cab, new Vector3(0.08f, 1.25f, 0.08f), Palette.MachineYellow,
                      new Vector3(i % 2 == 0 ? -0.46f : 0.46f, 0.65f, i < 2 ? 0.76f : -0.76f));
        Parts.Box(scene, "WindowFront", cab, new Vector3(0.84f, 0.85f, 0.02f), Palette.Glass, new Vector3(0, 0.8f, 0.78f));
        Parts.Box(scene, "WindowLeft", cab, new Vector3(0.02f, 1.05f, 1.45f), Palette.Glass, new Vector3(-0.48f, 0.72f, 0));
        Parts.Box(scene, "WindowRight", cab, new Vector3(0.02f, 1.05f, 1.45f), Palette.Glass, new Vector3(0.48f, 0.72f, 0));
        Parts.Box(scene, "SeatBase", cab, new Vector3(0.5f, 0.14f, 0.5f), Palette.Seat, new Vector3(0, 0.42f, -0.25f));
        Parts.Box(scene, "SeatBack", cab, new Vector3(0.5f, 0.6f, 0.1f), Palette.Seat, new Vector3(0, 0.75f, -0.5f), new Vector3(-10, 0, 0));
        Parts.Box(scene, "Console", cab, new Vector3(0.5f, 0.3f, 0.25f), Palette.DarkSteel, new Vector3(0, 0.3f, 0.55f));
        Parts.Beam(scene, "Column", cab, new Vector3(0, 0.42f, 0.62f), new Vector3(0, 0.6f, 0.52f), 0.05f, 0.05f, Palette.DarkSteel);
        var wheel = Parts.Visual(scene, "SteeringWheel", cab, MeshFactory.Torus(0.15f, 0.02f), Palette.Rubber,
                                 new Vector3(0, 0.6f, 0.5f), new Vector3(-50, 0, 0));
        Parts.Box(scene, "Spoke", wheel, new Vector3(0.32f, 0.02f, 0.03f), Palette.Rubber, Vector3.Zero);
        var camera = Parts.Node(scene, "InnerCamera", cab, new Vector3(0, 1.12f, 0.02f), new Vector3(14, 0, 0));
        camera.AddComponent(new Camera { FieldOfView = 70f, Near = 0.05f });
        // Drag in the view to look round the cab.
        camera.AddComponent(new MouseLook2 { sensitivityX = 3f, sensitivityY = 3f, minimumY = -35f, maximumY = 45f });
        camera.AddComponent<ScreenShotScript>();
        return (cab, wheel, camera);
    }

    static SceneObject Target(Scene scene, SceneObject parent, string name, string tag, Vector3 at)
    {
        var t = Parts.Node(scene, name, parent, at);
        t.Tag = tag;
        PhysicsLayers.MakeProbe(t);
        Parts.SphereCollider(t, ToolReach.MarkerRadius);
        return t;
    }

    /// <summary>
    /// The bucket in a frame whose +Z runs from the pivot to the teeth, with its back on +Y and
    /// its mouth on −Y. Used for the fitted bucket, the loose one and the ghosts.
    /// </summary>
    public static void BuildBucket(Scene scene, SceneObject shape, Material material)
    {
        Parts.Box(scene, "Lug", shape, new Vector3(0.3f, 0.3f, 0.3f), material, new Vector3(0, 0.05f, 0));
        var back = new[] { new Vector3(0, 0, 0), new Vector3(0, 0.45f, 0.3f), new Vector3(0, 0.58f, 0.9f), new Vector3(0, 0.06f, BucketReach) };
        for (int i = 0; i < back.Length - 1; i++)
            Parts.Beam(scene, "Shell" + i, shape, back[i], back[i + 1], BucketWidth, 0.05f, material);
        for (int s = -1; s <= 1; s += 2)
            Parts.Box(scene, s < 0 ? "SideL" : "SideR", shape, new Vector3(0.04f, 0.5f, 1.15f), material, new Vector3(s * BucketWidth / 2, 0.27f, 0.66f));
        for (int t = 0; t < 5; t++)
            Parts.Box(scene, "Tooth" + t, shape, new Vector3(0.07f, 0.05f, 0.16f), Palette.DarkSteel, new Vector3(-0.4f + t * 0.2f, 0.04f, BucketReach + 0.06f));
    }

    static Mesh HookMesh()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, -0.65f, 0), new Vector3(0.07f, 1.3f, 0.07f));
        b.AddBox(new Vector3(0, -1.5f, 0), new Vector3(0.4f, 0.5f, 0.3f));
        b.AddBox(new Vector3(0, -1.85f, 0.08f), new Vector3(0.1f, 0.3f, 0.1f));
        b.AddBox(new Vector3(0, -1.98f, 0.2f), new Vector3(0.1f, 0.08f, 0.3f));
        return b.Build("Hook");
    }
}
