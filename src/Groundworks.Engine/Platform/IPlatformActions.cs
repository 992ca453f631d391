namespace Groundworks.Engine.Platform;

/// <summary>What the game asks of the machine it runs on; desktop and recording versions exist.</summary>
public interface IPlatformActions
{
    /// <summary>Opens an absolute http or https address in the browser; anything else is refused and logged.</summary>
    bool OpenLink(string url);
    void Quit();
    void Vibrate();
    /// <summary>Saves the next drawn frame as a PNG at <paramref name="sizeFactor"/> times the window size.</summary>
    void CaptureScreenshot(string path, int sizeFactor);
}
