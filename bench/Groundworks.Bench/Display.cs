namespace Groundworks.Bench;

/// <summary>The window benchmarks need an X display (xvfb-run) and report how busy the machine was.</summary>
public static class Display
{
    public static bool Available(TextWriter output)
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return true;
        output.WriteLine("skipped: no display (run under xvfb-run -a -s \"-screen 0 1280x720x24\")");
        return false;
    }

    /// <summary>The 1-, 5- and 15-minute load averages, where the system reports them.</summary>
    public static string LoadAverage()
    {
        try { return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) + $" on {Environment.ProcessorCount} cores"; }
        catch (IOException) { return "unknown"; }
        catch (UnauthorizedAccessException) { return "unknown"; }
    }
}
