using Groundworks.Engine.Scene;

namespace Groundworks.Scenes.Shell;

/// <summary>Registers the start-up splash, menus, level selection, loading and advertising test scenes.</summary>
public static class ShellScenes
{
    public static void Register(SceneRegistry registry)
    {
    }
}
