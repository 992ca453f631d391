using Groundworks.Desktop.Tests.Support;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Platform;
using Groundworks.Engine.Storage;
using Groundworks.Engine.UI;
using Groundworks.Game.Level;
using Groundworks.Game.Progress;
using Groundworks.Scenes;
using System.Numerics;

namespace Groundworks.Desktop.Tests;

/// <summary>
/// The construction site's first level in the real window, played with keys typed into it: the
/// rock breaker creeps up to the first rock, its drill comes down spinning and crushes it; the task
/// message shows at the start and the counter in the corner moves on.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SiteWindowTests
{
    // A hang guard, not a speed check: the keys take about fifteen seconds and the frames must outlast them on a slow machine.
    static readonly TimeSpan Hang = TimeSpan.FromSeconds(420);
    const string Site = "SiteGameplay";

    /// <summary>Where a widget of site level 0 sits in a 1280x720 window, from the same scene built headless.</summary>
    static ScreenRect Locate(string name)
    {
        Engine.ProcessState.ResetAll();
        var host = new HeadlessHost(SceneCatalog.CreateRegistry());
        host.Store.SetInt(LevelFamilyKeys.Site.SelectedLevel, 0);
        host.Load(Site);
        host.Run(2);
        var o = host.Scene.FindIncludingInactive(name) ?? throw new InvalidOperationException($"no '{name}' showing at the start of site level 1");
        return o.GetComponent<UiRect>()!.GetScreenRect();
    }

    /// <summary>A returning player's data folder with site level 1 chosen.</summary>
    static TempDir SiteData()
    {
        var dir = new TempDir();
        var log = new RecordingLog();
        using (var store = new FileStore(dir.File("store.json"), log))
        {
            store.SetInt(LevelFamilyKeys.Site.SelectedLevel, 0);
            store.SetInt(LevelFamilyKeys.Site.UnlockedLevelsCount, 1);
            store.SetInt(ProgressKeys.FirstVisit(Site), 1);
            store.SetInt(ProgressKeys.QualityLevel, 0);
        }
        Assert.Empty(log.Errors);
        return dir;
    }

    static bool IsPanel((byte R, byte G, byte B) c) => c.R < 70 && c.G < 75 && c.B < 85;
    static bool IsWhite((byte R, byte G, byte B) c) => c.R > 200 && c.G > 200 && c.B > 200;

    [WindowFact]
    public void Keys_typed_into_the_window_drive_the_rock_breaker_to_a_rock_and_crush_it()
    {
        Display.Require();
        var message = Locate("LevelInfoTextObj");
        var counter = Locate("TaskCounter");
        using var dir = SiteData();
        using var game = GameProcess.Start(new[] { "--scene", Site, "--frames", "1600", "--verbose", "--data-dir", dir.Path, "--screenshot", dir.File("end.png") });
        Assert.True(game.WaitForOutput("First frame drawn", TimeSpan.FromSeconds(90)), game.Output);
        Xdo.FindWindow(Game.GameInfo.Title);
        void Hold(string key, int ms)
        {
            Xdo.Run("keydown", key);
            Thread.Sleep(ms);
            Xdo.Run("keyup", key);
        }
        Thread.Sleep(800);
        // The game's own capture (F12) of the picture as the level begins.
        Hold("F12", 300);
        Thread.Sleep(500);
        // Creep forward: the first rock lies just ahead of the drill.
        Hold("w", 700);
        Thread.Sleep(2500);
        Hold("Tab", 300);
        Thread.Sleep(600);
        Hold("space", 300);
        Thread.Sleep(400);
        // Down to the boom's stop, whatever the frame pacing.
        Hold("s", 3000);
        Assert.True(game.WaitForOutput("rock drop count: 1", TimeSpan.FromSeconds(60)), "the rock was not crushed:\n" + game.Output);
        Assert.True(game.WaitForExit(Hang) == 0, game.Output);

        var start = Png.Load(Directory.GetFiles(Path.Combine(dir.Path, "Screenshots"), "*.png").Single());
        var end = Png.Load(dir.File("end.png"));
        // The task message showed on its panel at the top as the level began: dark with white lettering.
        int panel = 0, letters = 0;
        for (int y = (int)message.Y + 4; y < message.Bottom - 4; y += 2)
            for (int x = (int)message.X + 8; x < message.Right - 8; x += 2)
            {
                if (IsPanel(start[x, y])) panel++;
                else if (IsWhite(start[x, y])) letters++;
            }
        Assert.True(panel > 2000 && letters > 150, $"no task message at the top as the level began ({panel} panel and {letters} letter pixels in {message})");
        // The counter in the corner shows another number after the crush.
        int changed = 0;
        for (int y = (int)counter.Y; y < counter.Bottom; y++)
            for (int x = (int)counter.X; x < counter.Right; x++)
            {
                var (r1, g1, b1) = start[x, y];
                var (r2, g2, b2) = end[x, y];
                if (Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2) > 120) changed++;
            }
        Assert.True(changed > 30, $"the rocks counter at {counter} looks the same before and after the crush ({changed} pixels changed)");
    }
}
