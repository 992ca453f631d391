using Groundworks.Engine.Audio;
using Groundworks.Engine.Cameras;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using Groundworks.Game.Cameras;
using Groundworks.Game.Level;
using Groundworks.Game.Machines;
using Groundworks.Game.Mechanics;
using Groundworks.Game.Shell.Screenshots;
using Groundworks.Game.Tasks;
using Groundworks.Scenes.Excavator.Levels;
using Groundworks.Scenes.Prefabs;
using Groundworks.Scenes.Shell;
using System.Numerics;
using static Groundworks.Scenes.Excavator.LevelLayout;
using static Groundworks.Scenes.Prefabs.ExcavatorDimensions;

namespace Groundworks.Scenes.Excavator;

/// <summary>
/// The "Gameplay" scene: the training ground with all ten excavator levels, built in slices so the
/// loading scene can show progress. The level controller keeps the chosen level and drops the rest.
/// </summary>
public static class GameplayScene
{
    public const string Name = "Gameplay";

    public static IEnumerable<float> Build(Scene scene)
    {
        // Before any text is made: the level is built in the player's language.
        Game.Text.PlayerLanguage.Load(scene.Runtime.Store);
        Game.Controls.PlayerControls.EnsureLoaded(scene.Runtime.Store, scene.Runtime.Platform.GameLog);
        var b = new GameplayBuild(scene);
        PhysicsLayers.Configure(scene.Physics);
        TrainingGround.Build(scene);
        yield return 0.1f;

        b.Rig = ExcavatorPrefab.Build(scene);
        var controllerObject = scene.CreateObject("GameController");
        b.Controller = controllerObject.AddComponent(new GameController());
        yield return 0.2f;

        b.Hud = ExcavatorHud.Build(scene, () => b.Controller);
        // A finished level pays a gift card before its complete screen.
        b.Screens = LevelEndScreens.Build(scene, Game.Level.LevelFamilyKeys.Excavator, giftCards: true);
        AddArmControls(b);
        AddMachineTasks(b);
        OperatorAidsPrefab.Add(b);
        yield return 0.3f;

        b.LevelsRoot = scene.CreateObject("Levels");
        var builders = new Action<GameplayBuild>[]
        {
            TrainingLevel.Build, ParkingLevel.Build, TrenchBoxLevel.Build, CylinderLevel.Build, DiggingLevel.BuildGravel,
            CoinsLevel.Build, DiggingLevel.BuildSand, PlacingLevel.BuildTyres, PlacingLevel.BuildPipes, PlacingLevel.BuildPillars,
        };
        for (int i = 0; i < builders.Length; i++)
        {
            builders[i](b);
            yield return 0.3f + 0.065f * (i + 1);
        }

        var cameras = BuildCameras(b);
        Wire(b, cameras.main, cameras.side);
        yield return 1f;
    }

    static void AddArmControls(GameplayBuild b)
    {
        var rig = b.Rig;
        b.BaseControl = b.Hud.ExcavatorControl1.AddComponent(new ExcavatorControlls
        {
            JoyStick = b.Hud.LeftArmStick, OtherStick = b.Hud.RightArmStick, Excavator = rig.Root, FullArm = rig.FullArm, ExcBase = rig.ExcBase, ArmTip = rig.HandProbe,
            UpperLimitFullArmAngle = UpperLimitFullArmAngle, LowerLimitFullArmAngle = LowerLimitFullArmAngle, speed = BoomAndSwingStep,
        });
        b.DiggingControl = b.Hud.ExcavatorControl2.AddComponent(new ExcavatorControllsDigging
        {
            JoyStick = b.Hud.RightArmStick, OtherStick = b.Hud.LeftArmStick, ExcavatorHand = rig.ExcavatorHand, ExcavatorArm = rig.ExcavatorArm, ArmTip = rig.HandProbe,
            ExcavatorHandAngleLimitUpper = ExcavatorHandAngleLimitUpper, ExcavatorHandAngleLimitLower = ExcavatorHandAngleLimitLower,
            ExcavatorArmAngleLimitUpper = ExcavatorArmAngleLimitUpper, ExcavatorArmAngleLimitLower = ExcavatorArmAngleLimitLower,
            speed = ArmAndBucketStep,
        });
    }

    // Components that ride on the machine; the levels fill in the objects they work on.
    static void AddMachineTasks(GameplayBuild b)
    {
        var rig = b.Rig;
        rig.FailVolume.AddComponent(new LevelFailedOnCollission());
        var coinSound = rig.CoinVolume.AddComponent(new AudioSource { Clip = AudioClips.Coin });
        rig.CoinVolume.AddComponent(new CoinsCollection { CoinCollect = coinSound });
        b.LiftBox = rig.LiftPoint.AddComponent(new LiftBox());
        b.Digging = rig.BucketMouth.AddComponent(new Digging
        {
            gravelFillObj = rig.BucketLoad, particleForGravel = rig.BucketDust, ExCD = b.DiggingControl,
        });
        b.Collector = rig.ExcavatorHook.AddComponent(new CollectObjects());
        // The arm's tip meets the ground rather than sinking into it.
        Parts.Node(b.Scene, "GroundStop", null, new Vector3(0, ToolReach.TipProbeRadius + 0.05f, 0)).AddComponent(new ArmStop { Floor = true });
        rig.BucketLoad.AddComponent(new BucketLoadLook { Sand = Palette.Sand, Gravel = Palette.Gravel });
    }

