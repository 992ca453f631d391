using Groundworks.Engine.Scene;

namespace Groundworks.Scenes;

/// <summary>Registers every scene of the game with a registry.</summary>
public static class SceneCatalog
{
    public static SceneRegistry CreateRegistry()
    {
        var registry = new SceneRegistry();
        return registry;
    }
}
