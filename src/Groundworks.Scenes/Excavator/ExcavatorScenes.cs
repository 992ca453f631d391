using Groundworks.Engine.Scene;

namespace Groundworks.Scenes.Excavator;

/// <summary>Registers the excavator training ground (scene "Gameplay").</summary>
public static class ExcavatorScenes
{
    public static void Register(SceneRegistry registry) => registry.Register(GameplayScene.Name, GameplayScene.Build);
}
