using Groundworks.Engine.Platform;

namespace Groundworks.Desktop.Platform;

/// <summary>
/// The desktop's answers to the game's platform requests. Links go through the checked system
/// opener; screenshots are queued and taken after the next frame is drawn.
/// </summary>
internal sealed class DesktopActions : IPlatformActions
{
    readonly ILog log;
    readonly string screenshotDir;
    readonly Queue<(string Path, int Factor)> screenshots = new();
    bool vibrateLogged;

    public DesktopActions(ILog log, string screenshotDir)
    {
        this.log = log;
        this.screenshotDir = screenshotDir;
    }

    public bool QuitRequested { get; private set; }
    public int PendingScreenshots => screenshots.Count;

    public bool OpenLink(string url) => SystemLinkOpener.Open(url, log);

    public void Quit()
    {
        if (!QuitRequested) log.Log("Quit requested.");
        QuitRequested = true;
    }

    public void Vibrate()
    {
        // A desktop has no motor to run; say so once rather than every call.
        if (vibrateLogged) return;
        vibrateLogged = true;
        log.Log("Vibrate requested; this machine has no vibration motor, so it is ignored.");
    }

    /// <summary>Relative paths land in the data folder's Screenshots; the factor is kept to 1..8.</summary>
    public void CaptureScreenshot(string path, int sizeFactor)
    {
        if (string.IsNullOrWhiteSpace(path)) { log.Error("Screenshot refused: no file name given."); return; }
        string full;
        try { full = Path.GetFullPath(Path.IsPathRooted(path) ? path : Path.Combine(screenshotDir, path)); }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            log.Error($"Screenshot refused: '{path}' is not a usable file name ({ex.Message}).");
            return;
        }
        full = AsPng(full);
        int factor = System.Math.Clamp(sizeFactor, 1, 8);
        if (factor != sizeFactor) log.Log($"Screenshot size factor {sizeFactor} is outside 1..8; using {factor}.");
        screenshots.Enqueue((full, factor));
    }

    /// <summary>The picture is always a PNG; a name without the extension gets it.</summary>
    public static string AsPng(string path) => path.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? path : path + ".png";

    public bool TryTakeScreenshot(out (string Path, int Factor) shot) => screenshots.TryDequeue(out shot);
}
