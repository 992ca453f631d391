using Groundworks.Engine;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Input;
using Groundworks.Game.Level;
using Groundworks.Game.Progress;
using Groundworks.Game.Shell;
using Groundworks.Game.Site;
using Groundworks.Scenes;
using System.Diagnostics;

namespace Groundworks.Bench;

/// <summary>
/// The construction site, headless: every site level with its machine busy (the first two machines
/// driving round with their tools spinning, the excavator's arm swinging and working), reported per
/// level and for the busiest, plus the load from the loading scene's start to the first site frame.
/// </summary>
public sealed class SiteGameplayBenchmark : IBenchmark
{
    public string Name => "site";
    public string Description => "\"SiteGameplay\" scene, each level with its machine busy (targets: median <= 1 ms, p99 <= 3 ms, 0 B/frame, load <= 300 ms)";

    public void Run(TextWriter output)
    {
        var (cold, _) = Load(0);
        var (warm, _) = Load(0);
        output.WriteLine($"load from the loading scene's start to the first site frame: first {cold:0.0} ms (includes JIT), again {warm:0.0} ms");

        (double median, double p99, double bytes, int level) busiest = default;
        for (int level = 0; level < LevelFamilyKeys.Site.LevelCount; level++)
        {
            var (_, host) = Load(level);
            KeepBusy(host, level);
            var (median, p99, bytes) = FrameStats.Measure(host.Step, warmup: 240, frames: 900);
            output.WriteLine($"  level {level}: median {median:0.000} ms, p99 {p99:0.000} ms, {bytes:0.0} B/frame, {host.Scene.Objects.Count} objects, {host.Scene.Physics.BodyCount} bodies");
            if (p99 > busiest.p99) busiest = (median, p99, bytes, level);
        }
        // The blast: three explosions' fire and smoke and the camera shake, the three seconds before the level ends.
        {
            var (_, host) = Load(0);
            Press(host, Key.F);
            var c = GamePlayController.Instance!;
            c.TaskHandler();
            c.TaskHandler();
            host.Run(30);
            c.ExplosionButton();
            var (median, p99, bytes) = FrameStats.Measure(host.Step, warmup: 20, frames: 150);
            output.WriteLine($"  level 0, the blast: median {median:0.000} ms, p99 {p99:0.000} ms, {bytes:0.0} B/frame");
        }
        output.WriteLine($"frame at the busiest site level ({busiest.level}): median {busiest.median:0.000} ms, p99 {busiest.p99:0.000} ms, " +
                         $"{busiest.bytes:0.0} B allocated per frame");
    }

    // The welcome card away, then either drive round with the tool spinning, or work the arm.
    static void KeepBusy(HeadlessHost host, int level)
    {
        Press(host, Key.F);
        if (level <= 1)
        {
            GamePlayController.CrusherRotate = GamePlayController.BladerRotate = true;
            host.Script.KeyDown(host.Frame, Key.W);
            host.Script.KeyDown(host.Frame, Key.D);
        }
        else
        {
            Press(host, Key.Tab);
            host.Script.KeyDown(host.Frame, Key.D);
            host.Script.KeyDown(host.Frame, Key.Up);
        }
        host.Run(5);
    }

    static void Press(HeadlessHost host, Key key)
    {
        host.Script.HoldKey(host.Frame, key, 3);
        host.Run(6);
    }

    static (double ms, HeadlessHost host) Load(int level)
    {
        ProcessState.ResetAll();
        AudioListener.Backend = new SilentAudioBackend();
        var host = new HeadlessHost(SceneCatalog.CreateRegistry());
        host.Store.SetInt(LevelFamilyKeys.Site.SelectedLevel, level);
        host.Store.SetInt(LevelFamilyKeys.Site.TotalLevels, LevelFamilyKeys.Site.LevelCount);
        host.Store.SetInt(LevelFamilyKeys.Site.UnlockedLevelsCount, LevelFamilyKeys.Site.LevelCount);
        var sw = Stopwatch.StartNew();
        ZOLTApplication.LoadLevel(host.Runtime, LevelFamilyKeys.Site.GameplayScene);
        host.RunUntil(() => host.Runtime.Scenes.LoadedSceneName == LevelFamilyKeys.Site.GameplayScene, 600, "site scene loaded");
        host.Step();
        return (sw.Elapsed.TotalMilliseconds, host);
    }
}
