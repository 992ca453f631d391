using System.Diagnostics;

namespace Groundworks.Engine.Platform;

/// <summary>
/// Opens checked addresses with the desktop's opener, passing the address as a single argument
/// and never through a shell, so no part of it is ever interpreted as a command.
/// </summary>
public static class SystemLinkOpener
{
    public static bool Open(string url, ILog log)
    {
        if (!LinkPolicy.IsAllowed(url, out var uri))
        {
            log.Error($"Refused to open link '{url}': only absolute http and https addresses are opened.");
            return false;
        }
        string opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var psi = new ProcessStartInfo(opener) { UseShellExecute = false };
            psi.ArgumentList.Add(uri!.AbsoluteUri);
            using var p = Process.Start(psi);
            log.Log($"Opened link {uri.AbsoluteUri}");
            return true;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Error($"Could not open link '{uri!.AbsoluteUri}': {ex.Message}");
            return false;
        }
    }
}
