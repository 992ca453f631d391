using Groundworks.Engine.Hosting;
using Groundworks.Engine.Platform;
using Groundworks.Engine.Scene;
using Groundworks.Engine.Storage;

namespace Groundworks.Desktop;

/// <summary>--headless: the same frame loop without a window, at a fixed 60 frames a second.</summary>
internal static class HeadlessRunner
{
    /// <summary>Frames run when no --frames is given and the game never quits.</summary>
    public const int DefaultFrames = 600;

    public static int Run(CommandLine cli, SceneRegistry registry, string scene, string dataDir, ConsoleLog log, InputScript? script)
    {
        using var store = new FileStore(Path.Combine(dataDir, DesktopHost.StoreFileName), log);
        var host = new HeadlessHost(registry, store, new SystemClock(), cli.Seed ?? 1, dataPath: dataDir, log: log, gameLog: log.GameLines);
        if (script != null) host.Script = script;
        if (cli.ScreenshotPath != null) log.Log("--screenshot needs a window; no screenshot is taken in headless mode.");
        host.Load(scene);
        int frames = cli.Frames ?? DefaultFrames;
        for (int i = 1; i < frames && !host.Actions.QuitRequested; i++) host.Step();
        store.Flush();
        log.Log($"Headless run ended after {host.Frame} frames in scene '{host.Runtime.Scenes.LoadedSceneName}'.");
        return 0;
    }
}
