/*
 * Shows the pause and level-end screens, slows time while they are up and carries out their
 * buttons. Level code calls the static operations, which reach the scene's handler through
 * Instance, set in OnStart and cleared on destruction. A win goes from LevelDidCompleted, by way
 * of the gift card if one is due, to ShowLevelCompleteScreen, which unlocks progress. The buttons
 * put the time scale back to 1 before they resume play or load a scene.
 */
using Groundworks.Engine;
using Groundworks.Engine.Scene;
using Groundworks.Game.Progress;
using Groundworks.Game.Shell;

namespace Groundworks.Game.LevelEnd;

/// <summary>
/// Pause, level-complete, level-failed, time-up and gift-card screens of a gameplay scene and
/// their buttons. Levels end through the static operations; <see cref="Keys"/> picks the family.
/// </summary>
public sealed class GameplayScreensHandler : Behaviour, IHoldsGameStopped, IPausesLevel, ILevelScreens
{
    public SceneObject? PauseScreen, GCScreen, GFScreen, TimeUpScreen;
    public SceneObject? RandomCardScreen;
    public bool GiveCardOnLevelComplete;
    /// <summary>The level family whose progress these screens keep.</summary>
    public LevelFamilyKeys Keys = LevelFamilyKeys.Excavator;
    /// <summary>Where the home button goes.</summary>
    public string HomeSceneName = ShellNames.MainMenu;

    public static GameplayScreensHandler? Instance;

    /// <summary>True once a level-end screen (or the gift card before it) is showing.</summary>
    public bool IsLevelOver =>
        GCScreen is { ActiveSelf: true } || GFScreen is { ActiveSelf: true } || TimeUpScreen is { ActiveSelf: true } || RandomCardScreen is { ActiveSelf: true };

    public bool IsPaused => PauseScreen is { ActiveSelf: true };

    /// <summary>
    /// The gift card counts as a win because LevelDidCompleted shows it ahead of the level-complete
    /// screen.
    /// </summary>
    public bool IsLevelWon => GCScreen is { ActiveSelf: true } || RandomCardScreen is { ActiveSelf: true };

    /// <summary>
    /// Only hides the screens: the time scale stays as the level end left it, and progress already
    /// unlocked is kept.
    /// </summary>
    public void HideCompletion()
    {
        RandomCardScreen?.SetActive(false);
        GCScreen?.SetActive(false);
    }

    public bool PauseIfPlaying()
    {
        // The last test fails both for a missing pause screen and for one already showing, so true
        // means that this call opened it.
        if (GameObject.IsDestroyed || IsLevelOver || PauseScreen is not { ActiveSelf: false }) return false;
        PauseButtonPressed();
        return true;
    }

    public bool HoldsGameStopped => !GameObject.IsDestroyed && (IsLevelOver || PauseScreen is { ActiveInHierarchy: true });

    /// <summary>
    /// Instance is static and would outlive the scene objects, so its reset is registered with
    /// ProcessState.
    /// </summary>
    static GameplayScreensHandler() => ProcessState.Register(() => Instance = null);

    protected override void OnStart()
    {
        Instance = this;
        // Screens not assigned beforehand are looked up by name, inactive ones included, because a
        // hidden screen must be found too. TimeUpScreen and RandomCardScreen have no such lookup
        // and need assigning.
        PauseScreen ??= Scene.FindIncludingInactive("PauseScreen");
        GCScreen ??= Scene.FindIncludingInactive("GameCompleteScreen");
        GFScreen ??= Scene.FindIncludingInactive("GameFailScreen");
        GCScreen?.SetActive(false);
        PauseScreen?.SetActive(false);
        GFScreen?.SetActive(false);
        TimeUpScreen?.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        // The check keeps a handler destroyed late from clearing the reference to another one that
        // has started since.
        if (Instance == this) Instance = null;
    }

    // While a screen is up the arrows, Enter and the d-pad walk its buttons; in play they work the machine.
    protected override void OnUpdate() => Scene.Ui.NavigationEnabled = IsLevelOver || PauseScreen is { ActiveSelf: true };

