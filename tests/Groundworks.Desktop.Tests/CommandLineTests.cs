/*
 * Checks the command line in two layers. Some tests call CommandLine.Parse directly and read the
 * resulting properties or Error; the others start the game through GameProcess.Run, with a 60
 * second limit, and judge it by exit status and printed output. Status 2 stands for refused
 * arguments or input, 1 for no display, and 0 for a finished run. Tests that look at files
 * afterwards give the game a temporary folder as --data-dir, so that runs do not share a store or
 * log.
 */
using Groundworks.Desktop.Tests.Support;

namespace Groundworks.Desktop.Tests;

/// <summary>What the command line accepts, and what the executable does with bad arguments (no window needed).</summary>
public sealed class CommandLineTests
{
    /// <summary>
    /// The message shows which check refused the value. "-5" gets as far as the number check, so a
    /// leading single dash still counts as a value, while "--headless" after --perf-log is taken as
    /// the next option and leaves --perf-log without one. "10x10" has the right form but is refused
    /// with the same message as "1280", so the size is checked too.
    /// </summary>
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
    [InlineData(new[] { "--fps", "0" }, "--fps expects a whole number from 1 to 1000")]
    [InlineData(new[] { "--scene", "" }, "--scene needs a value, not a blank one")]
    [InlineData(new[] { "--input", "" }, "--input needs a value, not a blank one")]
    [InlineData(new[] { "--screenshot", "" }, "--screenshot needs a value, not a blank one")]
    [InlineData(new[] { "--data-dir", "   " }, "--data-dir needs a value, not a blank one")]
    [InlineData(new[] { "--fly" }, "Unknown argument '--fly'")]
    [InlineData(new[] { "--headless", "extra" }, "Unknown argument 'extra'")]
    public void BadArgumentsAreNamed(string[] args, string message)
    {
        var c = CommandLine.Parse(args);
        // Parse reports a bad argument through Error and does not throw, so a null here means the
        // argument was accepted.
        Assert.NotNull(c.Error);
        Assert.Contains(message, c.Error);
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        // The seed is negative on purpose: unlike --frames and --fps, --seed takes any sign.
        var c = CommandLine.Parse(new[] { "--scene", "DemoAxes", "--frames", "12", "--screenshot", "a.png", "--data-dir", "d",
                                          "--size", "800x600", "--seed", "-7", "--input", "in.txt", "--headless", "--verbose", "--dev",
                                          "--fps", "8", "--observe", "o.json" });
        Assert.Null(c.Error);
        // One tuple comparison covers all the values at once, with "800x600" split into width 800
        // and height 600. A new option needs its value at the same position in both tuples.
        Assert.Equal(("DemoAxes", 12, "a.png", "d", 800, 600, -7, "in.txt", true, true, true, 8, "o.json"),
                     (c.Scene, c.Frames, c.ScreenshotPath, c.DataDir, c.Width, c.Height, c.Seed, c.InputFile, c.Headless, c.Verbose, c.Developer,
                      c.Fps, c.ObserveFile));
        // The run above passes --dev, so this second parse is what shows that developer mode stays
        // off unless asked for.
        Assert.False(CommandLine.Parse(new[] { "--headless" }).Developer);
    }

    [Fact]
    public void ThePerfLogOptionNamesItsFile()
    {
        var c = CommandLine.Parse(new[] { "--perf-log", "frames.tsv", "--frames", "5" });
        Assert.Null(c.Error);
        Assert.Equal(("frames.tsv", 5), (c.PerfLogFile, c.Frames));
        // Without the option the path stays null, which callers can tell apart from a named file.
        Assert.Null(CommandLine.Parse(new[] { "--frames", "5" }).PerfLogFile);
        Assert.Contains("--perf-log FILE", CommandLine.Usage);
    }

    [Theory]
    [InlineData(new[] { "--bogus" }, "Unknown argument '--bogus'")]
    [InlineData(new[] { "--scene", "NoSuchPlace", "--headless" }, "Unknown scene 'NoSuchPlace'")]
    // The demo and advertising test scenes are for developers: without --dev they are not there.
    [InlineData(new[] { "--scene", "DemoYard", "--headless" }, "Unknown scene 'DemoYard'")]
    [InlineData(new[] { "--scene", "AdsTestScene", "--headless" }, "Unknown scene 'AdsTestScene'")]
    [InlineData(new[] { "--input", "", "--headless" }, "--input needs a value")]
    [InlineData(new[] { "--screenshot", " ", "--headless", "--frames", "2" }, "--screenshot needs a value")]
    public void TheExecutableRefusesBadArgumentsWithANonZeroStatus(string[] args, string message)
    {
        var (code, output) = GameProcess.Run(args, TimeSpan.FromSeconds(60));
        // Assert.True is used with the output as its message, so a failure prints what the game
        // said and not just two numbers.
        Assert.True(code == 2, output);
        Assert.Contains(message, output);
        // Stack trace lines in .NET start with "   at ", so finding none shows that the problem
        // was reported as a plain message and not as an unhandled exception.
        Assert.DoesNotContain("   at ", output);
        // The usage text is required only for unknown arguments; for a bad value or scene name
        // this test asks for the specific message alone.
        if (message.StartsWith("Unknown argument")) Assert.Contains("Usage: Groundworks", output);
    }

