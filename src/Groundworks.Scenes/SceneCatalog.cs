using Groundworks.Engine.Scene;

namespace Groundworks.Scenes;

/// <summary>Registers every scene of the game with a registry.</summary>
public static class SceneCatalog
{
    /// <summary>The scene a fresh start opens.</summary>
    public const string StartScene = Shell.ShellScenes.StartScene;

    /// <summary>
    /// The player's scenes; with <paramref name="developer"/> also the demo scenes and the advertising
    /// test scene, which only developers open (the main menu offers the test scene when it is registered).
    /// </summary>
    public static SceneRegistry CreateRegistry(bool developer = false)
    {
        // Every scene of the game starts in the game's colours.
        var registry = new SceneRegistry { UiStyle = Interface.UiTheme.FactoryStyle };
        Game.GameRun.BindScenesOf(registry);
        if (developer)
        {
            Demo.DemoScenes.Register(registry);
            Machines.MachineYardScene.Register(registry);
        }
        Shell.ShellScenes.Register(registry, developer);
        Excavator.ExcavatorScenes.Register(registry);
        Site.SiteGameplayScene.Register(registry);
        return registry;
    }
}
