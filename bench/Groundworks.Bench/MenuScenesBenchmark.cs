/*
 * Measures two costs of the shell scenes: loading each of five scenes twelve times, then the
 * steady frame of the main menu and level selection. ReturningPlayer resets the process-wide state
 * and builds a new host for every load, so no run starts from the stored progress of the one
 * before. Run works with one host at a time because the next call resets the state they share.
 */
using Groundworks.Engine;
using Groundworks.Engine.Hosting;
using Groundworks.Game.Progress;
using Groundworks.Game.Settings;
using Groundworks.Game.Shell;
using Groundworks.Scenes;
using System.Diagnostics;

namespace Groundworks.Bench;

/// <summary>Build time of each shell scene and the steady frame of the real main menu and level selection.</summary>
public sealed class MenuScenesBenchmark : IBenchmark
{
    public string Name => "menus";
    public string Description => "shell scene build times (target well under a second) and main menu / level selection frames (target 0 B/frame)";

    static HeadlessHost ReturningPlayer()
    {
        ProcessState.ResetAll();
        ZOLTSettings.Use(new ZOLTSettings { AdCardsEnabled = false });
        var host = new HeadlessHost(SceneCatalog.CreateRegistry());
        // The last save is stamped with the host's own clock, not the system's, so no time has
        // passed since it when the scene loads.
        host.Store.SetString(ProgressKeys.LastSavedTime, RewardsClock.Format(host.Clock.Now));
        host.Store.SetInt(ProgressKeys.FirstVisit(ShellNames.MainMenu), 1);
        host.Store.SetInt(ProgressKeys.FirstVisit(ShellNames.LevelSelection), 1);
        return host;
    }

    public void Run(TextWriter output)
    {
        string[] scenes = { ShellNames.Splash, ShellNames.MainMenu, ShellNames.LevelSelection, ShellNames.Loading, ShellNames.AdsTestScene };
        foreach (var name in scenes)
        {
            var times = new List<double>();
            for (int i = 0; i < 12; i++)
            {
                var host = ReturningPlayer();
                host.Store.SetString(ProgressKeys.SceneToLoadName, ShellNames.MainMenu);
                // The watch starts after the host is built and its store filled, so only Load is
                // timed.
                var sw = Stopwatch.StartNew();
                host.Load(name);
                times.Add(sw.Elapsed.TotalMilliseconds);
            }
            times.Sort();
            output.WriteLine($"{name,-28} build and first frame: median {times[times.Count / 2]:F2} ms, first run {times[^1]:F2} ms, {ReturningPlayer().Runtime.Registry.Names.Count()} scenes registered");
        }

        foreach (var name in new[] { ShellNames.MainMenu, ShellNames.LevelSelection })
        {
            var host = ReturningPlayer();
            host.Load(name);
            var (median, p99, bytes) = FrameStats.Measure(host.Step, warmup: 300, frames: 3000);
            output.WriteLine($"{name} frame: median {median:F4} ms, p99 {p99:F4} ms, {bytes:F1} bytes/frame");
        }
    }
}
