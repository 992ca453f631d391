using System.Diagnostics;

namespace Groundworks.Desktop.Tests.Support;

/// <summary>Input injected into the real window with xdotool.</summary>
public static class Xdo
{
    public static string Run(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("xdotool could not be started");
        string output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(20_000)) { p.Kill(); Assert.Fail($"xdotool {string.Join(' ', args)} hung"); }
        Assert.True(p.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {p.StandardError.ReadToEnd()}");
        return output.Trim();
    }

    /// <summary>The id of the game's window, waiting up to a minute for it to appear.</summary>
    public static string FindWindow(string title)
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed < TimeSpan.FromSeconds(60))
        {
            var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { "search", "--name", title }) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            string output = p.StandardOutput.ReadToEnd();
            p.WaitForExit(5000);
            var id = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (id != null) return id.Trim();
            Thread.Sleep(100);
        }
        Assert.Fail($"No window titled '{title}' appeared.");
        return "";
    }

    /// <summary>Holds a key for several frames, so the game sees it pressed and released.</summary>
    public static void Key(string window, string key)
    {
        Run("windowfocus", "--sync", window);
        Run("keydown", key);
        Thread.Sleep(200);
        Run("keyup", key);
    }

    /// <summary>Presses the left button at a window point and holds it for several frames before letting go.</summary>
    public static void Click(string window, int x, int y)
    {
        Run("mousemove", "--window", window, x.ToString(), y.ToString());
        Thread.Sleep(150);
        Run("mousedown", "1");
        Thread.Sleep(200);
        Run("mouseup", "1");
    }
}
