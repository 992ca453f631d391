/*
 * Builds a complete excavator scene for the controller tests and keeps references to the parts
 * they inspect. Start passes Build to FixtureHost, which runs it while the scene loads and then
 * steps one frame, so a test receives a controller that has already read the store and set up its
 * level. Anything that must influence that first frame therefore goes in through the store, the
 * collecting flag or the extra callback. Afterwards tests find objects by name through Named and
 * Active.
 */
using Groundworks.Engine.Cameras;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using Groundworks.Engine.Storage;
using Groundworks.Engine.UI;
using Groundworks.Game.Cameras;
using Groundworks.Game.Controls;
using Groundworks.Game.Level;
using Groundworks.Game.Progress;
using Groundworks.Game.Shell.Helpers;
using Groundworks.Scenes.Shell;
using System.Numerics;
using Timer = Groundworks.Game.Level.Timer;

namespace Groundworks.Game.Tests.Level;

/// <summary>A small excavator scene: a controller wired to named objects, seven levels and one vehicle.</summary>
public sealed class GameControllerFixture
{
    /// <summary>
    /// Valid levels run from 0 to 6, so a stored 7 is the first value past the end.
    /// </summary>
    public const int LevelCount = 7;

    /// <summary>
    /// Stays null until Start returns, because the scene is built and stepped before the host is
    /// handed back. The extra callback must not use it, nor Named or Active, which read it.
    /// </summary>
    public HeadlessHost Host = null!;
    public GameController Controller = null!;
    public readonly SceneObject[] LevelRoots = new SceneObject[LevelCount];
    public readonly SceneObject[] StartPoses = new SceneObject[LevelCount];
    public SceneObject Vehicle = null!;
    public SceneObject SecondVehicle = null!;
    public Timer Timer = null!;

    /// <summary>
    /// Gives every level a different spot, so a wrong level shows up as a wrong position: level 3
    /// starts at (30, 0.5, -9).
    /// </summary>
    public static Vector3 StartPosition(int level) => new(10f * level, 0.5f, -3f * level);

    public static GameControllerFixture Start(IKeyValueStore? store = null, Action<GameControllerFixture, Scene>? extra = null,
                                              bool collectingOnLevel4 = false)
    {
        var f = new GameControllerFixture();
        f.Host = FixtureHost.Start(s => f.Build(s, collectingOnLevel4, extra), store);
        return f;
    }

    void Build(Scene s, bool collectingOnLevel4, Action<GameControllerFixture, Scene>? extra)
    {
        var gcObj = s.Obj("GameController");
        var levels = new LevelInfo[LevelCount];
        for (int i = 0; i < LevelCount; i++)
        {
            // Roots start inactive, so an active root after loading proves that the controller
            // switched it on.
            LevelRoots[i] = s.Obj("Level" + i, active: false);
            StartPoses[i] = s.Obj("StartPose" + i);
            StartPoses[i].Transform.Position = StartPosition(i);
            // The angle grows by 0.3 radians a level, so tests can tell that rotation is applied
            // as well as position.
            StartPoses[i].Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f * i);
            levels[i] = new LevelInfo
            {
                playerPos = StartPoses[i],
                levelObject = LevelRoots[i],
                levelObjText = "objective " + i,
                isCollectingObjects = collectingOnLevel4 && i == 4,
            };
        }

        LevelEndScreens.Build(s, LevelFamilyKeys.Excavator);
        var ground = s.Obj("Ground");
        ground.AddComponent<GroundCollider>();
        Vehicle = s.Obj("Excavator", active: false);
        // With height 1 and centre 0.5, the underside of the box lies at the object's origin.
        Vehicle.AddComponent<BoxCollider>(b => { b.Size = new Vector3(2.8f, 1f, 4.5f); b.Center = new Vector3(0f, 0.5f, 0f); });
        Vehicle.AddComponent<PhysicsBody>(b => b.Mass = 20000f);
        Vehicle.AddComponent<BoundVehicleController>(v => v.MaxSpeed = 60f);
        // The training test expects this exact volume back once the engine starts.
        Vehicle.AddComponent<Groundworks.Engine.Audio.AudioSource>(a => a.Volume = 0.7f);
        SecondVehicle = s.Obj("OtherVehicle", active: false);

        var mainCam = s.Obj("MainCamera");
        mainCam.AddComponent<ChaseCamera>();
        mainCam.AddComponent<DragMouseOrbit>(o => o.Enabled = false);
        var inner = s.Obj("InnerCamera");
        var side = s.Obj("SideCamera", active: false);
        side.AddComponent<DragMouseOrbit>(o => o.Enabled = false);

        var chainL = s.Obj("ChainL");
        chainL.AddComponent<Animator>();
        var chainR = s.Obj("ChainR");
        chainR.AddComponent<Animator>();

        // The typewriter has to be added before the controller, because a test relies on it
        // starting first.
        var objectiveText = s.Obj("ObjectiveText");
        var text = objectiveText.AddComponent<UiText>();
        objectiveText.AddComponent<TextAppearence>();
        var scoreText = s.Obj("ScoreText").AddComponent<UiText>();

        var timerObj = s.Obj("TimerObj");
        Timer = timerObj.AddComponent<Timer>(t => t.TimerText = s.Obj("TimerText", timerObj).AddComponent<UiText>());

        Controller = gcObj.AddComponent<GameController>(gc =>
        {
            gc.levelsInfo = levels;
            gc.vehicles = new[] { Vehicle, SecondVehicle };
            gc.TimeController = Timer;
            // Names must match public fields of GameController exactly. GetField returns null for
            // a renamed field, and the SetValue call then throws.
            foreach (var name in ObjectFields) typeof(GameController).GetField(name)!.SetValue(gc, s.Obj(name));
            // The loop leaves its objects active, so these two screens are hidden after it,
            // through the fields it has just filled.
            gc.timeUpScreen!.SetActive(false);
            gc.GameFailedScreen!.SetActive(false);
            gc.MainCamera = mainCam;
            gc.InnerCamera = inner;
            gc.SideCamera = side;
            gc.ExcavatorChainL = chainL;
            gc.ExcavatorChainR = chainR;
            gc.TimerObj = timerObj;
            gc.ObjectiveText = text;
            gc.TotalScoreText = scoreText;
        });
        // Timer and controller refer to each other; the timer is made first, so its side of the
        // link is closed here.
        Timer.gController = Controller;
        // Runs last, so the callback can use the finished scene and the fixture's fields.
        extra?.Invoke(this, s);
    }

    /// <summary>The controller's plain object fields, each given an object of the same name.</summary>
    public static readonly string[] ObjectFields =
    {
        "StartEngineBtnForL1", "StartEngineBtnForL2", "AnimObjForL1", "AnimBGForL1", "AnimObjForL2", "AnimBGForL2", "CamChangeForL2",
        "StartEngineBtn", "ExcavatorControl1", "ExcavatorControl2", "VehicleControlButton", "VehicleControlsObj",
        "ExcavatorControlButton", "BlackOut", "ScoreObj", "CamButton", "ExcavatorHand", "ExcavatorHook", "Exc_LevelFail_Col",
        "Exc_TrenchBoxTrigger", "Exc_L6_CoinsTrigger", "ObjectiveScreen", "timeUpScreen", "GameFailedScreen",
    };

    public SceneObject Named(string name) => Host.Scene.FindIncludingInactive(name)
                                             ?? throw new InvalidOperationException($"No object '{name}' in the fixture.");

    /// <summary>
    /// A misspelt name throws through Named instead of passing as hidden.
    /// </summary>
    public bool Active(string name) => Named(name).ActiveSelf;
}
