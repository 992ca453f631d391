using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Controls;
using Groundworks.Game.LevelEnd;
using Groundworks.Game.Progress;
using Groundworks.Game.Scoring;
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
    /// <summary>The level's pause and end screens; the excavator's screens on the same object when not set.</summary>
    public ILevelScreens? Screens;
    public SceneObject? ShowMeButton, Overlay, Toast, DoneScreen;
    public UiText? KeysText, ToastText;
    /// <summary>While one of these shows the named keys are the arm's (or the tool's): the same keys drive otherwise.</summary>
    public SceneObject?[] ArmPanels = Array.Empty<SceneObject?>();
    /// <summary>While this shows the named keys are the walking worker's.</summary>
    public SceneObject? OnFootPanel;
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
        Screens ??= GetComponent<GameplayScreensHandler>();
        if (ArmPanels.Length == 0) ArmPanels = new[] { Scene.FindIncludingInactive("ExcavatorControl1") };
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
        if (replay == null || Screens == null) return;
        Log("Show me: the level restarts with its recorded solution.");
        ShowMeRequest.Request(Runtime, Keys.GameplayScene, replay);
        Screens.RestartButtonPressed();
    }

    protected override void OnUpdate()
    {
        if (Toast is { ActiveSelf: true } && Time.RealTime > toastUntil) Toast.SetActive(false);
        if (!watching) return;
        var playing = ShowMeRequest.Playing;
        if (playing == null || playing.TakenOver || Screens is { IsPaused: true }) { Stop(ShowMeTexts.TakenOver); return; }
        if (Screens is { IsLevelOver: true })
        {
            // A demo that lost the level leaves its failed screen up for the player to retry.
            if (Screens.IsLevelWon) Finished();
            else Stop(ShowMeTexts.DemoEnded);
            return;
        }
        if (playing.Frame > playing.LastFrame + StuckFrames) { Stop(ShowMeTexts.DemoEnded); return; }
        if (keys.Update(Input, Context()) && KeysText != null) KeysText.Text = keys.Text;
    }

    ControlContext Context()
    {
        if (OnFootPanel is { ActiveInHierarchy: true }) return ControlContext.OnFoot;
        foreach (var panel in ArmPanels)
            if (panel is { ActiveInHierarchy: true }) return ControlContext.Arm;
        return ControlContext.Driving;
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
        Screens?.HideCompletion();
        Store.SetInt(ProgressKeys.TotalCoins, coins);
        Store.SetInt(ProgressKeys.TotalDiamonds, diamonds);
        Store.SetInt(Keys.UnlockedLevelsCount, unlocked);
        DoneScreen?.SetActive(true);
        Log("Show me: the recorded solution finished the level.");
    }

    public void TryIt() => Screens?.RestartButtonPressed();
    public void Home() => Screens?.HomeButtonPressed();
}
