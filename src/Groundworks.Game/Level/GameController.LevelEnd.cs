using Groundworks.Game.LevelEnd;
using Groundworks.Game.Shell;
using Groundworks.Game.Text;

namespace Groundworks.Game.Level;

/// <summary>How a level ends: once, as completed, failed or out of time, and the screen that follows.</summary>
public sealed partial class GameController
{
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
}
