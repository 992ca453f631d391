/*
 * Ends a site level once, as completed or failed, and reports to other code which screens are up.
 * A completion either raises the gift card first, whose GiftDidGivenNonStatic leads on to
 * ShowLevelCompleteScreen, or goes there directly; that method unlocks progress and shows the end
 * screen. The static entry points act on the current Instance, and the ended field decides which
 * later calls still count.
 */
using Groundworks.Game.LevelEnd;
using Groundworks.Game.Progress;
using Groundworks.Game.Shell;
using System.Globalization;

namespace Groundworks.Game.Site;

/// <summary>The site level's end: completion (through the gift card when asked), failure, and the one guard between them.</summary>
public sealed partial class GamePlayController : IHoldsGameStopped, ILevelScreens
{
    enum LevelEnd { None, Completed, Failed }

    LevelEnd ended;
    /// <summary>
    /// Separate from ended because the gift card can stand between the win and its screen; it keeps
    /// the unlock and the ad from running twice.
    /// </summary>
    bool completionShown;

    /// <summary>The level has been completed or failed; later ends and task reports change nothing.</summary>
    public bool LevelEnded => ended != LevelEnd.None;

    /// <summary>The level has been completed, whether or not its screen is up yet.</summary>
    public bool LevelWon => ended == LevelEnd.Completed;

    /// <summary>A pause, end or gift-card screen is showing.</summary>
    public bool IsScreenUp =>
        LevelEnded || PauseScreen is { ActiveSelf: true } || GCScreen is { ActiveSelf: true } || GFScreen is { ActiveSelf: true } ||
        RandomCardScreen is { ActiveSelf: true };

    bool ILevelScreens.IsPaused => PauseScreen is { ActiveSelf: true };
    bool ILevelScreens.IsLevelOver => LevelEnded;
    bool ILevelScreens.IsLevelWon => LevelWon;

    /// <summary>
    /// Hides the screens only: ended keeps its value, so LevelEnded stays true and late task
    /// reports are still ignored.
    /// </summary>
    void ILevelScreens.HideCompletion()
    {
        RandomCardScreen?.SetActive(false);
        GCScreen?.SetActive(false);
    }

    /// <summary>
    /// A destroyed controller lets go, even if its screens were still active when its scene went
    /// away.
    /// </summary>
    bool IHoldsGameStopped.HoldsGameStopped => IsScreenUp && !GameObject.IsDestroyed;

    /// <summary>
    /// Instance is static and can outlast its scene object, hence the IsDestroyed test beside the
    /// null test.
    /// </summary>
    static GamePlayController? Live(string operation)
    {
        var c = Instance;
        if (c != null && !c.GameObject.IsDestroyed) return c;
        GameRun.Error($"GamePlayController.{operation} was called with no site controller in the scene.");
        return null;
    }

    public static void LevelDidCompleted()
    {
        if (Live(nameof(LevelDidCompleted)) is not { } c || c.LevelEnded) return;
        c.ended = LevelEnd.Completed;
        // Set before the branch, so time nearly stops behind the gift card as well.
        c.Time.TimeScale = 0.01f;
        if (c.GiveCardOnLevelComplete)
        {
            c.RandomCardScreen?.SetActive(true);
            return;
        }
        ShowLevelCompleteScreen();
    }

    public static void ShowLevelCompleteScreen()
    {
        if (Live(nameof(ShowLevelCompleteScreen)) is not { } c) return;
        // A level already marked Completed passes, because LevelDidCompleted sets that before it
        // calls here.
        if (c.ended == LevelEnd.Failed || c.completionShown || c.GCScreen is { ActiveSelf: true }) return;
        c.ended = LevelEnd.Completed;
        c.completionShown = true;
        var store = c.Store;
        var log = c.Platform.Log;
        c.Log("level selected on complete: " + Number(store.GetInt(Keys.SelectedLevel)));
        c.Log("TotalLevels on complete: " + Number(store.GetInt(Keys.TotalLevels)));
        c.Log("UnlockedLevelsCount on complete: " + Number(store.GetInt(Keys.UnlockedLevelsCount)));
        LevelProgress.UnlockAfter(store, Keys, LevelProgress.ReadSelected(store, Keys, log), log);
        c.GCScreen?.SetActive(true);
        ShellAds.ShowGameCompleteScreenAdd();
    }

    public void LevelDidCompletedNonStatic() => LevelDidCompleted();

    public void GiftDidGivenNonStatic()
    {
        Log("Gift Did Given Non Static");
        RandomCardScreen?.SetActive(false);
        ShowLevelCompleteScreen();
    }

    public static void LevelDidFailed()
    {
        // The first end wins: a failure reported while the gift card waits changes nothing.
        if (Live(nameof(LevelDidFailed)) is not { } c || c.LevelEnded) return;
        c.ended = LevelEnd.Failed;
        c.GFScreen?.SetActive(true);
        c.Time.TimeScale = 0.01f;
        ShellAds.ShowGameFaillScreenAdd();
    }

    public void LevelDidFailedNonStatic() => LevelDidFailed();

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
