namespace Groundworks.Game.Shell;

/// <summary>
/// The advertising placements the shell requests, in one place so the scenes name each moment once.
/// </summary>
internal static class ShellAds
{
    public static void ShowStartButtonPressAdd() { }
    public static void ShowSelectionScreenEntredAd() { }
    public static void ShowGamePlayStartAdd() { }
    public static void ShowGamePausedAdd() { }
    public static void ShowGameCompleteScreenAdd() { }
    public static void ShowGameFaillScreenAdd() { }
    public static void ShowBackToMainMenuScreenAdd() { }
    public static void ShowMainMenuExitDialogueAdd() { }
    public static void ShowGameplayExitDialogueAdd() { }
    public static void ShowGameStartedAdd() { }
    public static void ShowBannerView() { }
    public static void HideBannerView() { }
    public static bool IsInitialized => true;
}