    [Theory]
    [InlineData("inside-a-file")]
    [InlineData("a-folder")]
    [InlineData("no-such-system-folder")]
    public void AScreenshotThatCannotBeSavedIsRefusedBeforeTheRun(string where)
    {
        using var dir = new TempDir();
        // These two entries are the obstacles: "afile" is a file where the first case needs a
        // folder, and "pic.png" is a folder where the second case needs a file. The third case
        // uses /proc, where Linux lets nobody create a folder.
        File.WriteAllText(dir.File("afile"), "");
        Directory.CreateDirectory(dir.File("pic.png"));
        string shot = where switch { "inside-a-file" => dir.File("afile/shot.png"), "a-folder" => dir.File("pic.png"), _ => "/proc/groundworks/shot.png" };
        // There is no --headless here. On a machine without a display, status 2 instead of 1
        // therefore also shows that the path is checked before a window is needed.
        var (code, output) = GameProcess.Run(new[] { "--frames", "2", "--data-dir", dir.Path, "--screenshot", shot }, TimeSpan.FromSeconds(60));
        Assert.True(code == 2, output);
        Assert.Contains($"The screenshot '{shot}' cannot be saved", output);
        Assert.DoesNotContain("   at ", output);
        // Testing whether the path can be written must not remove or replace what already stands
        // there.
        Assert.True(Directory.Exists(dir.File("pic.png")) && File.Exists(dir.File("afile")));
    }

    [Theory]
    [InlineData("0 key down W\n3 jump high\n")]
    [InlineData("0 key down W\n10 key down 999\n")]
    [InlineData("0 key down W\n10 pad down 77\n")]
    [InlineData("0 key down W\n10 stick left NaN 0\n")]
    public void ABrokenInputFileIsRefusedWithItsLineLikeABadArgument(string script)
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("bad.txt"), script);
        var (code, output) = GameProcess.Run(new[] { "--headless", "--input", dir.File("bad.txt"), "--data-dir", dir.Path }, TimeSpan.FromSeconds(60));
        Assert.True(code == 2, output);
        Assert.Contains("line 2", output);
        Assert.DoesNotContain("   at ", output);
    }

    [Fact]
    public void HeadlessRunsTheFramesAndKeepsTheStoreInTheDataFolder()
    {
        using var dir = new TempDir();
        // DemoYard needs --dev; without it the scene name is refused as unknown.
        var (code, output) = GameProcess.Run(new[] { "--headless", "--dev", "--scene", "DemoYard", "--frames", "30", "--data-dir", dir.Path }, TimeSpan.FromSeconds(60));
        Assert.True(code == 0, output);
        Assert.Contains("Headless run ended after 30 frames in scene 'DemoYard'.", output);
        // Finding the log in the temporary folder shows that --data-dir was followed.
        Assert.True(File.Exists(Path.Combine(dir.Path, "groundworks.log")));
    }

    [Fact]
    public void TheLogKeepsThePreviousRunTimesEveryLineAndTheConsoleShowsTheGamesOwnLinesOnlyWhenVerbose()
    {
        using var dir = new TempDir();
        // Both runs use the same data folder, because the second must find the log of the first in
        // order to set it aside.
        string[] Args(params string[] more) => new[] { "--headless", "--scene", "MainMenu", "--frames", "60", "--data-dir", dir.Path }.Concat(more).ToArray();
        // The daily reward check's own line, logged on the first start of the menu.
        const string GameLine = "Show DailyReward Dialogue 2";

        var (code, quiet) = GameProcess.Run(Args(), TimeSpan.FromSeconds(60));
        Assert.True(code == 0, quiet);
        Assert.Contains("Headless run ended after 60 frames", quiet);
        // The line is missing from the console but present in the log below, so --verbose governs
        // only what is printed, not what is recorded.
        Assert.DoesNotContain(GameLine, quiet);
        string first = File.ReadAllText(dir.File("groundworks.log"));
        var lines = first.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains(lines, l => l.EndsWith(" " + GameLine, StringComparison.Ordinal));
        // The pattern asks for a date, a time with milliseconds and a space at the start of each
        // line, so a message containing a line break would fail here unless its later lines were
        // stamped as well.
        Assert.All(lines, l => Assert.Matches(@"^\d{4}-\d{2}-\d{2} \d{2}:\d{2}:\d{2}\.\d{3} ", l));

        // Only the store is deleted, so the menu counts as started for the first time again and
        // logs its reward line, while the first log stays in place to be kept.
        File.Delete(dir.File("store.json"));
        var (code2, verbose) = GameProcess.Run(Args("--verbose"), TimeSpan.FromSeconds(60));
        Assert.True(code2 == 0, verbose);
        Assert.Contains(GameLine, verbose);
        // The whole text is compared, so the earlier log must be kept unchanged and the second run
        // must not have added to it.
        Assert.Equal(first, File.ReadAllText(dir.File("groundworks.previous.log")));
        Assert.Contains(GameLine, File.ReadAllText(dir.File("groundworks.log")));
    }

    [Fact]
    public void WithoutADisplayTheGameSaysSoInsteadOfCrashing()
    {
        using var dir = new TempDir();
        // Both variables are overridden because either one alone, X11 or Wayland, could still lead
        // the game to a display on a desktop machine.
        var env = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
        var (code, output) = GameProcess.Run(new[] { "--dev", "--scene", "DemoYard", "--frames", "3", "--data-dir", dir.Path }, TimeSpan.FromSeconds(60), env);
        // The arguments are valid and only the surroundings are lacking, hence 1 and not the 2 of
        // a refused argument.
        Assert.Equal(1, code);
        Assert.Contains("Run with --headless", output);
    }
}
