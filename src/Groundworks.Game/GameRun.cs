using Groundworks.Engine;
using Groundworks.Engine.Scene;

namespace Groundworks.Game;

/// <summary>
/// The run that the game's static operations act on. It is bound once, where the game's scenes are
/// registered (building any of them binds its run), so no component has to bind it when it starts.
/// It is also the way to the platform log for code with no scene at hand.
/// </summary>
public static class GameRun
{
    /// <summary>Lines logged before any run is bound are kept for it, up to this many.</summary>
    public const int MaxHeldLines = 64;

    static Runtime? current;
    static readonly List<string> held = new();

    static GameRun() => ProcessState.Register(() => { current = null; held.Clear(); });

    public static Runtime? Current => current;

    /// <summary>Every scene that <paramref name="registry"/> builds binds the run it is built for.</summary>
    public static void BindScenesOf(SceneRegistry registry) => registry.Building += scene => Bind(scene.Runtime);

    public static void Bind(Runtime run)
    {
        if (current == run) return;
        current = run;
        foreach (string line in held) run.Platform.Log.Error(line);
        held.Clear();
    }

    /// <summary>An error line through the bound run's platform log, or kept for the first run bound.</summary>
    public static void Error(string line)
    {
        if (current != null) current.Platform.Log.Error(line);
        else if (held.Count < MaxHeldLines) held.Add(line);
    }
}
