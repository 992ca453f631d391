using Groundworks.Desktop.Tests.Support;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Platform;
using Groundworks.Engine.Storage;
using Groundworks.Engine.UI;
using Groundworks.Game.Progress;
using Groundworks.Game.Site;
using Groundworks.Scenes;

namespace Groundworks.Desktop.Tests;

/// <summary>
/// "Show me" on the construction site in the real window: the player pauses site level 1 with P, clicks
/// the pause screen's button, and the recorded solution drives the rock breaker and crushes the first
/// rock under the demo's banner; a key then gives the player the machine, which the window says.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SiteShowMeWindowTests
{
    // A hang guard, not a speed check: the demo's first rock takes about half a minute of its frames.
    static readonly TimeSpan Hang = TimeSpan.FromSeconds(420);
    const string Site = "SiteGameplay";

    /// <summary>Where widgets of paused site level 1 sit in a 1280x720 window, from the same scene built headless.</summary>
    static Dictionary<string, ScreenRect> Locate(params string[] names)
    {
        Engine.ProcessState.ResetAll();
        var host = new HeadlessHost(SceneCatalog.CreateRegistry());
        host.Store.SetInt(LevelFamilyKeys.Site.SelectedLevel, 0);
        host.Load(Site);
        host.Run(2);
        GamePlayController.Instance!.PauseButtonPressed();
        host.Run(2);
        return names.ToDictionary(n => n, n => (host.Scene.FindIncludingInactive(n) ?? throw new InvalidOperationException($"no '{n}' in site level 1"))
                                                   .GetComponent<UiRect>()!.GetScreenRect());
    }

    static bool IsGreen((byte R, byte G, byte B) c) => c.G > 140 && c.G > c.R + 40 && c.G > c.B + 40;
    static bool IsYellow((byte R, byte G, byte B) c) => c.R > 180 && c.G > 140 && c.B < 90;

    static int Count(Png png, ScreenRect r, Func<(byte R, byte G, byte B), bool> match)
    {
        int n = 0;
        for (int y = (int)r.Y + 2; y < r.Bottom - 2; y += 2)
            for (int x = (int)r.X + 2; x < r.Right - 2; x += 2)
                if (match(png[x, y])) n++;
        return n;
    }

    [WindowFact]
    public void The_site_pause_screen_s_show_me_plays_the_level_in_the_window_and_a_key_takes_over()
    {
        Display.Require();
        var at = Locate("ShowMeButton", "ShowMeToast");
        var button = at["ShowMeButton"];
        using var dir = new TempDir();
        var log = new RecordingLog();
        using (var store = new FileStore(dir.File("store.json"), log))
        {
            store.SetInt(LevelFamilyKeys.Site.SelectedLevel, 0);
            store.SetInt(LevelFamilyKeys.Site.UnlockedLevelsCount, 1);
            store.SetInt(ProgressKeys.FirstVisit(Site), 1);
            store.SetInt(ProgressKeys.QualityLevel, 0);
        }
        Assert.Empty(log.Errors);
        using var game = GameProcess.Start(new[] { "--scene", Site, "--verbose", "--data-dir", dir.Path });
        Assert.True(game.WaitForOutput("First frame drawn", TimeSpan.FromSeconds(90)), game.Output);
        string window = Xdo.FindWindow(Game.GameInfo.Title);
        Thread.Sleep(800);
        Xdo.Key(window, "p");
        Thread.Sleep(800);
        // The pause screen as the player sees it, with the button under the other three.
        Xdo.Key(window, "F12");
        Thread.Sleep(600);
        Xdo.Click(window, (int)button.Center.X, (int)button.Center.Y);
        Assert.True(game.WaitForOutput("Showing the recorded solution of 'SiteGameplay'", TimeSpan.FromSeconds(60)), "the button did not start the demo:\n" + game.Output);
        // The demo drives to the first rock and drills it, with nobody at the keys.
        Assert.True(game.WaitForOutput("rock drop count: 1", Hang), "the demo did not crush the first rock:\n" + game.Output);
        Assert.DoesNotContain("the player has the controls", game.Output, StringComparison.Ordinal);

        Xdo.Key(window, "h");
        Assert.True(game.WaitForOutput("Show me: the player has the controls.", TimeSpan.FromSeconds(30)), "a key did not take over:\n" + game.Output);
        Xdo.Key(window, "F12");
        Thread.Sleep(1500);
        game.Kill();

        var shots = Directory.GetFiles(Path.Combine(dir.Path, "Screenshots"), "*.png").OrderBy(File.GetLastWriteTimeUtc).ToArray();
        Assert.Equal(2, shots.Length);
        var paused = Png.Load(shots[0]);
        var taken = Png.Load(shots[1]);
        // The button's yellow play mark and letters on the pause screen; after the take-over, the green note where the banner stood.
        Assert.True(Count(paused, button, IsYellow) > 40, $"no show me button at {button} on the pause screen");
        var toast = at["ShowMeToast"];
        Assert.True(Count(taken, toast, IsGreen) > (int)(toast.Width * toast.Height / 4 * 0.5f),
                    $"no green take-over note at {toast} ({Count(taken, toast, IsGreen)} green pixels)");
        Assert.True(Count(paused, toast, IsGreen) < 20, "the take-over note showed before the demo");
    }
}
