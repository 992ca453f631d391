/*
 * Stands in for the machine by writing requests into lists, a counter and a flag, which tests read
 * afterwards. Only links are checked, with LinkPolicy; other requests are noted as given.
 */
namespace Groundworks.Engine.Platform;

/// <summary>Platform actions that only record what was asked, for tests and the headless host.</summary>
public sealed class RecordingActions : IPlatformActions
{
    readonly ILog log;
    public RecordingActions(ILog log) => this.log = log;

    public List<string> OpenedLinks { get; } = new();
    public List<string> RefusedLinks { get; } = new();
    public List<(string Path, int Factor)> Screenshots { get; } = new();
    public int Vibrations { get; private set; }
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// True means the address passed the check and was noted; no browser starts. A refused one is
    /// kept in RefusedLinks and also logged as an error.
    /// </summary>
    public bool OpenLink(string url)
    {
        if (!LinkPolicy.IsAllowed(url, out _))
        {
            RefusedLinks.Add(url);
            log.Error($"Refused to open link '{url}': only absolute http and https addresses are opened.");
            return false;
        }
        OpenedLinks.Add(url);
        return true;
    }

    public void Quit() => QuitRequested = true;
    public void Vibrate() => Vibrations++;
    public void CaptureScreenshot(string path, int sizeFactor) => Screenshots.Add((path, sizeFactor));
}
