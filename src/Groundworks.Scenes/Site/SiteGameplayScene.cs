using Groundworks.Engine.Cameras;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using Groundworks.Game.Cameras;
using Groundworks.Game.Level;
using Groundworks.Game.Machines;
using Groundworks.Game.Mechanics;
using Groundworks.Game.Progress;
using Groundworks.Game.Shell;
using Groundworks.Game.Shell.Screenshots;
using Groundworks.Game.Site;
using Groundworks.Game.Tasks;
using Groundworks.Scenes.Machines;
using Groundworks.Scenes.Prefabs;
using Groundworks.Scenes.Shell;
using Groundworks.Scenes.Site.Levels;
using System.Numerics;

namespace Groundworks.Scenes.Site;

/// <summary>
/// "SiteGameplay": one construction site with the six site levels' roots, the six machines and the
/// walking worker, the site's interface and its own screens, built in slices so the loading scene
/// shows progress. The site controller picks the level from the site's progress keys.
/// </summary>
public static class SiteGameplayScene
{
    public static string Name => LevelFamilyKeys.Site.GameplayScene;

    /// <summary>Degrees per physics step at full deflection of the excavator's arm sticks.</summary>
    public const float ArmSpeed = 0.5f;

    public static void Register(SceneRegistry registry) => registry.Register(Name, Build);

    public static IEnumerable<float> Build(Scene scene)
    {
        // Before any text is made: the site is built in the player's language.
        Game.Text.PlayerLanguage.Load(scene.Runtime.Store);
        var b = new SiteBuild(scene);
        PhysicsLayers.Configure(scene.Physics);
        SiteGround.Build(scene);
        yield return 0.1f;

        BuildMachines(b);
        yield return 0.3f;

        var controllerObject = scene.CreateObject(SiteControllerCalls.ObjectName);
        b.Controller = controllerObject.AddComponent(new GamePlayController());
        b.Hud = SiteHud.Build(scene, () => b.Controller);
        b.Screens = LevelEndScreens.BuildForSite(scene, b.Controller);
        controllerObject.AddComponent(new SiteHotkeys { Hotkeys = b.Hud.Hotkeys(), Controller = b.Controller });
        controllerObject.AddComponent(new FirstTimeSceneLoad { OnLoad = b.Hud.WelcomeCard });
        AddToolControls(b);
        yield return 0.45f;

        b.LevelsRoot = scene.CreateObject("Levels");
        var builders = new Action<SiteBuild>[]
        {
            RockLevel.Build, BladeLevel.Build, GravelLevel.Build, RailDeliveryLevel.Build, SideRailLevel.Build, RailPatchLevel.Build,
        };
        for (int i = 0; i < builders.Length; i++)
        {
            builders[i](b);
            yield return 0.45f + 0.08f * (i + 1);
        }

        var camera = BuildCamera(b);
        Wire(b, camera);
        yield return 1f;
    }

    static void BuildMachines(SiteBuild b)
    {
        var kinds = MachineTable.Kinds;
        for (int i = 0; i < kinds.Count; i++)
        {
            var v = (SiteVehicle)i;
            // The site's excavator is the one the cab's steering wheel follows.
            string? tag = v == SiteVehicle.Excavator ? SteeringWheelRotation.MachineTag : null;
            b.Machines[i] = kinds[i].Build(b.Scene, new MachinePlacement(null, SiteBuild.Parking(v), 0f, Tag: tag));
            Landmarks.Mark(b.Machines[i].Root, SiteLandmarks.Machine(v));
        }
        b.Excavator = new ExcavatorRig(b.Machine(SiteVehicle.Excavator));
        b.Worker = WorkerBuilder.Build(b.Scene, null, new Vector3(0, 0, -30));
        b.Worker.Root.AddComponent(new StepOutOf { Vehicle = b.Machine(SiteVehicle.RockBreaker).Root, Offset = new Vector3(-2.3f, 0, 0.6f) });
        b.Worker.Root.SetActive(false);
        Landmarks.Mark(b.Worker.Root, SiteLandmarks.Worker);

        // The machine's own tools and task volumes; the levels fill in what they work on.
        var breaker = b.Machine(SiteVehicle.RockBreaker);
        breaker.Part(RockBreakerBuilder.Drill).AddComponent(new DrillCrush());
        b.Machine(SiteVehicle.Blading).Part(BladeCutterBuilder.BladeVolume).AddComponent(new BladeCutter { SmallrocksParent = SiteProps.SmallRocks });
        var ex = b.Excavator;
        b.Hook = ex.ExcavatorHook.AddComponent(new CollectRail());
        b.Bucket = ex.BucketMouth.AddComponent(new CollectRail { gravelFillObj = ex.BucketLoad, particleForGravel = ex.BucketDust });

        // Where each tool comes down, marked on the ground under it.
        Landmarks.Mark(breaker.Part(RockBreakerBuilder.Drill), SiteLandmarks.Drill);
        Landmarks.Mark(b.Machine(SiteVehicle.Blading).Part(BladeCutterBuilder.Blade), SiteLandmarks.Blade);
        SiteProps.Spot(b.Scene, "DrillSpot", breaker.Root, breaker.Part(RockBreakerBuilder.Drill).Transform);
        var cutter = b.Machine(SiteVehicle.Blading);
        SiteProps.Spot(b.Scene, "BladeSpot", cutter.Root, cutter.Part(BladeCutterBuilder.Blade).Transform);
        SiteProps.Spot(b.Scene, "HookSpot", ex.ExcavatorHook, ex.ExcavatorHook.Transform);
        SiteProps.Spot(b.Scene, "BucketSpot", ex.ExcavatorHand, ex.BucketMouth.Transform);
    }

