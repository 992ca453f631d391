/*
 * Picks a per-user folder by platform and returns its path without creating it.
 */
namespace Groundworks.Desktop;

/// <summary>Where the store, the log and screenshots live when no --data-dir is given.</summary>
public static class DataDirectory
{
    public static string Default()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Groundworks");
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative value is ignored, as the XDG specification asks; /data gives
        // /data/Groundworks.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "Groundworks");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // An empty home would make the path below relative, and so dependent on the working
        // directory.
        if (string.IsNullOrEmpty(home)) home = Path.GetTempPath();
        return Path.Combine(home, ".local", "share", "Groundworks");
    }
}
