/*
 * Checks DesktopActions without a window. Screenshot requests go in through CaptureScreenshot and
 * come back out through TryTakeScreenshot, while a refused name or link leaves an error in the
 * RecordingLog. Each case builds its own actions, so no queue or log carries over between cases.
 */
using Groundworks.Desktop.Platform;
using Groundworks.Engine.Platform;

namespace Groundworks.Desktop.Tests;

/// <summary>Where the game's screenshot requests end up, and what is refused.</summary>
public sealed class DesktopActionsTests
{
    const string Shots = "/data/Groundworks/Screenshots";

    /// <summary>
    /// A relative name is joined to the folder and its dots are resolved, while an absolute one
    /// stays put. The extension is added only when missing, in either case of letters. The factor
    /// is held within 1 to 8, so 40 becomes 8 and 0 becomes 1.
    /// </summary>
    [Theory]
    [InlineData("Image 7.png", 4, Shots + "/Image 7.png", 4)]
    [InlineData("Image 8", 1, Shots + "/Image 8.png", 1)]
    [InlineData("/tmp/elsewhere/a.PNG", 2, "/tmp/elsewhere/a.PNG", 2)]
    [InlineData("big.png", 40, Shots + "/big.png", 8)]
    [InlineData("tiny.png", 0, Shots + "/tiny.png", 1)]
    [InlineData("../up/out.png", 1, "/data/Groundworks/up/out.png", 1)]
    public void RequestsAreQueuedWithAFullPngPathAndASaneFactor(string asked, int factor, string path, int queuedFactor)
    {
        var actions = new DesktopActions(new RecordingLog(), Shots);
        actions.CaptureScreenshot(asked, factor);
        Assert.True(actions.TryTakeScreenshot(out var shot));
        Assert.Equal((path, queuedFactor), shot);
        // The take above removed the only request, so one call cannot yield two pictures.
        Assert.False(actions.TryTakeScreenshot(out _));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("bad\0name.png")]
    public void UnusableNamesAreRefusedWithAnError(string asked)
    {
        var log = new RecordingLog();
        var actions = new DesktopActions(log, Shots);
        actions.CaptureScreenshot(asked, 1);
        Assert.Equal(0, actions.PendingScreenshots);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void LinksOtherThanWebAddressesAreRefused()
    {
        var log = new RecordingLog();
        var actions = new DesktopActions(log, Shots);
        Assert.False(actions.OpenLink("file:///etc/passwd"));
        Assert.False(actions.OpenLink("javascript:alert(1)"));
        Assert.Equal(2, log.Errors.Count);
    }
}
