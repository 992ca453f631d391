using Groundworks.Desktop.Tests.Support;

namespace Groundworks.Desktop.Tests;

/// <summary>The real executable in a real window: pictures checked by pixels, input injected by xdotool.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowTests
{
    static readonly TimeSpan Hang = TimeSpan.FromSeconds(90);

    static bool IsRed(byte r, byte g, byte b) => r > 200 && g < 60 && b < 60;
    static bool IsBlue(byte r, byte g, byte b) => b > 200 && r < 60 && g < 60;
    static bool IsGreen(byte r, byte g, byte b) => g > 200 && r < 60 && b < 60;

    [WindowFact]
    public void AnObjectAtPlusXShowsOnTheRightOfACameraLookingAlongPlusZ()
    {
        Display.Require();
        using var dir = new TempDir();
        var (code, output) = GameProcess.Run(new[] { "--scene", "DemoAxes", "--frames", "3", "--data-dir", dir.Path, "--screenshot", dir.File("axes.png") }, Hang);
        Assert.True(code == 0, output);
        var png = Png.Load(dir.File("axes.png"));
        var red = png.Centroid(IsRed);
        var blue = png.Centroid(IsBlue);
        var green = png.Centroid(IsGreen);
        Assert.True(red.Count > 500 && blue.Count > 500 && green.Count > 500, $"markers missing: red {red.Count}, blue {blue.Count}, green {green.Count}");
        Assert.True(red.X > png.Width / 2.0, $"+X marker at x={red.X:0}, expected the right half of {png.Width}");
        Assert.True(blue.X < png.Width / 2.0, $"-X marker at x={blue.X:0}, expected the left half");
        Assert.True(green.Y < png.Height / 2.0, $"+Y marker at y={green.Y:0}, expected the top half");
    }

    [WindowFact]
    public void AScreenshotAtFactorTwoHasTwiceTheWindowSizeAndShowsTheSameFrame()
    {
        Display.Require();
        using var dir = new TempDir();
        // The demo's F10 photo asks the platform for a factor-2 capture.
        File.WriteAllText(dir.File("photo.txt"), "2 key down F10\n5 key up F10\n");
        var (code, output) = GameProcess.Run(new[]
        {
            "--scene", "DemoAxes", "--size", "640x360", "--frames", "10", "--input", dir.File("photo.txt"),
            "--data-dir", dir.Path, "--screenshot", dir.File("window.png"),
        }, Hang);
        Assert.True(code == 0, output);
        var window = Png.Load(dir.File("window.png"));
        var photo = Png.Load(Path.Combine(dir.Path, "Screenshots", "DemoPhoto.png"));
        Assert.Equal((640, 360), (window.Width, window.Height));
        Assert.Equal((1280, 720), (photo.Width, photo.Height));
        var small = window.Centroid(IsRed);
        var big = photo.Centroid(IsRed);
        Assert.True(small.Count > 100 && big.Count > 400, output);
        Assert.InRange(big.X / small.X, 1.9, 2.1);
        Assert.InRange(big.Y / small.Y, 1.9, 2.1);
        Assert.InRange(big.Count / (double)small.Count, 3.6, 4.4);
    }

    [WindowFact]
    public void TheGameQuitsAfterTheGivenFramesWithStatusZero()
    {
        Display.Require();
        using var dir = new TempDir();
        var (code, output) = GameProcess.Run(new[] { "--scene", "DemoYard", "--frames", "4", "--data-dir", dir.Path }, Hang);
        Assert.True(code == 0, output);
        Assert.Contains("Closing after 4 frames in scene 'DemoYard'.", output);
        Assert.True(File.Exists(Path.Combine(dir.Path, "groundworks.log")), "the log file belongs in the data folder");
        Assert.False(File.Exists(Path.Combine(Path.GetTempPath(), "screenshot000.png")), "no stray built-in screenshot in the working folder");
    }
}
