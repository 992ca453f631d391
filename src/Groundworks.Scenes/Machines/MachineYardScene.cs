/*
 * Builds the yard: the ground, the HUD, one station per machine kind, the worker with three bombs,
 * the camera, and last the controller that receives them. Build sets the order and passes each
 * machine rig to Station, which hangs control components on the HUD's sticks, sets out a rock or
 * gravel for the kinds that need it, and returns the rig with its panels and tool. The index in
 * the machine table decides a station's place and title, and the worker takes the index after the
 * last machine. The HUD reaches the controller through a callback that yields null until Build's
 * last statement.
 */
using Groundworks.Engine.Cameras;
using Groundworks.Engine.Math;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using Groundworks.Game.Cameras;
using Groundworks.Game.Controls;
using Groundworks.Game.Machines;
using Groundworks.Game.Mechanics;
using Groundworks.Game.Shell.Screenshots;
using Groundworks.Game.Text;
using Groundworks.Scenes.Prefabs;
using System.Numerics;

namespace Groundworks.Scenes.Machines;

/// <summary>
/// "MachineYard", a developer scene: the six site machines of the machine table and the worker
/// side by side on the training ground, each with something to work on in front, to drive and work
/// one after another.
/// </summary>
public static class MachineYardScene
{
    public const string Name = "MachineYard";
    /// <summary>The machines stand on this line, 10 m apart, facing +Z, with the yard's length ahead.</summary>
    public const float StartZ = -40f, Spacing = 10f;

    /// <summary>
    /// Read by index alongside MachineTable.Kinds, so the order must match that table, with the
    /// worker's title directly after the last machine's. A new machine kind needs its title
    /// inserted at the same index, or the later stations carry the wrong names.
    /// </summary>
    public static readonly PlayerText[] Titles =
    {
        new("凿岩破碎机", "Rock breaker"), new("挖掘机", "Excavator"), new("压路机", "Road roller"), new("自卸卡车", "Dump truck"),
        new("切割机", "Blade cutter"), new("翻斗车", "Dumper"), new("爆破工人", "Worker"),
    };

    static readonly Material BombPaint = Palette.Own("YardBomb", new Color4(0.75f, 0.12f, 0.1f));

    public static void Register(SceneRegistry registry) => registry.Register(Name, Build);

    /// <summary>Where station <paramref name="index"/> starts.</summary>
    public static Vector3 StationStart(int index) => new((index - 3) * Spacing, 0, StartZ);

    public static void Build(Scene scene)
    {
        PhysicsLayers.Configure(scene.Physics);
        TrainingGround.Build(scene);
        var yardObject = scene.CreateObject("MachineYard");
        // Declared before the HUD so the lambda can capture the variable itself; the assignment at
        // the end of Build is what the HUD sees when it calls back later.
        MachineYard? yard = null;
        var hud = MachineYardHud.Build(scene, Titles, () => yard!);
        var stations = new List<YardStation>();
        var kinds = MachineTable.Kinds;
        for (int i = 0; i < kinds.Count; i++)
        {
            // The comparison is with the shared ExcavatorPrefab.Kind object, so the table has to
            // hold that same instance for the excavator to get its tag. Other kinds pass null.
            string? tag = kinds[i] == ExcavatorPrefab.Kind ? SteeringWheelRotation.MachineTag : null;
            var rig = kinds[i].Build(scene, new MachinePlacement(null, StationStart(i), 0f, Tag: tag));
            // A child of the machine's root, so this view point, 1.5 m to the side and turned 14°
            // back, travels with the machine.
            Parts.Node(scene, MachineYard.QuarterView, rig.Root, new Vector3(1.5f, 0, 0), new Vector3(0, -14f, 0));
            stations.Add(Station(scene, hud, rig, Titles[i]));
        }
        var worker = WorkerBuilder.Build(scene, null, StationStart(kinds.Count));
        // The picking component sits on the ray origin, while the transform it is given is the
        // palm node, which hangs from the right arm.
        worker.RayOrigin.AddComponent(new PickingHand { Hand = worker.Hand.Transform });
        worker.Mover.Stick = hud.CharacterJoyStick;
        // The bombs step sideways and away from the worker: offsets (-1.2, 3), (0, 5.5) and (1.2,
        // 8) in x and z, so none stands behind another.
        for (int i = 0; i < 3; i++) Bomb(scene, StationStart(kinds.Count) + new Vector3(-1.2f + i * 1.2f, 0, 3f + i * 2.5f), i);
        // The worker's station has a null Machine and a set Worker, the reverse of the machine
        // stations; code that reads a station must check which one is there.
        stations.Add(new YardStation(Titles[kinds.Count], null, worker, Array.Empty<SceneObject>(), YardTool.None));

        var camera = Parts.Node(scene, "MainCamera", null, StationStart(0) + new Vector3(0, 6, -11), new Vector3(18, 0, 0));
        camera.AddComponent(new Camera { FieldOfView = 60f, Far = 600f });
        camera.AddComponent(new ScreenShotScript { resolutionX = 1 });
        // Three camera movers share this one object. Follow and orbit are disabled here so that
        // they do not compete with the chase camera for the same transform at the start.
        var chase = camera.AddComponent(new ChaseCamera { LookHeight = 1.5f });
        var follow = camera.AddComponent(new SmoothFollow { Distance = 5f, Height = 2.2f });
        follow.Enabled = false;
        var orbit = camera.AddComponent(new DragMouseOrbit { distanceMin = 4f, distanceMax = 25f, yMinLimit = 5f });
        orbit.Enabled = false;

        var drive = hud.VehicleControlsObj.AddComponent(new JoystickDrive { Stick = hud.DriveStick });
        // Comes last because it needs the finished station list, the HUD, the camera movers and
        // the drive. This assignment also fills the variable captured by the HUD's callback.
        yard = yardObject.AddComponent(new MachineYard { Stations = stations, Hud = hud, Chase = chase, Orbit = orbit, Follow = follow, Drive = drive });
    }

