namespace Groundworks.Game.Shell;

/// <summary>Back key in a gameplay scene: opens or closes the exit dialogue.</summary>
public sealed class GamePlaySceneBackHandler : ExitDialogueToggle
{
    protected override void OnStart()
    {
        ShellAds.HideBannerView();
        ShellAds.ShowGamePlayStartAdd();
    }
}
