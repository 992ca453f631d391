using Groundworks.Game.Shell;
using System.Diagnostics;

namespace Groundworks.Bench;

/// <summary>
/// Start-up and level loading in the real window, as a player meets them: from starting the
/// process to the first frame of an interactive main menu (through the splash and its animation),
/// and from a click on level 1 in the level selection (through the loading scene and its wait) to
/// the first gameplay frame. Each is run several times from the same data folder, as a player
/// starts the game; medians and the slowest run are reported, and the very first start apart.
/// Needs a display and xdotool.
/// </summary>
public sealed class StartupBenchmark : IBenchmark
{
    const int Runs = 5;
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    public string Name => "startup";
    public string Description => "process start to the main menu's first frame, and a click on level 1 to its first gameplay frame (targets 1.5 s and 1.3 s; needs a display and xdotool)";

    public void Run(TextWriter output)
    {
        if (!Display.Available(output)) return;
        output.WriteLine($"{Runs} runs each; load average {Display.LoadAverage()}");
        var menu = new Samples();
        var splash = new Samples();
        var level = new Samples();
        var loading = new Samples();
        // One data folder for all runs, as a player's: the first start in it records what the
        // later ones compile ahead. The first run is reported on its own.
        string data = GameRun.PrepareData(0, 0), selectionData = GameRun.PrepareData(0, 0);
        double firstMenu = double.NaN, firstLevel = double.NaN;
        for (int i = 0; i <= Runs; i++)
        {
            // Each run ends by itself, as a player's does, so the game keeps what it compiled for the next start.
            using (var run = GameRun.Start("--data-dir", data, "--frames", "150"))
            {
                if (run.WaitForLine("Scene 'MainMenu' first drawn", Timeout) is { } ms) { if (i == 0) firstMenu = ms; else menu.Add(ms); }
                if (run.WaitForLine("First frame drawn", Timeout) is { } first && i > 0) splash.Add(first);
                if (i == 1)
                {
                    output.WriteLine("  a run from its start:");
                    foreach (var (t, line) in run.Lines.Where(l => !l.Line.StartsWith("ALSA", StringComparison.Ordinal)))
                        output.WriteLine($"    {t,6:0} ms  {line}");
                }
                run.WaitForExit(Timeout);
            }
            using (var run = GameRun.Start("--scene", "LevelSelection", "--data-dir", selectionData, "--frames", "420"))
            {
                if (run.WaitForLine("Scene 'LevelSelection' first drawn", Timeout) == null) { output.WriteLine("  the level selection did not show"); continue; }
                // The selection builds its rows over its first second; click once it stands still.
                Thread.Sleep(2500);
                string window = Xdo("search", "--sync", "--name", "Groundworks").Split('\n')[0].Trim();
                // Level 1's button, in a 1280x720 window.
                Xdo("mousemove", "--window", window, "276", "266");
                Thread.Sleep(150);
                Xdo("mousedown", "1");
                Thread.Sleep(100);
                Xdo("mouseup", "1");
                double clicked = run.Now;
                if (run.WaitForLine("Scene 'Gameplay' first drawn", Timeout) is { } played) { if (i == 0) firstLevel = played - clicked; else level.Add(played - clicked); }
                if (run.WaitForLine($"Scene '{ShellNames.Loading}' first drawn", Timeout) is { } load && i > 0) loading.Add(load - clicked);
                if (i == 1)
                {
                    output.WriteLine("  a run after the click:");
                    foreach (var (ms, line) in run.Lines.Where(l => l.Ms >= clicked && (l.Line.StartsWith("Scene", StringComparison.Ordinal) || l.Line.Contains("drawn", StringComparison.Ordinal))))
                        output.WriteLine($"    +{ms - clicked,5:0} ms  {line}");
                }
                run.WaitForExit(Timeout);
            }
        }
        output.WriteLine($"start to the main menu's first frame:   median {menu.Median,6:0} ms, slowest {menu.Percentile(1),6:0} ms (target <= 1500, with the splash's animation); first start in a new data folder {firstMenu:0} ms");
        output.WriteLine($"  of which start to the splash's first frame: median {splash.Median,6:0} ms");
        output.WriteLine($"click on level 1 to its first frame:    median {level.Median,6:0} ms, slowest {level.Percentile(1),6:0} ms (target <= 1300, with the loading scene's wait); first start {firstLevel:0} ms");
        output.WriteLine($"  of which click to the loading scene:  median {loading.Median,6:0} ms");
        output.WriteLine($"load average after: {Display.LoadAverage()}");
    }

    static string Xdo(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        string text = p.StandardOutput.ReadToEnd();
        p.WaitForExit(20_000);
        return text;
    }
}
