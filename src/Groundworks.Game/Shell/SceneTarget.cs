using Groundworks.Engine;

namespace Groundworks.Game.Shell;

/// <summary>Checks a scene name read from the store before a loader uses it.</summary>
public static class SceneTarget
{
    /// <summary>The name itself when it is a known scene; otherwise the main menu, with an error line.</summary>
    public static string Resolve(Runtime runtime, string name)
    {
        if (!string.IsNullOrEmpty(name) && runtime.Registry.Contains(name)) return name;
        string fallback = ShellNames.MainMenuName;
        runtime.Platform.Log.Error($"Scene '{name}' to load does not exist; going to '{fallback}' instead.");
        return fallback;
    }
}
