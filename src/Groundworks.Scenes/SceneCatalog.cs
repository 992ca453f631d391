using Groundworks.Engine.Scene;

namespace Groundworks.Scenes;

/// <summary>Registers every scene of the game with a registry.</summary>
public static class SceneCatalog
{
    /// <summary>The scene a fresh start opens.</summary>
    public const string StartScene = Shell.ShellScenes.StartScene;

    public static SceneRegistry CreateRegistry()
    {
        var registry = new SceneRegistry();
        Demo.DemoScenes.Register(registry);
        Machines.MachineYardScene.Register(registry);
        Shell.ShellScenes.Register(registry);
        Excavator.ExcavatorScenes.Register(registry);
        return registry;
    }
}