    /// <summary>
    /// Common entry of the static operations: with no handler it logs the operation's name and
    /// returns null, and the caller then does nothing.
    /// </summary>
    static GameplayScreensHandler? Live(string operation)
    {
        var h = Instance;
        if (h != null) return h;
        GameRun.Error($"GameplayScreensHandler.{operation} was called with no level-end screens in the scene.");
        return null;
    }

    public static void LevelDidCompleted()
    {
        if (Live(nameof(LevelDidCompleted)) is not { } h) return;
        // At 0.01 one second of game time takes 100 real seconds, so play all but stops while
        // scaled time still advances.
        h.Time.TimeScale = 0.01f;
        if (h.GiveCardOnLevelComplete)
        {
            // Nothing is unlocked yet on this path; that waits until GiftDidGivenNonStatic calls
            // ShowLevelCompleteScreen.
            h.RandomCardScreen?.SetActive(true);
            return;
        }
        ShowLevelCompleteScreen();
    }

    public static void ShowLevelCompleteScreen()
    {
        if (Live(nameof(ShowLevelCompleteScreen)) is not { } h) return;
        // A repeated call while the screen is up must not unlock progress or request the ad a
        // second time.
        if (h.GCScreen is { ActiveSelf: true }) return;
        // The finished level is the stored selection, so it has to be read before
        // NextLevelButtonPressed advances it.
        int s = LevelProgress.ReadSelected(h.Store, h.Keys, h.Platform.Log);
        LevelProgress.UnlockAfter(h.Store, h.Keys, s, h.Platform.Log);
        h.GCScreen?.SetActive(true);
        ShellAds.ShowGameCompleteScreenAdd();
    }

    public static void LevelDidFailed()
    {
        if (Live(nameof(LevelDidFailed)) is not { } h) return;
        if (h.GFScreen is { ActiveSelf: true }) return;
        h.GFScreen?.SetActive(true);
        h.Time.TimeScale = 0.01f;
        ShellAds.ShowGameFaillScreenAdd();
    }

    /// <summary>The countdown ran out: the game nearly stops and the time-up screen shows.</summary>
    public static void LevelTimeUp()
    {
        if (Live(nameof(LevelTimeUp)) is not { } h) return;
        if (h.TimeUpScreen is { ActiveSelf: true }) return;
        h.Time.TimeScale = 0.001f;
        h.TimeUpScreen?.SetActive(true);
        ShellAds.ShowGameCompleteScreenAdd();
    }

    /// <summary>
    /// These instance forms still act on Instance, not necessarily on the object they are called
    /// on.
    /// </summary>
    public void LevelDidCompletedNonStatic() => LevelDidCompleted();
    public void LevelDidFailedNonStatic() => LevelDidFailed();

    public void GiftDidGivenNonStatic()
    {
        Log("Gift Did Given Non Static");
        RandomCardScreen?.SetActive(false);
        ShowLevelCompleteScreen();
    }

    public void PauseButtonPressed()
    {
        Time.TimeScale = 0.01f;
        // A second press while paused stops here, so the ad is requested once per pause.
        if (PauseScreen == null || PauseScreen.ActiveSelf) return;
        PauseScreen.SetActive(true);
        ShellAds.ShowGamePausedAdd();
    }

    public void ResumeButtonPressed()
    {
        Time.TimeScale = 1f;
        if (PauseScreen is { ActiveSelf: true }) PauseScreen.SetActive(false);
    }

    public void RestartButtonPressed()
    {
        Time.TimeScale = 1f;
        ZOLTApplication.LoadLevel(Runtime, Keys.GameplayScene);
    }

    public void HomeButtonPressed()
    {
        Time.TimeScale = 1f;
        ZOLTApplication.LoadLevel(Runtime, HomeSceneName);
        ShellAds.ShowBackToMainMenuScreenAdd();
    }

    public void NextLevelButtonPressed()
    {
        // The new selection is stored before the gameplay scene is loaded again; in the reverse
        // order the load would be requested with the finished level still selected.
        LevelProgress.AdvanceSelected(Store, Keys, Platform.Log);
        RestartButtonPressed();
    }
}
