using Groundworks.Engine.Scene;
using Groundworks.Game.Shell;

namespace Groundworks.Scenes.Shell;

/// <summary>Registers the start-up splash, menus, level selection and loading scenes, and for developers the advertising test scene.</summary>
public static class ShellScenes
{
    /// <summary>The splash the game opens with.</summary>
    public const string StartScene = ShellNames.Splash;

    /// <summary>Developers' scenes: the loading screen aimed at the site, and the plain loader.</summary>
    public const string SiteLoading = "SiteLoading", PlainLoading = "PlainLoading";

    /// <param name="developer">Also registers the advertising test scene and the developers' loaders.</param>
    public static void Register(SceneRegistry registry, bool developer = false)
    {
        registry.Register(ShellNames.Splash, SplashScene.Build);
        registry.Register(ShellNames.MainMenu, MainMenuScene.Build);
        registry.Register(ShellNames.LevelSelection, LevelSelectionScene.Build);
        registry.Register(ShellNames.Loading, LoadingScene.Build);
        if (!developer) return;
        registry.Register(ShellNames.AdsTestScene, AdsTestScene.Build);
        // Developers' loaders: one straight to the construction site, one plain one for whatever the store names.
        registry.Register(SiteLoading, s => LoadingScene.BuildFor(s, Game.Progress.LevelFamilyKeys.Site.GameplayScene));
        registry.Register(PlainLoading, LoadingScene.BuildPlain);
    }
}
