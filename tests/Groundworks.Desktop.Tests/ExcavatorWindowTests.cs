using Groundworks.Desktop.Tests.Support;
using Groundworks.Engine.Platform;
using Groundworks.Engine.Storage;
using Groundworks.Game.Level;

namespace Groundworks.Desktop.Tests;

/// <summary>The excavator worked in the real window with injected keys, checked by its pixels.</summary>
[Collection(WindowCollection.Name)]
public sealed class ExcavatorWindowTests
{
    static readonly TimeSpan Hang = TimeSpan.FromSeconds(120);
    const int DiggingLevel = 4;

    // Engine on (E), arm controls (Tab); then, if asked, hold W: the boom goes down to its stop.
    static Png Shoot(TempDir dir, string name, bool lowerBoom)
    {
        using (var store = new FileStore(Path.Combine(dir.Path, DesktopHost.StoreFileName), new RecordingLog()))
        {
            store.SetInt(ProgressKeys.SelectedLevel, DiggingLevel);
            store.SetInt(ProgressKeys.UnlockedLevelsCount, LevelFamilyKeys.Excavator.LevelCount);
            store.SetInt(ProgressKeys.TotalLevels, LevelFamilyKeys.Excavator.LevelCount);
            store.Flush();
        }
        var script = "10 key down E\n14 key up E\n24 key down Tab\n28 key up Tab\n" + (lowerBoom ? "40 key down W\n130 key up W\n" : "");
        File.WriteAllText(dir.File(name + ".txt"), script);
        var (code, output) = GameProcess.Run(new[] { "--scene", "Gameplay", "--frames", "160", "--data-dir", dir.Path, "--input", dir.File(name + ".txt"),
                                                     "--screenshot", dir.File(name + ".png") }, Hang);
        Assert.True(code == 0, output);
        return Png.Load(dir.File(name + ".png"));
    }

    static int Differing(Png a, Png b, int x0, int y0, int x1, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var (p, q) = (a[x, y], b[x, y]);
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 60) n++;
            }
        return n;
    }

    [WindowFact]
    public void Lowering_the_boom_changes_the_picture_where_the_arm_is_and_not_at_the_sides()
    {
        Display.Require();
        using var dir = new TempDir();
        var still = Shoot(dir, "still", lowerBoom: false);
        var lowered = Shoot(dir, "lowered", lowerBoom: true);

        // The chase camera looks over the machine's back at the boom in the middle of the picture.
        int arm = Differing(still, lowered, 480, 140, 800, 520);
        int left = Differing(still, lowered, 0, 200, 260, 440);
        Assert.True(arm > 1500, $"only {arm} pixels changed where the arm works");
        Assert.True(left < arm / 10, $"{left} pixels changed at the left edge, {arm} at the arm");
    }
}
