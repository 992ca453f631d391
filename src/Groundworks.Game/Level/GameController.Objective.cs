using Groundworks.Game.Progress;
using Groundworks.Game.Shell;
using Groundworks.Game.Shell.Helpers;
using System.Globalization;

namespace Groundworks.Game.Level;

/// <summary>The objective panel (the level's objective as it starts, task messages, the info button) and the coin score.</summary>
public sealed partial class GameController
{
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
        if (!PauseScreens.AnyShowing(Scene)) Time.TimeScale = 1f;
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

    public void IncreamentScore(int amount) => TotalScore = Wallet.Sum(TotalScore, amount);

    void ShowScore()
    {
        if (TotalScoreText == null || shownScore == TotalScore) return;
        shownScore = TotalScore;
        TotalScoreText.Text = TotalScore.ToString(CultureInfo.InvariantCulture);
    }
}
