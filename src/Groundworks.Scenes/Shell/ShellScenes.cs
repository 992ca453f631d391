using Groundworks.Engine.Scene;
using Groundworks.Game.Shell;

namespace Groundworks.Scenes.Shell;

/// <summary>Registers the start-up splash, menus, level selection, loading and advertising test scenes.</summary>
public static class ShellScenes
{
    /// <summary>The splash the game opens with.</summary>
    public const string StartScene = ShellNames.Splash;

    public static void Register(SceneRegistry registry)
    {
        registry.Register(ShellNames.Splash, SplashScene.Build);
        registry.Register(ShellNames.MainMenu, MainMenuScene.Build);
        registry.Register(ShellNames.LevelSelection, LevelSelectionScene.Build);
        registry.Register(ShellNames.Loading, LoadingScene.Build);
        registry.Register(ShellNames.AdsTestScene, AdsTestScene.Build);
    }
}
