using Groundworks.Engine.Scene;

namespace Groundworks.Game.Shell;

/// <summary>Main menu helpers: the advertising test scene and the game-started placement.</summary>
public sealed class MainMenuHandler : Behaviour
{
    public void LoadAdsTestSceneWithLoadingScreen() => ZOLTApplication.LoadLevel(Runtime, ShellNames.AdsTestScene);

    public void TestIconAdShow()
    {
        if (!ShellAds.IsInitialized)
        {
            Invoke(nameof(TestIconAdShow), 1f);
            return;
        }
        ShellAds.ShowGameStartedAdd();
    }
}
