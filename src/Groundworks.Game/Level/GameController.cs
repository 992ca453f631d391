using Groundworks.Engine;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Engine.Vehicles;
using Groundworks.Game.Controls;
using Groundworks.Game.LevelEnd;
using Groundworks.Game.Progress;
using Groundworks.Game.Shell;
using Groundworks.Game.Shell.Helpers;
using Groundworks.Game.Text;
using System.Globalization;

namespace Groundworks.Game.Level;

/// <summary>
/// Runs one excavator level: picks the level and vehicle from the store, keeps that level's objects,
/// shows the objective, switches cameras and controls, keeps the coin score and ends the level.
/// </summary>
public sealed partial class GameController : Behaviour, IHoldsGameStopped
{
    public const string LevelCompleteText = "    关卡完成!     ";

    public static GameController? Instance;

    public LevelInfo[] levelsInfo = Array.Empty<LevelInfo>();
    public SceneObject?[] vehicles = Array.Empty<SceneObject?>();
    public Timer? TimeController;
    public SceneObject? StartEngineBtnForL1;
    public SceneObject? StartEngineBtnForL2;
    public SceneObject? AnimObjForL1;
    public SceneObject? AnimBGForL1;
    public SceneObject? AnimObjForL2;
    public SceneObject? AnimBGForL2;
    public SceneObject? CamChangeForL2;
    public SceneObject? StartEngineBtn;
    public SceneObject? ExcavatorControl1;
    public SceneObject? ExcavatorControl2;
    public SceneObject? VehicleControlButton;
    public SceneObject? VehicleControlsObj;
    public SceneObject? ExcavatorControlButton;
    public SceneObject? BlackOut;
    public SceneObject? ScoreObj;
    public SceneObject? TimerObj;
    public SceneObject? CamButton;
    public SceneObject? MainCamera;
    public SceneObject? InnerCamera;
    public SceneObject? SideCamera;
    public SceneObject? ExcavatorHand;
    public SceneObject? ExcavatorHook;
    public SceneObject? ExcavatorChainL;
    public SceneObject? ExcavatorChainR;
    public SceneObject? Exc_LevelFail_Col;
    public SceneObject? Exc_TrenchBoxTrigger;
    public SceneObject? Exc_L6_CoinsTrigger;
    public UiText? TotalScoreText;
    public UiText? ObjectiveText;
    public SceneObject? ObjectiveScreen;
    public SceneObject? timeUpScreen;
    public SceneObject? GameFailedScreen;

    public LevelInfo? selectedLevelInfo;
    public SceneObject? selectedVehicle;
    public int TotalScore;
    public int levelNo;
    public int vehicleNo;
    public bool ChaseCam = true;
    public bool AimCam;
    public bool SideCam;

    /// <summary>
    /// How the level ended, set the moment its end is decided: a completion when its task is done
    /// (before the few seconds to its screen), a failure or time-up at once. Every end of every task
    /// goes through here; once set, other ends are ignored, nothing completes after a failure, and
    /// the machine takes no more input.
    /// </summary>
    public LevelOutcome Outcome { get; private set; }

    /// <summary>Set once the level has ended (completed, failed or out of time); later end calls are ignored.</summary>
    public bool LevelEnded => Outcome != LevelOutcome.None;

    /// <summary>
    /// Whether the level's end screen has come up: at once for a failure or time-up, a few seconds
    /// after a completion is decided (the game runs on until then).
    /// </summary>
    public bool EndScreenShown => Outcome is LevelOutcome.Failed or LevelOutcome.TimeUp || completeShown;
    bool IHoldsGameStopped.HoldsGameStopped => EndScreenShown;

    /// <summary>Why the level was lost, in the player's words; shown on the failed and time-up screens.</summary>
    public PlayerText? FailReason { get; private set; }

    /// <summary>
    /// Whether the player's controls reach the machine now: not once the level's end is decided, nor
    /// under the pause screen or a level-end screen.
    /// </summary>
    public bool ControlsLive => Outcome == LevelOutcome.None && !(screens is { } h && (h.IsLevelOver || h.PauseScreen is { ActiveSelf: true }));

    int shownScore = int.MinValue;
    int storedScore;
    bool completeShown;
    bool drivingControls = true;
    bool gateApplied = true;
    GameplayScreensHandler? screens;
    readonly List<VirtualJoystick> sticks = new();
    Func<bool>? controlsRule;
    SceneObject? vehicleOf;
    VehicleController? vehicleController;
    Animator? chainL, chainR;

    static GameController() => ProcessState.Register(() => Instance = null);

    protected override void OnCreate()
    {
        Instance = this;
        // The machine's buttons answer to this level until its scene is gone.
        controlsRule ??= () => GameObject.IsDestroyed || ControlsLive;
        MachineControls.Govern(controlsRule);
        // The typewriter types on its own start, which may come before ours: hand it the text now.
        int level = Store.GetInt(ProgressKeys.SelectedLevel, 0);
        if ((uint)level >= (uint)levelsInfo.Length) level = 0;
        var typewriter = ObjectiveText?.GetComponent<TextAppearence>();
        if (typewriter != null && levelsInfo.Length > 0) typewriter.fullText = levelsInfo[level].levelObjText;
    }

