using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Controls;
using Groundworks.Game.Level;
using Groundworks.Game.Scoring;
using Groundworks.Game.Site;
using Groundworks.Game.Text;

namespace Groundworks.Game.Replays;

/// <summary>
/// "Show me" in a level: the pause screen's button plays the level's recorded solution from the start,
/// with the keys and sticks it works named on screen. Any key, button, click or stick takes over at once;
/// a solution watched to the end earns and unlocks nothing and offers to try the level.
/// </summary>
public sealed class ShowMeDirector : Behaviour
{
    /// <summary>A replay still running this long after its last input has got stuck: the player gets the controls.</summary>
    public const int StuckFrames = 600;

    public LevelFamilyKeys Keys = LevelFamilyKeys.Excavator;
    public GameplayScreensHandler? Handler;
    public SceneObject? ShowMeButton, Overlay, Toast, DoneScreen;
    public UiText? KeysText, ToastText;
    /// <summary>Shown while the arm controls are, so the named keys are the arm's.</summary>
    public SceneObject? ArmControls;
    public RunScore? Score;
    /// <summary>The recorded solution of a level, or null where there is none.</summary>
    public Func<LevelFamilyKeys, int, string?> FindReplay = (_, _) => null;

    readonly ReplayKeysText keys = new();
    string? replay;
    bool watching;
    double toastUntil;
    int coins, diamonds, unlocked;

    public bool Watching => watching;

    protected override void OnStart()
    {
        Handler ??= GetComponent<GameplayScreensHandler>();
        ArmControls ??= Scene.FindIncludingInactive("ExcavatorControl1");
        int level = LevelProgress.ReadSelected(Store, Keys, Platform.Log);
        replay = FindReplay(Keys, level);
        ShowMeButton?.SetActive(replay != null);
        Overlay?.SetActive(false);
        Toast?.SetActive(false);
        DoneScreen?.SetActive(false);
        if (ShowMeRequest.Playing == null) return;
        watching = true;
        Overlay?.SetActive(true);
        if (Score != null) Score.Helped = true;
        coins = Store.GetInt(ProgressKeys.TotalCoins);
        diamonds = Store.GetInt(ProgressKeys.TotalDiamonds);
        unlocked = Store.GetInt(Keys.UnlockedLevelsCount);
    }

    protected override void OnDestroyed()
    {
        if (watching) ShowMeRequest.Stop(Runtime);
    }

    /// <summary>The pause screen's button: the level again, played by its recorded solution.</summary>
    public void ShowMe()
    {
        if (replay == null || Handler == null) return;
        Log("Show me: the level restarts with its recorded solution.");
        ShowMeRequest.Request(Runtime, Keys.GameplayScene, replay);
        Handler.RestartButtonPressed();
    }

    protected override void OnUpdate()
    {
        if (Toast is { ActiveSelf: true } && Time.RealTime > toastUntil) Toast.SetActive(false);
        if (!watching) return;
        var playing = ShowMeRequest.Playing;
        if (playing == null || playing.TakenOver || Handler?.PauseScreen is { ActiveSelf: true }) { Stop(ShowMeTexts.TakenOver); return; }
        if (Handler is { IsLevelOver: true }) { Finished(); return; }
        if (playing.Frame > playing.LastFrame + StuckFrames) { Stop(ShowMeTexts.DemoEnded); return; }
        var context = ArmControls is { ActiveInHierarchy: true } ? ControlContext.Arm : ControlContext.Driving;
        if (keys.Update(Input, context) && KeysText != null) KeysText.Text = keys.Text;
    }

    void Stop(PlayerText message)
    {
        watching = false;
        ShowMeRequest.Stop(Runtime);
        Overlay?.SetActive(false);
        Log("Show me: the player has the controls.");
        if (Toast == null) return;
        if (ToastText != null) PlayerTextLabel.Bind(ToastText, message);
        Toast.SetActive(true);
        toastUntil = Time.RealTime + 3.0;
    }

    // Watched to the end: nothing earned, nothing unlocked; the player is asked to try it.
    void Finished()
    {
        watching = false;
        ShowMeRequest.Stop(Runtime);
        Overlay?.SetActive(false);
        Handler?.RandomCardScreen?.SetActive(false);
        Handler?.GCScreen?.SetActive(false);
        Store.SetInt(ProgressKeys.TotalCoins, coins);
        Store.SetInt(ProgressKeys.TotalDiamonds, diamonds);
        Store.SetInt(Keys.UnlockedLevelsCount, unlocked);
        DoneScreen?.SetActive(true);
        Log("Show me: the recorded solution finished the level.");
    }

    public void TryIt() => Handler?.RestartButtonPressed();
    public void Home() => Handler?.HomeButtonPressed();
}
