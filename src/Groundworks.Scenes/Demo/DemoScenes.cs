using Groundworks.Engine.Scene;

namespace Groundworks.Scenes.Demo;

/// <summary>Registers the demo yard used to try the renderer and devices.</summary>
public static class DemoScenes
{
    public static void Register(SceneRegistry registry)
    {
    }
}
