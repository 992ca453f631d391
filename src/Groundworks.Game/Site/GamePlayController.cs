using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Engine.Vehicles;
using Groundworks.Game.Level;
using Groundworks.Game.Shell;
using System.Globalization;

namespace Groundworks.Game.Site;

/// <summary>
/// Runs one construction-site level: picks the level from the site's own progress keys, hands the
/// player the machine, controls, camera and message of each task (<see cref="SiteTaskPlan"/>),
/// switches tool modes and cameras on button presses and shows the site's own level-end screens.
/// This part holds the fields and the lifecycle; the other parts hold one concern each.
/// </summary>
public sealed partial class GamePlayController
{
    /// <summary>The site family's keys, scene and level count.</summary>
    public static readonly LevelFamilyKeys Keys = LevelFamilyKeys.Site;

    public SceneObject? PauseScreen, GCScreen, GFScreen;
    public SceneObject? RandomCardScreen;
    /// <summary>0 rock breaker "RockBreaker", 1 excavator "Excavator", 2 road roller, 3 truck "Truck", 4 blade cutter "Blading", 5 dumper.</summary>
    public SceneObject?[] Vehicles = Array.Empty<SceneObject?>();
    public SceneObject?[] Levels = Array.Empty<SceneObject?>();
    public SceneObject?[] RailwayTracks = Array.Empty<SceneObject?>();
    public SceneObject?[] ExplosionParticles = Array.Empty<SceneObject?>();
    public SceneObject? CrusherObj;
    public SceneObject? ExcavatorHand, ExcavatorHook;
    public SceneObject? CrusherButton, BladerButton, TruckLiftButton;
    public SceneObject? VehicleControlButton;
    public SceneObject? TruckLifterControl, ExcavatorControl1, ExcavatorControl2, ExcavatorControlHook, CrushControl, BladeerControl;
    public SceneObject? ExcavatorControlButton;
    public SceneObject? VehicleControlsObj;
    public SceneObject? CurrentVehicle;
    public SceneObject? MainCamera;
    public UiText? LevelInfoText;
    public SceneObject? LevelInfoTextObj;
    public SceneObject? AreaRailsOne, AreaRailTwo;
    public SceneObject? CharacterJoyStick, Character;
    public SceneObject? ExplosionVolume;
    public SceneObject? ExplodeButton;
    public SceneObject? ExplosiveSite;
    public SceneObject? RoughAreaObj;
    public SceneObject? BigRocksParent;
    public SceneObject? BombParent;
    public float Magnitude = 2f, Roughness = 10f, FadeOutTime = 5f;
    public bool GiveCardOnLevelComplete;
    public bool selectTaskByChoice;
    public int taskNo;
    public bool selectLevelByChoice;
    public int levelCheck;
    public bool deleteAllSavedKeys;
    public SceneObject?[] deactivateExacavatorControls = Array.Empty<SceneObject?>();
    public SceneObject?[] task1ActivateForlevel2 = Array.Empty<SceneObject?>();

    /// <summary>The hint line in the player's language: what to do in this task and with which keys.</summary>
    public UiText? HintText;
    /// <summary>The drill's and the blade's on and off buttons: each pair shows the one that changes the tool's state.</summary>
    public SceneObject? CrusherOnButton, CrusherOffButton, BladerOnButton, BladerOffButton;

    public int LevelCheck;
    public int task;
    public int BombDropCount;
    public bool ChaseCam = true;
    public bool AimCam;
    public int countInfo;

    protected override void OnCreate()
    {
        LevelCheck = selectLevelByChoice ? levelCheck : LevelProgress.ReadSelected(Store, Keys, Platform.Log);
        if (deleteAllSavedKeys) Store.DeleteAll();
        StartLevelState();
        if ((uint)LevelCheck < (uint)Levels.Length && Levels[LevelCheck] is { } root) root.SetActive(true);
        else LogError($"Site level {LevelCheck} has no level root in this scene ({Levels.Length} levels).");
        CarControlDeActive();
        StartEngines();
        Log("Level: " + Store.GetInt(Keys.SelectedLevel).ToString(CultureInfo.InvariantCulture));
    }

    protected override void OnStart()
    {
        Instance = this;
        ZOLTApplication.Bind(Runtime);
        PauseScreen ??= Scene.FindIncludingInactive("PauseScreen");
        GCScreen ??= Scene.FindIncludingInactive("GameCompleteScreen");
        GFScreen ??= Scene.FindIncludingInactive("GameFailScreen");
        GCScreen?.SetActive(false);
        PauseScreen?.SetActive(false);
        GFScreen?.SetActive(false);
        task = selectTaskByChoice ? taskNo : 0;
        VehicleHandler();
    }

    protected override void OnUpdate()
    {
        TaskChecker();
        ShowToolSwitches();
        FollowScreensWithNavigation();
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    // A new level starts with its counters at 0 and its tools off, whatever the last level left.
    static void StartLevelState()
    {
        countMarkers = 0;
        CrusherRotate = BladerRotate = false;
        Pick = Drop = false;
        SiteLevelState.ResetAll();
    }

    // There is no engine button on the site: every machine's engine runs from the start.
    void StartEngines()
    {
        foreach (var v in Vehicles)
            if (v?.GetComponent<VehicleController>() is { EngineOn: false } vc) vc.StartEngine();
    }

    bool navigationShown;

    // While a site screen is up the arrows, Enter and the d-pad walk its buttons; in play they work the machine.
    void FollowScreensWithNavigation()
    {
        bool up = IsScreenUp;
        if (up == navigationShown) return;
        navigationShown = up;
        Scene.Ui.NavigationEnabled = up;
    }

    static void Show(SceneObject? obj, bool active) => obj?.SetActive(active);
}