    /// <summary>
    /// Chooses by the builder's type. The control goes on the stick's own GameObject, and that same
    /// object is returned as the tool panel, so showing or hiding the panel takes its control
    /// along. Each stick serves one rig: a second machine of the same kind would add a second
    /// control to the same stick.
    /// </summary>
    static YardStation Station(Scene scene, MachineYardHud hud, MachineRig rig, PlayerText title)
    {
        // Machines are built with yaw 0 and face +Z, so offsets in the machine's space can be
        // added straight to this world position.
        var ahead = rig.Root.Transform.Position;
        switch (rig.Kind)
        {
            case RockBreakerBuilder:
                // BoomAngle starts at the angle the builder gave the boom joint, -22°, so the
                // control's first value agrees with the pose on show.
                hud.CrushControl.GameObject.AddComponent(new CrusherBoomControl
                {
                    JoyStick = hud.CrushControl, Swing = rig.Part(RockBreakerBuilder.Swing), Boom = rig.Part(RockBreakerBuilder.Boom),
                    Head = rig.Part(RockBreakerBuilder.Head), BoomRaised = RockBreakerBuilder.BoomRaised, BoomLowered = RockBreakerBuilder.BoomLowered,
                    SwingLimit = RockBreakerBuilder.SwingLimit, BoomAngle = RockBreakerBuilder.BoomStart,
                });
                // Placed under the drill: with the boom lowered to -8° the head is 1.3 + 3.2 × cos
                // 8° ≈ 4.47 m ahead, close to the rock's centre at 4.6 m. The x offset is the
                // swing pivot's, as the boom stands right of the machine's middle.
                Rock(scene, "DrillRock", ahead + new Vector3(RockBreakerBuilder.SwingPivot.X, 0, 4.6f), 1.1f);
                return new YardStation(title, rig, null, new[] { hud.CrushControl.GameObject }, YardTool.Drill);
            case ExcavatorBuilder:
                var ex = new ExcavatorRig(rig);
                // The first stick works the boom and the turntable. Limits are angles in 0–360
                // form: 335 to 40 means the boom moves between -25° and 40° through zero.
                hud.ExcavatorControl1.GameObject.AddComponent(new ExcavatorControlls
                {
                    JoyStick = hud.ExcavatorControl1, Excavator = rig.Root, FullArm = ex.FullArm, ExcBase = ex.ExcBase,
                    UpperLimitFullArmAngle = ExcavatorDimensions.UpperLimitFullArmAngle, LowerLimitFullArmAngle = ExcavatorDimensions.LowerLimitFullArmAngle,
                });
                // The second stick works the bucket and the arm, with limits in the same form: 280
                // to 85 is -80° to 85° for the bucket, 300 to 50 is -60° to 50° for the arm.
                hud.ExcavatorControl2.GameObject.AddComponent(new ExcavatorControllsDigging
                {
                    JoyStick = hud.ExcavatorControl2, ExcavatorHand = ex.ExcavatorHand, ExcavatorArm = ex.ExcavatorArm,
                    ExcavatorHandAngleLimitUpper = ExcavatorDimensions.ExcavatorHandAngleLimitUpper,
                    ExcavatorHandAngleLimitLower = ExcavatorDimensions.ExcavatorHandAngleLimitLower,
                    ExcavatorArmAngleLimitUpper = ExcavatorDimensions.ExcavatorArmAngleLimitUpper,
                    ExcavatorArmAngleLimitLower = ExcavatorDimensions.ExcavatorArmAngleLimitLower,
                });
                // Beside the lane, so the excavator can swing to it without driving into it.
                PropFactory.Pile(scene, "YardGravel", scene.CreateObject("YardProps"), ahead + new Vector3(5f, 0, 6f), 2.4f, 1.6f,
                                 new Color4(0.56f, 0.54f, 0.52f), "GravelStones", 5);
                return new YardStation(title, rig, null, new[] { hud.ExcavatorControl1.GameObject, hud.ExcavatorControl2.GameObject }, YardTool.None);
            case DumpTruckBuilder:
                Bed(hud.TruckLifterControl, rig);
                return new YardStation(title, rig, null, new[] { hud.TruckLifterControl.GameObject }, YardTool.None);
            case DumperBuilder:
                Bed(hud.DumperLifterControl, rig);
                return new YardStation(title, rig, null, new[] { hud.DumperLifterControl.GameObject }, YardTool.None);
            case BladeCutterBuilder:
                hud.BladeeerControl.GameObject.AddComponent(new BladeLiftControl
                {
                    JoyStick = hud.BladeeerControl, Arm = rig.Part(BladeCutterBuilder.Arm), Raised = BladeCutterBuilder.ArmRaised,
                    Lowered = BladeCutterBuilder.ArmLowered, ArmAngle = BladeCutterBuilder.ArmStart,
                });
                Rock(scene, "BladeRock", ahead + new Vector3(BladeCutterBuilder.ArmPivot.X, 0, 4.3f), 1.0f);
                return new YardStation(title, rig, null, new[] { hud.BladeeerControl.GameObject }, YardTool.Blade);
            default:
                // A kind without a case, such as the road roller, gets no tool panels and no
                // switchable tool.
                return new YardStation(title, rig, null, Array.Empty<SceneObject>(), YardTool.None);
        }
    }