    static (SceneObject main, SceneObject side) BuildCameras(GameplayBuild b)
    {
        var scene = b.Scene;
        var main = Parts.Node(scene, "MainCamera", null, new Vector3(0, 6, -11), new Vector3(18, 0, 0));
        main.AddComponent(new Camera { FieldOfView = 60f });
        main.AddComponent<ScreenShotScript>(); // F10 photo mode on whichever camera is showing
        main.AddComponent(new ChaseCamera
        {
            Target = b.Rig.Root.Transform, Distance = 11f, Height = 7f, LookHeight = 3.2f, ObstacleMask = PhysicsLayers.ViewBlockers,
        });
        // Drag, wheel and the free pad stick swing and zoom the follow camera round the machine.
        main.AddComponent(new FollowOrbit());
        var mainOrbit = main.AddComponent(new DragMouseOrbit
        {
            target = b.Rig.Root.Transform, distance = 12f, distanceMin = 5f, distanceMax = 25f, yMinLimit = 5f, Layermask = PhysicsLayers.ViewBlockers,
        });
        mainOrbit.Enabled = false;

        var side = Parts.Node(scene, "SideCamera", null, new Vector3(14, 5, 0), new Vector3(15, SideViewYaw, 0));
        side.AddComponent(new Camera { FieldOfView = 60f });
        side.AddComponent<ScreenShotScript>();
        // Orbit a point at deck height, not the ground under the tracks, so the raised boom stays in the picture.
        var sideTarget = Parts.Node(scene, "SideViewTarget", b.Rig.Root, new Vector3(0, 2.2f, 0));
        sideTarget.AddComponent(new DragMouseConfig { Distance = 12f }); // the orbit reads its distance from what it circles
        // Gains that swing it about as far per drag as the follow camera at its usual 12 m, settling in a fraction of a second.
        side.AddComponent(new DragMouseOrbit
        {
            target = sideTarget.Transform, distance = 14f, distanceMin = 5f, distanceMax = 25f, yMinLimit = 5f, Layermask = PhysicsLayers.ViewBlockers,
            xSpeed = 2.5f, ySpeed = 22f, smoothTime = 10f,
        });
        side.SetActive(false);
        // Level 4's truck stands on the default side: look from the other one.
        b.Levels[4].levelObject!.AddComponent(new SideViewStart { SideCamera = side, Yaw = L4SideViewYaw });
        return (main, side);
    }

    static void Wire(GameplayBuild b, SceneObject main, SceneObject side)
    {
        var gc = b.Controller;
        var hud = b.Hud;
        var rig = b.Rig;
        gc.levelsInfo = b.Levels;
        gc.vehicles = new SceneObject?[] { rig.Root };
        gc.StartEngineBtnForL1 = hud.StartEngineBtnForL1;
        gc.StartEngineBtnForL2 = hud.StartEngineBtnForL2;
        gc.CamChangeForL2 = hud.CamChangeForL2;
        gc.StartEngineBtn = hud.StartEngineBtn;
        gc.ExcavatorControl1 = hud.ExcavatorControl1;
        gc.ExcavatorControl2 = hud.ExcavatorControl2;
        gc.VehicleControlButton = hud.VehicleControlButton;
        gc.VehicleControlsObj = hud.VehicleControlsObj;
        gc.ExcavatorControlButton = hud.ExcavatorControlButton;
        gc.BlackOut = hud.BlackOut;
        gc.ScoreObj = hud.ScoreObj;
        gc.TimerObj = hud.TimerObj;
        gc.CamButton = hud.CamButton;
        gc.MainCamera = main;
        gc.InnerCamera = rig.CabCamera;
        gc.SideCamera = side;
        gc.ExcavatorHand = rig.ExcavatorHand;
        gc.ExcavatorHook = rig.ExcavatorHook;
        gc.ExcavatorChainL = rig.ChainL;
        gc.ExcavatorChainR = rig.ChainR;
        gc.Exc_LevelFail_Col = rig.FailVolume;
        gc.Exc_TrenchBoxTrigger = rig.LiftPoint;
        gc.Exc_L6_CoinsTrigger = rig.CoinVolume;
        gc.TotalScoreText = hud.TotalScoreText;
        gc.ObjectiveText = hud.ObjectiveText;
        gc.ObjectiveScreen = hud.ObjectiveScreen;
        gc.timeUpScreen = b.Screens.TimeUpScreen;
        gc.GameFailedScreen = b.Screens.FailScreen;

        var timer = hud.TimerObj.AddComponent(new Game.Level.Timer
        {
            MaxTime = 7200f, TimerText = hud.TimerText, gController = gc, HurryText = hud.HurryText,
        });
        gc.TimeController = timer;
        hud.TimerObj.SetActive(false);
        hud.ScoreObj.SetActive(false);

        // The engine hum comes with the machine; the HUD's stick drives it too.
        hud.VehicleControlsObj.AddComponent(new JoystickDrive { Stick = hud.DriveStick, Vehicle = rig.Machine.Vehicle });
    }
}
