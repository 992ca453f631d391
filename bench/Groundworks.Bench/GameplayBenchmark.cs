using System.Diagnostics;
using Groundworks.Engine;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Input;
using Groundworks.Game.Level;
using Groundworks.Game.Shell;
using Groundworks.Scenes;

namespace Groundworks.Bench;

/// <summary>
/// The excavator training ground, headless, at its busiest level (digging: machine, truck, pile,
/// arm swinging through its joints every physics step), plus the load from the loading scene's
/// start to the first gameplay frame.
/// </summary>
public sealed class GameplayBenchmark : IBenchmark
{
    const int BusiestLevel = 4;

    public string Name => "gameplay";
    public string Description => "\"Gameplay\" scene, digging level with the arm moving (targets: median <= 1 ms, p99 <= 3 ms, 0 B/frame, load <= 300 ms)";

    public void Run(TextWriter output)
    {
        var (cold, _) = Load();
        var (warm, host) = Load();
        output.WriteLine($"load, loading scene start to first gameplay frame: first {cold:0.0} ms (includes JIT), again {warm:0.0} ms");

        // Engine on, arm controls, then keep the turntable swinging and the arm working.
        Press(host, Key.E);
        host.Run(30);
        Press(host, Key.Tab);
        host.Run(10);
        host.Script.KeyDown(host.Frame, Key.D);
        host.Script.KeyDown(host.Frame, Key.Up);
        host.Run(5);
        var (median, p99, bytes) = FrameStats.Measure(host.Step, warmup: 300, frames: 1500);
        output.WriteLine($"frame: median {median:0.000} ms, p99 {p99:0.000} ms, {bytes:0.0} B allocated per frame " +
                         $"({host.Scene.Objects.Count} objects, level {BusiestLevel})");
    }

    static void Press(HeadlessHost host, Key key)
    {
        host.Script.HoldKey(host.Frame, key, 3);
        host.Run(5);
    }

    static (double ms, HeadlessHost host) Load()
    {
        ProcessState.ResetAll();
        var registry = SceneCatalog.CreateRegistry();
        var host = new HeadlessHost(registry);
        host.Store.SetInt(ProgressKeys.SelectedLevel, BusiestLevel);
        host.Store.SetInt(ProgressKeys.TotalLevels, LevelFamilyKeys.Excavator.LevelCount);
        host.Store.SetInt(ProgressKeys.UnlockedLevelsCount, LevelFamilyKeys.Excavator.LevelCount);
        var sw = Stopwatch.StartNew();
        if (registry.Contains(ZOLTApplication.LoadingSceneName)) ZOLTApplication.LoadLevel(host.Runtime, "Gameplay");
        else host.Runtime.Scenes.LoadInBackground("Gameplay");
        host.RunUntil(() => host.Runtime.Scenes.LoadedSceneName == "Gameplay", 600, "gameplay scene loaded");
        host.Step();
        return (sw.Elapsed.TotalMilliseconds, host);
    }
}
