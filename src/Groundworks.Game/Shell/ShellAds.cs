/*
 * Forwards the shell's and the site level's advertising requests to AdInitializer, so callers such
 * as the pause, end and home buttons depend on this class alone. It keeps no state and adds no
 * check or delay: each call goes straight through, in the order the callers make it. The site
 * controller raises its pause or end screen before it requests the matching ad.
 */
using Groundworks.Game.Ads;

namespace Groundworks.Game.Shell;

/// <summary>
/// The advertising placements the shell requests, in one place so the scenes name each moment once.
/// </summary>
internal static class ShellAds
{
    public static void ShowStartButtonPressAdd() => AdInitializer.ShowStartButtonPressAdd();
    public static void ShowSelectionScreenEntredAd() => AdInitializer.ShowSelectionScreenEntredAd();
    public static void ShowGamePlayStartAdd() => AdInitializer.ShowGamePlayStartAdd();
    public static void ShowGamePausedAdd() => AdInitializer.ShowGamePausedAdd();
    public static void ShowGameCompleteScreenAdd() => AdInitializer.ShowGameCompleteScreenAdd();
    public static void ShowGameFaillScreenAdd() => AdInitializer.ShowGameFaillScreenAdd();
    public static void ShowBackToMainMenuScreenAdd() => AdInitializer.ShowBackToMainMenuScreenAdd();
    public static void ShowMainMenuExitDialogueAdd() => AdInitializer.ShowMainMenuExitDialogueAdd();
    public static void ShowGameplayExitDialogueAdd() => AdInitializer.ShowGameplayExitDialogueAdd();
    public static void ShowGameStartedAdd() => AdInitializer.ShowGameStartedAdd();
    public static void ShowBannerView() => AdInitializer.ShowBannerView();
    public static void HideBannerView() => AdInitializer.HideBannerView();
    /// <summary>
    /// Read from AdInitializer on each access, so a caller sees the current value.
    /// </summary>
    public static bool IsInitialized => AdInitializer.initialized;
}