    static void Bed(Engine.UI.VirtualJoystick stick, MachineRig rig) =>
        stick.GameObject.AddComponent(new TruckBackHandler
        {
            JoyStick = stick, TruckBBackObj = rig.Part(MachineKit.BedPivot), BackUpperLimit = rig.Part(MachineKit.BedUpper),
            BackLowerLimit = rig.Part(MachineKit.BedLower),
        });

    /// <summary>A rock to work on: a trigger volume, as the site's medium rocks are until they break.</summary>
    static void Rock(Scene scene, string name, Vector3 at, float size)
    {
        // Raises the centre by half the collider's height of 0.9 × size, so the rock rests on the
        // given point: size 1.1 gives a centre at 0.495 m and a box 0.99 m high.
        var rock = Parts.Node(scene, name, null, at + new Vector3(0, size * 0.45f, 0));
        rock.Tag = "MediumRock";
        Parts.Renderer(rock, PileMesh.Create(name, size * 0.75f, size * 0.9f, new Color4(0.52f, 0.49f, 0.46f), name.Length, 0.3f), Palette.White);
        Parts.BoxCollider(rock, new Vector3(size * 1.2f, size * 0.9f, size * 1.2f), trigger: true);
    }

    static void Bomb(Scene scene, Vector3 at, int i)
    {
        // Half the 0.3 m height, so the bomb's underside starts level with the given point.
        var bomb = Parts.Node(scene, "Bomb" + i, null, at + new Vector3(0, 0.15f, 0));
        bomb.Tag = PickingHand.BombTag;
        Parts.BoxCollider(bomb, new Vector3(0.45f, 0.3f, 0.35f));
        var look = Parts.Box(scene, "Charge", bomb, new Vector3(0.45f, 0.3f, 0.35f), BombPaint, Vector3.Zero);
        Parts.Box(scene, "Timer", look, new Vector3(0.2f, 0.06f, 0.14f), Palette.DarkSteel, new Vector3(0, 0.17f, 0));
    }
}
