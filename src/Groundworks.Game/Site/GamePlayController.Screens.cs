using Groundworks.Game.Progress;
using Groundworks.Game.Shell;
using System.Globalization;

namespace Groundworks.Game.Site;

/// <summary>The site's screen buttons: pause, resume, restart, home, next level, and the task message panel.</summary>
public sealed partial class GamePlayController : IPausesLevel
{
    public bool PauseIfPlaying()
    {
        if (GameObject.IsDestroyed || IsScreenUp) return false;
        PauseButtonPressed();
        return true;
    }

    public void PauseButtonPressed()
    {
        // Under an end screen the game stays nearly stopped and no pause screen joins it.
        if (LevelEnded) return;
        Time.TimeScale = 0.01f;
        if (PauseScreen == null || PauseScreen.ActiveSelf) return;
        PauseScreen.SetActive(true);
        ShellAds.ShowGamePausedAdd();
    }

    public void ResumeButtonPressed()
    {
        // A level that ended while paused keeps its end screen and its stopped time.
        if (!LevelEnded) Time.TimeScale = 1f;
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
        ZOLTApplication.LoadLevel(Runtime, ShellNames.LevelSelection);
        ShellAds.ShowBackToMainMenuScreenAdd();
    }

    public void NextLevelButtonPressed()
    {
        int before = Store.GetInt(Keys.SelectedLevel);
        LevelProgress.AdvanceSelected(Store, Keys, Platform.Log);
        int after = Store.GetInt(Keys.SelectedLevel);
        if (after != before) Log("SelectedLevel: " + after.ToString(CultureInfo.InvariantCulture));
        RestartButtonPressed();
    }

    /// <summary>The info button: shows the task message panel when it is hidden and hides it when it shows.</summary>
    public void ShowInfo()
    {
        if (LevelInfoTextObj == null) return;
        if (LevelInfoTextObj.ActiveSelf)
        {
            LevelInfoTextObj.SetActive(false);
            countInfo = 0;
        }
        else
        {
            CancelInvoke(nameof(DeActiveText));
            LevelInfoTextObj.SetActive(true);
            countInfo++;
        }
    }

    void DeActiveText() => Show(LevelInfoTextObj, false);

    /// <summary>Shows a task message for <paramref name="seconds"/>; a newer message is never cut short by an older one's timer.</summary>
    void ShowMessage(string message, float seconds)
    {
        (shownMessage, shownMessageSeconds) = (message, seconds);
        if (LevelInfoText != null) LevelInfoText.Text = message;
        Show(LevelInfoTextObj, true);
        CancelInvoke(nameof(DeActiveText));
        Invoke(nameof(DeActiveText), seconds);
    }

    string? shownMessage;
    float shownMessageSeconds;

    /// <summary>Shows the current task's message again for its time: after the first visit's card, which covered it.</summary>
    public void ShowMessageAgain()
    {
        if (shownMessage != null && !LevelEnded) ShowMessage(shownMessage, shownMessageSeconds);
    }
}
