using Groundworks.Desktop.Tests.Support;
using System.Globalization;

namespace Groundworks.Desktop.Tests;

/// <summary>The perf log's rows, and the edge smoothing that follows the quality setting, in the real window.</summary>
[Collection(WindowCollection.Name)]
public sealed class FrameCostTests
{
    static readonly TimeSpan Hang = TimeSpan.FromSeconds(90);

    static string Store(TempDir dir, int quality)
    {
        Directory.CreateDirectory(dir.File("data"));
        File.WriteAllText(dir.File("data/store.json"), $"{{\"version\":1,\"values\":{{\"QualityLevel\":{{\"t\":\"i\",\"v\":{quality}}}}}}}");
        return dir.File("data");
    }

    [WindowTheory]
    [InlineData("DemoYard", 0, true, false)]
    [InlineData("DemoYard", 3, true, true)]
    [InlineData("DemoWidgets", 3, false, false)]
    public void ThePerfLogHasOneRowPerFrameSplitIntoItsStages(string scene, int quality, bool meshes, bool shadows)
    {
        Display.Require();
        using var dir = new TempDir();
        const int frames = 40;
        var (code, output) = GameProcess.Run(new[] { "--dev", "--scene", scene, "--frames", $"{frames}", "--data-dir", Store(dir, quality), "--perf-log", dir.File("perf/frames.tsv") }, Hang);
        Assert.True(code == 0, output);

        var lines = File.ReadAllLines(dir.File("perf/frames.tsv"));
        Assert.Equal("frame\tframe_ms\tupdate_ms\tshadow_ms\t3d_ms\tinterface_ms\tpresent_ms\tdraw_calls\tshadow_draw_calls\talloc_bytes", lines[0]);
        Assert.Equal(frames, lines.Length - 1);
        var rows = lines.Skip(1).Select(l => l.Split('\t').Select(v => double.Parse(v, NumberStyles.Float, CultureInfo.InvariantCulture)).ToArray()).ToList();
        for (int i = 0; i < rows.Count; i++)
        {
            var r = rows[i];
            Assert.Equal(10, r.Length);
            Assert.Equal(i, r[0]);
            Assert.All(r.Skip(1), v => Assert.True(v >= 0, $"frame {i}: a negative figure in {lines[i + 1]}"));
            // The stages happen one after another inside the frame.
            double stages = r[2] + r[3] + r[4] + r[5] + r[6];
            Assert.True(r[1] >= stages - 0.01, $"frame {i}: {r[1]} ms for the frame but {stages} ms in its stages");
        }
        var steady = rows.Skip(10).ToList();
        Assert.True(steady.All(r => r[7] > 0) == meshes, $"{scene}: draw calls {string.Join(",", steady.Select(r => r[7]))}");
        // A cascade whose place and casters hold still keeps its map, so a settled view may draw no casters at all.
        Assert.True(steady.Any(r => r[8] > 0) == shadows, $"{scene} at quality {quality}: shadow draw calls {string.Join(",", steady.Select(r => r[8]))}");
    }

    [WindowFact]
    public void ABadPerfLogPathIsReportedAndTheGameStillRuns()
    {
        Display.Require();
        using var dir = new TempDir();
        File.WriteAllText(dir.File("taken"), "a file where a folder is wanted");
        var (code, output) = GameProcess.Run(new[] { "--dev", "--scene", "DemoAxes", "--frames", "3", "--data-dir", dir.File("data"), "--perf-log", dir.File("taken/frames.tsv") }, Hang);
        Assert.True(code == 0, output);
        Assert.Contains("cannot be written", output);
        Assert.Contains("Closing after 3 frames", output);
    }

    [WindowFact]
    public void EdgeSmoothingFollowsTheQualityDropDownWithoutARestart()
    {
        Display.Require();
        using var dir = new TempDir();
        // The demo yard's quality drop-down sits in the settings card at the top right: its box is
        // 268x46 at (976, 158), and its list opens below it, one 46-pixel row per level.
        File.WriteAllText(dir.File("input.txt"), string.Join('\n',
            "20 click 1110 181", "40 click 1110 227",      // open, choose level 0
            "70 click 1110 181", "90 click 1110 365"));    // open, choose level 3
        var (code, output) = GameProcess.Run(new[] { "--dev", "--scene", "DemoYard", "--frames", "120", "--data-dir", Store(dir, 3), "--input", dir.File("input.txt") }, Hang);
        Assert.True(code == 0, output);
        int on = output.IndexOf("Edges smoothed with 4 samples", StringComparison.Ordinal);
        int off = output.IndexOf("Edge smoothing off.", StringComparison.Ordinal);
        int again = on < 0 ? -1 : output.IndexOf("Edges smoothed with 4 samples", on + 1, StringComparison.Ordinal);
        Assert.True(on >= 0 && off > on && again > off, "smoothing should start at level 3, stop at level 0 and start again at level 3:\n" + output);
    }
}