    protected override void OnStart()
    {
        screens = FindObjectOfType<GameplayScreensHandler>();
        foreach (var panel in new[] { ExcavatorControl1, ExcavatorControl2, VehicleControlsObj })
            panel?.GetComponentsInChildren(sticks, includeInactive: true);
        chainL = ExcavatorChainL?.GetComponent<Animator>();
        chainR = ExcavatorChainR?.GetComponent<Animator>();
        levelNo = Store.GetInt(ProgressKeys.SelectedLevel, 0);
        vehicleNo = Store.GetInt(ProgressKeys.SelectedVehicleNum);
        TotalScore = storedScore = Store.GetInt(ProgressKeys.TotalCoins);
        ShowScore();

        if (levelsInfo.Length == 0)
        {
            LogError("GameController has no levels; the level cannot start.");
            return;
        }
        if ((uint)levelNo >= (uint)levelsInfo.Length)
        {
            LogError($"Stored level {levelNo} does not exist in this scene ({levelsInfo.Length} levels); starting level 0.");
            levelNo = 0;
        }
        if ((uint)vehicleNo >= (uint)vehicles.Length && vehicles.Length > 0)
        {
            LogError($"Stored vehicle {vehicleNo} does not exist in this scene ({vehicles.Length} vehicles); using vehicle 0.");
            vehicleNo = 0;
        }

        var typewriter = ObjectiveText?.GetComponent<TextAppearence>();
        if (typewriter != null) typewriter.fullText = levelsInfo[levelNo].levelObjText;

        Show(InnerCamera, false);
        Show(BlackOut, false);
        Show(StartEngineBtnForL1, false);
        Show(StartEngineBtn, true);
        Show(Exc_LevelFail_Col, false);
        Show(Exc_TrenchBoxTrigger, false);
        Show(Exc_L6_CoinsTrigger, false);
        Show(TimerObj, false);
        Show(ScoreObj, false);

        initObjective();
        InitLevels();
        InitVehicles();
        ApplyLevelSetUp();

        if (selectedLevelInfo is { isCollectingObjects: true })
        {
            Show(ExcavatorHand, false);
            Show(ExcavatorHook, true);
        }
    }

    void InitLevels()
    {
        for (int i = 0; i < levelsInfo.Length; i++)
        {
            var info = levelsInfo[i];
            if (i == levelNo)
            {
                Log("LevelNum isssssssssssssssssssssssssss " + i.ToString(CultureInfo.InvariantCulture));
                info.levelObject?.SetActive(true);
                selectedLevelInfo = info;
            }
            else if (info.levelObject != null)
            {
                Destroy(info.levelObject);
            }
        }
    }

    void InitVehicles()
    {
        Log("I m here in initVehiclessssssssssssssssssssss");
        for (int i = 0; i < vehicles.Length; i++)
        {
            var v = vehicles[i];
            if (v == null) continue;
            if (i != vehicleNo)
            {
                Destroy(v);
                continue;
            }
            Log("vehicleNo isssssssssssssssssssssssssss " + i.ToString(CultureInfo.InvariantCulture));
            selectedVehicle = v;
            PlaceAtStart(v, selectedLevelInfo);
            v.SetActive(true);
        }
        FollowSelectedVehicle();
    }

    void ApplyLevelSetUp()
    {
        switch (levelNo)
        {
            case 0:
                Show(ExcavatorHand, false);
                CabCameraOnly();
                HideDrivingControls();
                SetKinematic(true);
                SetCabListener(false);
                Log("It is LevelOne ...!!!!!!!");
                break;
            case 1:
                CabCameraOnly();
                Show(StartEngineBtnForL1, false);
                HideDrivingControls();
                Show(Exc_LevelFail_Col, true);
                SetKinematic(true);
                SetCabListener(false);
                Log("It is LevelTwo ...!!!!!!!");
                break;
            case 3:
                Show(ExcavatorHand, false);
                Show(Exc_TrenchBoxTrigger, true);
                break;
            case 4:
                Show(ExcavatorHand, true);
                Show(ExcavatorHook, false);
                break;
            case 5:
                Show(Exc_L6_CoinsTrigger, true);
                TimeController?.StartTimer(7200f);
                Show(TimerObj, true);
                Show(ScoreObj, true);
                break;
        }
    }

    void CabCameraOnly()
    {
        Show(InnerCamera, true);
        Show(MainCamera, false);
        Show(SideCamera, false);
    }

    void HideDrivingControls()
    {
        Show(StartEngineBtn, false);
        Show(VehicleControlButton, false);
        Show(VehicleControlsObj, false);
        Show(ExcavatorControlButton, false);
    }

    protected override void OnUpdate()
    {
        // Only what the level earned goes in: coins paid meanwhile (gift cards, rewarded videos) stay.
        long balance = (long)Store.GetInt(ProgressKeys.TotalCoins) + TotalScore - storedScore;
        TotalScore = storedScore = (int)System.Math.Clamp(balance, int.MinValue, int.MaxValue);
        Store.SetInt(ProgressKeys.TotalCoins, TotalScore);
        ShowScore();
        bool running = Vehicle?.CurrentSpeed > 3f;
        SetAnimator(chainL, running);
        SetAnimator(chainR, running);
    }

    // Resolved again only when the selected vehicle changes, so frames do no lookups.
    VehicleController? Vehicle
    {
        get
        {
            if (vehicleOf != selectedVehicle)
            {
                vehicleOf = selectedVehicle;
                vehicleController = selectedVehicle?.GetComponent<VehicleController>();
            }
            return vehicleController;
        }
    }

    static void Show(SceneObject? obj, bool active) => obj?.SetActive(active);

    static void PlaceAtStart(SceneObject vehicle, LevelInfo? info)
    {
        if (info?.playerPos == null) return;
        vehicle.Transform.Position = info.playerPos.Transform.Position;
        vehicle.Transform.Rotation = info.playerPos.Transform.Rotation;
    }

    static void SetAnimator(Animator? animator, bool running)
    {
        if (animator != null && animator.Enabled != running) animator.Enabled = running;
    }
}
