using Groundworks.Engine;
using Groundworks.Game.Progress;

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

    static ZOLTApplication() => ProcessState.Register(Reset);

    /// <summary>The run whose scenes the one-argument <see cref="LoadLevel(string)"/> changes (see <see cref="GameRun"/>).</summary>
    public static Runtime? BoundRuntime => GameRun.Current;

    public static void LoadLevel(string name)
    {
        if (GameRun.Current is not { } run)
        {
            GameRun.Error($"LoadLevel('{name}') was called before any scene bound the run; nothing was loaded.");
            return;
        }
        LoadLevel(run, name);
    }

    public static void LoadLevel(Runtime run, string name)
    {
        GameRun.Bind(run);
        run.Store.SetString(ProgressKeys.SceneToLoadName, name ?? "");
        run.Scenes.Load(LoadingSceneName);
    }

    public static void Reset()
    {
        MainMenuDisplayCount = 0;
    }
}
