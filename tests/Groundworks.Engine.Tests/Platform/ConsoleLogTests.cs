/*
 * Writes through ConsoleLog into a temporary folder and compares the log file with what reaches
 * the two writers given as console output and error. xUnit makes a new instance of the class for
 * each test, so each has its own folder, which Dispose removes with its contents. The log is
 * closed by its using block before the file is read.
 */
using Groundworks.Engine.Platform;
using System.Text.RegularExpressions;

namespace Groundworks.Engine.Tests.Platform;

public sealed class ConsoleLogTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("gw-log-").FullName;
    string LogPath => Path.Combine(dir, "groundworks.log");
    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_games_lines_keep_their_text_exactly_after_the_time_and_reach_the_console_only_when_verbose(bool verbose)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        using (var log = new ConsoleLog(LogPath, verbose, stdout, stderr))
        {
            log.Log("Scene 'MainMenu' loaded.");
            // The spaces at both ends and the non-ASCII text must come through unchanged.
            log.GameLines.Log("    关卡完成!     ");
            log.GameLines.Error("Dont Show");
            log.Error("Saved progress is damaged.");
        }
        var file = File.ReadAllLines(LogPath);
        // Matches just one space after the time, so stripping the stamp leaves a line's own
        // leading spaces in place.
        var stamp = new Regex(@"^\d{4}-\d{2}-\d{2} \d{2}:\d{2}:\d{2}\.\d{3} ");
        Assert.All(file, l => Assert.Matches(stamp, l));
        Assert.Equal(new[] { "Scene 'MainMenu' loaded.", "    关卡完成!     ", "ERROR: Dont Show", "ERROR: Saved progress is damaged." },
                     file.Select(l => stamp.Replace(l, "")));
        // The file gets all four lines either way; without verbose, the two game lines are missing
        // from the console.
        var expectedOut = verbose ? new[] { "Scene 'MainMenu' loaded.", "    关卡完成!     " } : new[] { "Scene 'MainMenu' loaded." };
        var expectedErr = verbose ? new[] { "ERROR: Dont Show", "ERROR: Saved progress is damaged." } : new[] { "ERROR: Saved progress is damaged." };
        Assert.Equal(expectedOut, stdout.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(expectedErr, stderr.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void Each_start_keeps_the_previous_runs_log_beside_the_new_one()
    {
        var quiet = TextWriter.Null;
        // Each log is disposed before the next one opens the same path. The third start replaces
        // the kept log of the first run with that of the second, so two files remain.
        using (var first = new ConsoleLog(LogPath, false, quiet, quiet)) first.Error("crash of the first run");
        using (var second = new ConsoleLog(LogPath, false, quiet, quiet)) second.Log("second run");
        using (var third = new ConsoleLog(LogPath, false, quiet, quiet)) third.Log("third run");
        Assert.EndsWith("third run", File.ReadAllText(LogPath).TrimEnd());
        Assert.EndsWith("second run", File.ReadAllText(Path.Combine(dir, "groundworks.previous.log")).TrimEnd());
        Assert.Equal(2, Directory.GetFiles(dir).Length);
    }
}
