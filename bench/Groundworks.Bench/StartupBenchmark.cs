using System.Diagnostics;

namespace Groundworks.Bench;

/// <summary>
/// Start-up and level loading in the real window, as a player meets them: from starting the
/// process to the first frame of an interactive main menu (through the splash and its animation),
/// and from a click on level 1 in the level selection (through the loading scene and its wait) to
/// the first gameplay frame. Each is run several times; medians and the slowest run are reported.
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
        for (int i = 0; i < Runs; i++)
        {
            string data = GameRun.PrepareData(0, 0);
            using (var run = GameRun.Start("--data-dir", data))
            {
                if (run.WaitForLine("Scene 'MainMenu' first drawn", Timeout) is { } ms) menu.Add(ms);
                if (run.WaitForLine("First frame drawn", Timeout) is { } first) splash.Add(first);
            }
            using (var run = GameRun.Start("--scene", "LevelSelection", "--data-dir", GameRun.PrepareData(0, 0)))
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
                if (run.WaitForLine("Scene 'Gameplay' first drawn", Timeout) is { } played) level.Add(played - clicked);
                if (run.WaitForLine("Scene 'Loading' first drawn", Timeout) is { } load) loading.Add(load - clicked);
            }
        }
        output.WriteLine($"start to the main menu's first frame:   median {menu.Median,6:0} ms, slowest {menu.Percentile(1),6:0} ms (target <= 1500, with the splash's animation)");
        output.WriteLine($"  of which start to the splash's first frame: median {splash.Median,6:0} ms");
        output.WriteLine($"click on level 1 to its first frame:    median {level.Median,6:0} ms, slowest {level.Percentile(1),6:0} ms (target <= 1300, with the loading scene's wait)");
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
