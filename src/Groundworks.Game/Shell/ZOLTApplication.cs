using Groundworks.Engine;
using Groundworks.Game.Level;

namespace Groundworks.Game.Shell;

/// <summary>
/// The one way between scenes: the target travels through the store to the loading scene,
/// which then loads it with a progress display.
/// </summary>
public static class ZOLTApplication
{
    public const string LoadingSceneName = "ZOLTInGameLoadingAnimated";

    /// <summary>How many times the main menu has started in this run.</summary>
    public static int MainMenuDisplayCount;

    static Runtime? runtime;

    static ZOLTApplication() => ProcessState.Register(Reset);

    /// <summary>The run whose scenes the one-argument <see cref="LoadLevel(string)"/> changes.</summary>
    public static Runtime? BoundRuntime => runtime;

    /// <summary>Remembers the run; every shell component binds its own when it starts.</summary>
    public static void Bind(Runtime run) => runtime = run;

    public static void LoadLevel(string name)
    {
        if (runtime == null)
        {
            Console.Error.WriteLine($"LoadLevel('{name}') was called before any scene bound the run; nothing was loaded.");
            return;
        }
        LoadLevel(runtime, name);
    }

    public static void LoadLevel(Runtime run, string name)
    {
        runtime = run;
        run.Store.SetString(ProgressKeys.SceneToLoadName, name ?? "");
        run.Scenes.Load(LoadingSceneName);
    }

    public static void Reset()
    {
        MainMenuDisplayCount = 0;
        runtime = null;
    }
}