    static void AddToolControls(SiteBuild b)
    {
        var hud = b.Hud;
        var breaker = b.Machine(SiteVehicle.RockBreaker);
        hud.CrushStick.GameObject.AddComponent(new CrusherBoomControl
        {
            JoyStick = hud.CrushStick, Swing = breaker.Part(RockBreakerBuilder.Swing), Boom = breaker.Part(RockBreakerBuilder.Boom),
            Head = breaker.Part(RockBreakerBuilder.Head), BoomRaised = RockBreakerBuilder.BoomRaised, BoomLowered = RockBreakerBuilder.BoomLowered,
            SwingLimit = RockBreakerBuilder.SwingLimit, BoomAngle = RockBreakerBuilder.BoomStart,
        });
        var cutter = b.Machine(SiteVehicle.Blading);
        hud.BladeStick.GameObject.AddComponent(new BladeLiftControl
        {
            JoyStick = hud.BladeStick, Arm = cutter.Part(BladeCutterBuilder.Arm), Raised = BladeCutterBuilder.ArmRaised,
            Lowered = BladeCutterBuilder.ArmLowered, ArmAngle = BladeCutterBuilder.ArmStart,
        });
        var truck = b.Machine(SiteVehicle.Truck);
        hud.BedStick.GameObject.AddComponent(new TruckBackHandler
        {
            JoyStick = hud.BedStick, TruckBBackObj = truck.Part(MachineKit.BedPivot), BackUpperLimit = truck.Part(MachineKit.BedUpper),
            BackLowerLimit = truck.Part(MachineKit.BedLower),
        });
        var ex = b.Excavator;
        // The point the hook levels' floor stops hold above the ground: the bottom of the hook's block.
        var hookBox = ex.ExcavatorHook.GetComponent<BoxCollider>()!;
        var hookBottom = SceneShapes.Node(b.Scene, "HookBottom", ex.ExcavatorHook, hookBox.Center - new Vector3(0, hookBox.Size.Y / 2f, 0));
        hud.ExcavatorControl1.GameObject.AddComponent(new ExcavatorControlls
        {
            JoyStick = hud.ExcavatorControl1, OtherStick = hud.ExcavatorControl2, Excavator = ex.Root, FullArm = ex.FullArm, ExcBase = ex.ExcBase, ArmTip = hookBottom,
            UpperLimitFullArmAngle = ExcavatorDimensions.UpperLimitFullArmAngle, LowerLimitFullArmAngle = ExcavatorDimensions.LowerLimitFullArmAngle,
            // Half the training ground's pace: the site's hook and bucket are set down on small targets.
            speed = ArmSpeed,
        });
        hud.ExcavatorControl2.GameObject.AddComponent(new ExcavatorControllsDigging
        {
            JoyStick = hud.ExcavatorControl2, OtherStick = hud.ExcavatorControl1, ExcavatorHand = ex.ExcavatorHand, ExcavatorArm = ex.ExcavatorArm, ArmTip = hookBottom,
            ExcavatorHandAngleLimitUpper = ExcavatorDimensions.ExcavatorHandAngleLimitUpper,
            ExcavatorHandAngleLimitLower = ExcavatorDimensions.ExcavatorHandAngleLimitLower,
            ExcavatorArmAngleLimitUpper = ExcavatorDimensions.ExcavatorArmAngleLimitUpper,
            ExcavatorArmAngleLimitLower = ExcavatorDimensions.ExcavatorArmAngleLimitLower,
            speed = ArmSpeed,
        });
        var drive = hud.VehicleControlsObj.AddComponent(new JoystickDrive { Stick = hud.DriveStick });
        hud.VehicleControlsObj.AddComponent(new SiteDriveStick { Drive = drive, Controller = b.Controller });
        var worker = b.Worker;
        worker.Mover.Stick = hud.CharacterJoyStick;
        worker.RayOrigin.AddComponent(new RayCharacter { PickButton = hud.PickButton, DropButton = hud.DropButton, Hand = worker.Hand });
    }

