using Groundworks.Engine;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Input;
using Groundworks.Game.Level;
using Groundworks.Game.Shell;
using Groundworks.Scenes;
using System.Diagnostics;

namespace Groundworks.Bench;

/// <summary>
/// The excavator training ground, headless: every level played busily (driving in circles, or the
/// arm swinging through its joints every physics step), reported per level and for the busiest,
/// plus the load from the loading scene's start to the first gameplay frame.
/// </summary>
public sealed class GameplayBenchmark : IBenchmark
{
    internal static readonly int[] DrivingLevels = { 1, 3, 5 };

    public string Name => "gameplay";
    public string Description => "\"Gameplay\" scene, each level with the machine busy (targets: median <= 1 ms, p99 <= 3 ms, 0 B/frame, load <= 300 ms)";

    public void Run(TextWriter output)
    {
        var (cold, _, path) = Load(4);
        var (warm, _, _) = Load(4);
        output.WriteLine($"load ({path}) to the first gameplay frame: first {cold:0.0} ms (includes JIT), again {warm:0.0} ms");

        (double median, double p99, double bytes, int level) busiest = default;
        for (int level = 0; level < LevelFamilyKeys.Excavator.LevelCount; level++)
        {
            var (_, host, _) = Load(level);
            KeepBusy(host, level);
            var (median, p99, bytes) = FrameStats.Measure(host.Step, warmup: 240, frames: 900);
            output.WriteLine($"  level {level}: median {median:0.000} ms, p99 {p99:0.000} ms, {bytes:0.0} B/frame, {host.Scene.Objects.Count} objects");
            if (p99 > busiest.p99) busiest = (median, p99, bytes, level);
        }
        output.WriteLine($"frame at the busiest level ({busiest.level}): median {busiest.median:0.000} ms, p99 {busiest.p99:0.000} ms, " +
                         $"{busiest.bytes:0.0} B allocated per frame");
    }

    // Through the intro and engine start, then keep driving round or keep the arm working.
    internal static void KeepBusy(HeadlessHost host, int level)
    {
        Press(host, Key.F);
        Press(host, Key.E);
        host.Run(20);
        if (level == 1) Press(host, Key.C);
        bool driving = Array.IndexOf(DrivingLevels, level) >= 0;
        if (!driving) Press(host, Key.Tab);
        // Level 1 turns on the spot: driving round would meet its cones and end the level.
        if (level != 1) host.Script.KeyDown(host.Frame, driving ? Key.W : Key.Up);
        host.Script.KeyDown(host.Frame, Key.D);
        host.Run(5);
    }

    static void Press(HeadlessHost host, Key key)
    {
        host.Script.HoldKey(host.Frame, key, 3);
        host.Run(6);
    }

    static (double ms, HeadlessHost host, string path) Load(int level)
    {
        ProcessState.ResetAll();
        var registry = SceneCatalog.CreateRegistry();
        var host = new HeadlessHost(registry);
        host.Store.SetInt(ProgressKeys.SelectedLevel, level);
        host.Store.SetInt(ProgressKeys.TotalLevels, LevelFamilyKeys.Excavator.LevelCount);
        host.Store.SetInt(ProgressKeys.UnlockedLevelsCount, LevelFamilyKeys.Excavator.LevelCount);
        bool viaLoader = registry.Contains(ZOLTApplication.LoadingSceneName);
        var sw = Stopwatch.StartNew();
        if (viaLoader) ZOLTApplication.LoadLevel(host.Runtime, "Gameplay");
        else host.Runtime.Scenes.LoadInBackground("Gameplay");
        host.RunUntil(() => host.Runtime.Scenes.LoadedSceneName == "Gameplay", 600, "gameplay scene loaded");
        host.Step();
        return (sw.Elapsed.TotalMilliseconds, host, viaLoader ? "from the loading scene's start" : "background load, no loading scene registered");
    }
}
