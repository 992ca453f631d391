using Groundworks.Engine;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Cameras;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Engine.Vehicles;
using Groundworks.Game.Cameras;
using Groundworks.Game.Controls;
using Groundworks.Game.Shell;
using Groundworks.Game.Shell.Helpers;
using Groundworks.Game.Site;
using Groundworks.Game.Text;
using System.Globalization;

namespace Groundworks.Game.Level;

/// <summary>
/// Runs one excavator level: picks the level and vehicle from the store, keeps that level's objects,
/// shows the objective, switches cameras and controls, keeps the coin score and ends the level.
/// </summary>
public sealed class GameController : Behaviour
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

    /// <summary>Whether the cab camera's listener is on (off in the first two levels until the engine starts).</summary>
    public bool CabListenerOn { get; private set; } = true;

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
    readonly Dictionary<AudioSource, float> mutedVolumes = new();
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

    // The cameras are authored without a vehicle, since which one survives is decided here.
    void FollowSelectedVehicle()
    {
        if (selectedVehicle == null) return;
        var chase = MainCamera?.GetComponent<ChaseCamera>();
        if (chase != null && chase.Target == null) chase.SetTarget(selectedVehicle);
        foreach (var cam in new[] { MainCamera, SideCamera })
        {
            var orbit = cam?.GetComponent<DragMouseOrbit>();
            if (orbit != null && orbit.target == null) orbit.target = selectedVehicle.Transform;
        }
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

    // After every per-frame call (the pause key, the screens' buttons), so the next physics steps see it.
    protected override void OnLateUpdate()
    {
        bool live = ControlsLive;
        if (live == gateApplied) return;
        gateApplied = live;
        SetVehicleInput(drivingControls);
        for (int i = 0; i < sticks.Count; i++) sticks[i].AcceptsInput = live;
    }

    void ShowScore()
    {
        if (TotalScoreText == null || shownScore == TotalScore) return;
        shownScore = TotalScore;
        TotalScoreText.Text = TotalScore.ToString(CultureInfo.InvariantCulture);
    }

    // ---- objective panel ----

    public void showObjective(string message)
    {
        Show(ObjectiveScreen, true);
        // The level's own objective may still be typing; the new message replaces it.
        ObjectiveText?.GetComponent<TextAppearence>()?.StopTyping();
        if (ObjectiveText != null) ObjectiveText.Text = message;
        Invoke(nameof(hideObjective), 10f);
    }

    public void hideObjective()
    {
        // Only where the game really runs: under a pause or level-end screen it must stay stopped.
        if (!Shell.PauseScreens.AnyShowing(Scene)) Time.TimeScale = 1f;
        Show(ObjectiveScreen, false);
    }

    public void CloseObjective() => hideObjective();

    public void showInfo()
    {
        if (ObjectiveScreen == null || ObjectiveScreen.ActiveSelf) return;
        ObjectiveScreen.SetActive(true);
        Invoke(nameof(hideObjective), 3f);
    }

    public void initObjective()
    {
        Show(ObjectiveScreen, true);
        if (ObjectiveText != null && (uint)levelNo < (uint)levelsInfo.Length) ObjectiveText.Text = levelsInfo[levelNo].levelObjText;
        Invoke(nameof(hideObjective), 10f);
    }

    public void IncreamentScore(int amount) => TotalScore = Rewards.Wallet.Sum(TotalScore, amount);

    // ---- engine and controls ----

    public void StartEngineNowForL1()
    {
        Show(BlackOut, true);
        SetCabListener(true);
        Show(StartEngineBtnForL1, false);
        Show(AnimObjForL1, false);
        Show(AnimBGForL1, false);
        Vehicle?.ToggleEngine();
        Show(ExcavatorControl1, true);
        Show(ExcavatorControl2, true);
    }

    public void StartEngineNow()
    {
        Show(BlackOut, true);
        Show(StartEngineBtn, false);
        Show(ExcavatorControlButton, true);
        Show(VehicleControlsObj, true);
        SetCabListener(true);
        Vehicle?.ToggleEngine();
        SetKinematic(false);
        if (levelNo == 1)
        {
            Show(AnimObjForL2, false);
            Show(AnimBGForL2, false);
            Show(CamButton, false);
            Show(VehicleControlsObj, false);
            Show(ExcavatorControlButton, false);
            Show(CamChangeForL2, true);
        }
    }

    public void ExcavatorControlsOn()
    {
        SetKinematic(true);
        drivingControls = false;
        SetVehicleInput(false);
        Show(ExcavatorControl1, true);
        Show(ExcavatorControl2, true);
        Show(VehicleControlButton, true);
        Show(VehicleControlsObj, false);
        Show(ExcavatorControlButton, false);
    }

    public void ExcavatorControlsOff()
    {
        SetKinematic(false);
        drivingControls = true;
        SetVehicleInput(true);
        Show(ExcavatorControlButton, true);
        Show(VehicleControlsObj, true);
        Show(VehicleControlButton, false);
        Show(ExcavatorControl1, false);
        Show(ExcavatorControl2, false);
    }

    // ---- cameras ----

    public void CameraChange()
    {
        if (ChaseCam && !AimCam)
        {
            (ChaseCam, AimCam, SideCam) = (false, true, false);
            AimCamFuncion();
        }
        else if (!ChaseCam && AimCam)
        {
            (ChaseCam, AimCam, SideCam) = (false, false, true);
            SideCamFuncion();
        }
        else if (!ChaseCam && !AimCam)
        {
            (ChaseCam, AimCam, SideCam) = (true, false, false);
            ChaseCamFunction();
        }
    }

    public void ChaseCamFunction()
    {
        if (!ChaseCam) return;
        Show(InnerCamera, false);
        Show(SideCamera, false);
        Show(MainCamera, true);
        var chase = MainCamera?.GetComponent<ChaseCamera>();
        if (chase != null) chase.Enabled = true;
        var orbit = MainCamera?.GetComponent<DragMouseOrbit>();
        if (orbit != null) orbit.Enabled = false;
    }

    void AimCamFuncion()
    {
        if (!AimCam) return;
        Show(InnerCamera, true);
        Show(MainCamera, false);
        Show(SideCamera, false);
    }

    void SideCamFuncion()
    {
        if (!SideCam) return;
        Show(InnerCamera, false);
        Show(MainCamera, false);
        Show(SideCamera, true);
        var orbit = SideCamera?.GetComponent<DragMouseOrbit>();
        if (orbit != null) orbit.Enabled = true;
    }

    public void CamChangeL2()
    {
        ChaseCamFunction();
        Show(ExcavatorControlButton, false);
        Show(VehicleControlButton, false);
        Show(CamChangeForL2, false);
        Show(VehicleControlsObj, true);
        Show(CamButton, true);
    }

    public void ResetVehicle()
    {
        var v = Vehicle;
        if (selectedVehicle == null || v == null || v.CurrentSpeed >= 30f) return;
        if ((uint)levelNo < (uint)levelsInfo.Length) PlaceAtStart(selectedVehicle, levelsInfo[levelNo]);
        Log("Vehicle is Reset Now....!!!");
    }

    // ---- level end ----

    /// <summary>Decides the level's end, unless another end was decided first.</summary>
    bool TryEnd(LevelOutcome outcome)
    {
        if (Outcome != LevelOutcome.None) return false;
        Outcome = outcome;
        // Won is won (and lost is lost): the countdown must not run out after the end is decided.
        if (outcome != LevelOutcome.TimeUp) TimeController?.StopTimer();
        return true;
    }

    public void timeUp()
    {
        if (!TryEnd(LevelOutcome.TimeUp)) return;
        FailReason = FailTexts.TimeUp;
        Time.TimeScale = 0.001f;
        Show(timeUpScreen, true);
        ShellAds.ShowGameCompleteScreenAdd();
    }

    /// <summary>
    /// A task is done: the level is complete unless it already ended another way. True when the
    /// level is complete (now or before); the completion screen follows with <see cref="GameCompleteNow"/>.
    /// </summary>
    public bool DecideComplete() => TryEnd(LevelOutcome.Completed) || Outcome == LevelOutcome.Completed;

    public void GameComplete()
    {
        if (!TryEnd(LevelOutcome.Completed)) return;
        showObjective(LevelCompleteText);
        Invoke(nameof(GameCompleteNow), 3f);
    }

    /// <summary>Shows the completion screen of a level decided complete (deciding it if nothing was decided yet), once.</summary>
    public void GameCompleteNow()
    {
        if (!DecideComplete() || completeShown) return;
        completeShown = true;
        GameplayScreensHandler.LevelDidCompleted();
    }

    public void GameFailed() => Invoke(nameof(GameFailedNow), 3f);

    public void GameFailedNow() => GameFailedNow(FailTexts.Lost);

    /// <summary>Fails the level at once, saying why, unless it already ended.</summary>
    public void GameFailedNow(PlayerText reason)
    {
        if (!TryEnd(LevelOutcome.Failed)) return;
        FailReason = reason;
        Show(GameFailedScreen, true);
        ShellAds.ShowGameFaillScreenAdd();
    }

    // ---- helpers ----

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

    void SetKinematic(bool kinematic)
    {
        var body = selectedVehicle?.GetComponent<PhysicsBody>();
        if (body != null) body.IsKinematic = kinematic;
    }

    // The arm sticks share keys with driving; a kinematic vehicle must not also take them as throttle.
    void SetVehicleInput(bool accepts)
    {
        var v = Vehicle;
        if (v != null) v.AcceptsInput = accepts && ControlsLive;
    }

    // The cab listener is off until the engine starts in the first two levels, keeping those intros
    // quiet. There is one global listener here, so the vehicle's own sounds are muted instead.
    void SetCabListener(bool enabled)
    {
        CabListenerOn = enabled;
        if (selectedVehicle == null) return;
        var sources = new List<AudioSource>();
        selectedVehicle.GetComponentsInChildren(sources, includeInactive: true);
        foreach (var source in sources)
        {
            if (!enabled)
            {
                if (mutedVolumes.TryAdd(source, source.Volume)) source.Volume = 0f;
            }
            else if (mutedVolumes.Remove(source, out float volume))
            {
                source.Volume = volume;
            }
        }
    }

    static void SetAnimator(Animator? animator, bool running)
    {
        if (animator != null && animator.Enabled != running) animator.Enabled = running;
    }
}