    static SceneObject BuildCamera(SiteBuild b)
    {
        var scene = b.Scene;
        var main = SceneShapes.Node(scene, "MainCamera", null, SiteBuild.Parking(SiteVehicle.RockBreaker) + new Vector3(0, 7, -11), new Vector3(20, 0, 0));
        main.AddComponent(new Camera { FieldOfView = 60f, Far = 600f });
        main.AddComponent<ScreenShotScript>(); // F10 photo mode
        main.AddComponent(new ChaseCamera
        {
            Distance = 11f, Height = 7f, LookHeight = 2.2f, ObstacleMask = PhysicsLayers.ViewBlockers, PositionSmoothing = 2.5f, RotationSmoothing = 4f,
            // A little from the right, where the site's tools work, so the drill and the blade show past the cab.
            OrbitYaw = -18f,
        });
        // Drag, wheel and the free pad stick swing and zoom the follow camera round the machine; driving on, it comes back behind.
        main.AddComponent(new FollowOrbit { ReturnBehind = true });
        var orbit = main.AddComponent(new DragMouseOrbit
        {
            distance = 12f, distanceMin = 5f, distanceMax = 25f, yMinLimit = 5f, Layermask = PhysicsLayers.ViewBlockers,
        });
        orbit.Enabled = false;
        // On foot: close behind the worker, gliding there from where the machine was followed.
        var follow = main.AddComponent(new SmoothFollow { Target = b.Worker.FollowPoint.Transform, Distance = 5.5f, Height = 2.6f, PositionDamping = 2.5f });
        follow.Enabled = false;
        var shake = main.AddComponent(new CameraShake());
        shake.Enabled = false;
        scene.CreateObject("MainCamFollow");
        return main;
    }

    static void Wire(SiteBuild b, SceneObject camera)
    {
        var c = b.Controller;
        var hud = b.Hud;
        // Working the drill or the blade, the camera looks from the side the tool works on.
        camera.AddComponent(new ToolView
        {
            ToolPanels = new SceneObject?[] { hud.CrushControl, hud.BladeerControl }, ArmPanels = new SceneObject?[] { hud.ExcavatorControl1.GameObject },
        });
        c.Vehicles = b.Machines.Select(m => (SceneObject?)m.Root).ToArray();
        b.Scene.CreateObject("DrivenMark").AddComponent(new DrivenMark { Controller = c, Worker = b.Worker.Root });
        c.Levels = b.Levels;
        c.CrusherObj = b.Machine(SiteVehicle.RockBreaker).Part(RockBreakerBuilder.Drill);
        c.ExcavatorHand = b.Excavator.ExcavatorHand;
        c.ExcavatorHook = b.Excavator.ExcavatorHook;
        c.CrusherButton = hud.CrusherButton;
        c.BladerButton = hud.BladerButton;
        c.TruckLiftButton = hud.TruckLiftButton;
        c.VehicleControlButton = hud.VehicleControlButton;
        c.TruckLifterControl = hud.TruckLifterControl;
        c.ExcavatorControl1 = hud.ExcavatorControl1.GameObject;
        c.ExcavatorControl2 = hud.ExcavatorControl2.GameObject;
        c.ExcavatorControlHook = hud.ExcavatorControlHook;
        c.CrushControl = hud.CrushControl;
        c.BladeerControl = hud.BladeerControl;
        c.ExcavatorControlButton = hud.ExcavatorControlButton;
        c.VehicleControlsObj = hud.VehicleControlsObj;
        c.MainCamera = camera;
        c.LevelInfoText = hud.LevelInfoText;
        c.LevelInfoTextObj = hud.LevelInfoTextObj;
        c.CharacterJoyStick = hud.CharacterJoyStick.GameObject;
        c.Character = b.Worker.Root;
        c.ExplodeButton = hud.ExplodeButton;
        c.HintText = hud.HintText;
        c.CrusherOnButton = hud.CrusherOnButton;
        c.CrusherOffButton = hud.CrusherOffButton;
        c.BladerOnButton = hud.BladerOnButton;
        c.BladerOffButton = hud.BladerOffButton;
        // The keys a demo names are the tool's while a tool panel shows, the worker's on foot.
        if (b.Screens.ShowMe is { } showMe)
        {
            showMe.ArmPanels = new[] { hud.ExcavatorControl1.GameObject, hud.ExcavatorControlHook, hud.CrushControl, hud.BladeerControl, hud.TruckLifterControl };
            showMe.OnFootPanel = hud.CharacterJoyStick.GameObject;
        }
        c.deactivateExacavatorControls = new SceneObject?[]
        {
            hud.ExcavatorControl1.GameObject, hud.ExcavatorControl2.GameObject, hud.ExcavatorControlHook, hud.ExcavatorControlButton, hud.VehicleControlButton,
        };
    }
}
