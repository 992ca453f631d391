using Groundworks.Desktop.Tests.Support;

namespace Groundworks.Desktop.Tests;

/// <summary>What the command line accepts, and what the executable does with bad arguments (no window needed).</summary>
public sealed class CommandLineTests
{
    [Theory]
    [InlineData(new[] { "--frames" }, "--frames needs a value")]
    [InlineData(new[] { "--frames", "0" }, "--frames expects a positive whole number")]
    [InlineData(new[] { "--frames", "-5" }, "--frames expects a positive whole number")]
    [InlineData(new[] { "--frames", "ten" }, "--frames expects a positive whole number")]
    [InlineData(new[] { "--size", "1280" }, "--size expects WIDTHxHEIGHT")]
    [InlineData(new[] { "--size", "10x10" }, "--size expects WIDTHxHEIGHT")]
    [InlineData(new[] { "--seed", "x1" }, "--seed expects a whole number")]
    [InlineData(new[] { "--scene" }, "--scene needs a value")]
    [InlineData(new[] { "--perf-log", "--headless" }, "--perf-log needs a value")]
    [InlineData(new[] { "--fly" }, "Unknown argument '--fly'")]
    [InlineData(new[] { "--headless", "extra" }, "Unknown argument 'extra'")]
    public void BadArgumentsAreNamed(string[] args, string message)
    {
        var c = CommandLine.Parse(args);
        Assert.NotNull(c.Error);
        Assert.Contains(message, c.Error);
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        var c = CommandLine.Parse(new[] { "--scene", "DemoAxes", "--frames", "12", "--screenshot", "a.png", "--data-dir", "d",
                                          "--size", "800x600", "--seed", "-7", "--input", "in.txt", "--headless" });
        Assert.Null(c.Error);
        Assert.Equal(("DemoAxes", 12, "a.png", "d", 800, 600, -7, "in.txt", true),
                     (c.Scene, c.Frames, c.ScreenshotPath, c.DataDir, c.Width, c.Height, c.Seed, c.InputFile, c.Headless));
    }

    [Fact]
    public void ThePerfLogOptionNamesItsFile()
    {
        var c = CommandLine.Parse(new[] { "--perf-log", "frames.tsv", "--frames", "5" });
        Assert.Null(c.Error);
        Assert.Equal(("frames.tsv", 5), (c.PerfLogFile, c.Frames));
        Assert.Null(CommandLine.Parse(new[] { "--frames", "5" }).PerfLogFile);
        Assert.Contains("--perf-log FILE", CommandLine.Usage);
    }

    [Theory]
    [InlineData(new[] { "--bogus" }, "Unknown argument '--bogus'")]
    [InlineData(new[] { "--scene", "NoSuchPlace", "--headless" }, "Unknown scene 'NoSuchPlace'")]
    public void TheExecutableRefusesBadArgumentsWithANonZeroStatus(string[] args, string message)
    {
        var (code, output) = GameProcess.Run(args, TimeSpan.FromSeconds(60));
        Assert.NotEqual(0, code);
        Assert.Contains(message, output);
        if (message.StartsWith("Unknown argument")) Assert.Contains("Usage: Groundworks", output);
    }

    [Fact]
    public void ABrokenInputFileIsReportedWithItsLine()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("bad.txt"), "0 key down W\n3 jump high\n");
        var (code, output) = GameProcess.Run(new[] { "--headless", "--input", dir.File("bad.txt"), "--data-dir", dir.Path }, TimeSpan.FromSeconds(60));
        Assert.NotEqual(0, code);
        Assert.Contains("line 2", output);
    }

    [Fact]
    public void HeadlessRunsTheFramesAndKeepsTheStoreInTheDataFolder()
    {
        using var dir = new TempDir();
        var (code, output) = GameProcess.Run(new[] { "--headless", "--scene", "DemoYard", "--frames", "30", "--data-dir", dir.Path }, TimeSpan.FromSeconds(60));
        Assert.True(code == 0, output);
        Assert.Contains("Headless run ended after 30 frames in scene 'DemoYard'.", output);
        Assert.True(File.Exists(Path.Combine(dir.Path, "groundworks.log")));
    }

    [Fact]
    public void WithoutADisplayTheGameSaysSoInsteadOfCrashing()
    {
        using var dir = new TempDir();
        var env = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
        var (code, output) = GameProcess.Run(new[] { "--scene", "DemoYard", "--frames", "3", "--data-dir", dir.Path }, TimeSpan.FromSeconds(60), env);
        Assert.Equal(1, code);
        Assert.Contains("Run with --headless", output);
    }
}
