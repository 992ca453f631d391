/*
 * Each test seeds a data folder, has the game draw 30 frames of one scene and save a screenshot
 * there, then reads single pixels or small areas of it. The points to read come from Locate, which
 * builds the same scene headless inside the test process and takes the widget's screen rectangle.
 * The two sides share nothing but the scene code and the 1280×720 size, so a layout change moves
 * the picture and the sample points together. The offsets from the widget centres are fixed by
 * hand.
 */
using Groundworks.Desktop.Tests.Support;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Platform;
using Groundworks.Engine.Scene;
using Groundworks.Engine.Storage;
using Groundworks.Engine.UI;
using Groundworks.Game.Level;
using Groundworks.Game.Progress;
using Groundworks.Game.Shell;
using Groundworks.Scenes;
using System.Numerics;

namespace Groundworks.Desktop.Tests;

/// <summary>The main menu and the level selection drawn by the real executable, checked by their pixels.</summary>
[Collection(WindowCollection.Name)]
public sealed class ShellScreenshotTests
{
    /// <summary>
    /// Limit for one whole run of the game; past it GameProcess.Run kills the process and fails the
    /// test.
    /// </summary>
    static readonly TimeSpan Hang = TimeSpan.FromSeconds(90);

    /// <summary>
    /// The upper bound on green and the low blue keep white out, and the red floor keeps a dimmed
    /// yellow out: (150, 120, 30) fails on red.
    /// </summary>
    static bool IsYellow((byte R, byte G, byte B) c) => c.R > 200 && c.G > 140 && c.G < 230 && c.B < 90;
    static bool IsDark((byte R, byte G, byte B) c) => c.R < 90 && c.G < 90 && c.B < 100;

    /// <summary>A returning player's store: today's reward claimed and both first-visit hints seen.</summary>
    static void SeedReturningPlayer(string dataDir, int unlocked)
    {
        // Closed when the method returns, before the game opens the folder. No quality level is
        // set here, so GameProcess writes the lowest one.
        using var store = new FileStore(Path.Combine(dataDir, DesktopHost.StoreFileName), new RecordingLog());
        store.SetString(ProgressKeys.LastSavedTime, RewardsClock.Format(DateTime.Now));
        store.SetInt(ProgressKeys.NextDailyRewardToShowIndex, 1);
        store.SetInt(ProgressKeys.FirstVisit(ShellNames.MainMenu), 1);
        store.SetInt(ProgressKeys.FirstVisit(ShellNames.LevelSelection), 1);
        store.SetInt(ProgressKeys.UnlockedLevelsCount, unlocked);
        store.Flush();
    }

    /// <summary>Where a widget of a shell scene sits in a 1280×720 window, from the same scene built headless.</summary>
    static Vector2 Locate(string scene, string path, Vector2 offsetFromCentre = default)
    {
        // The level selection test calls Locate 17 times in one process, so each build starts from
        // reset engine state.
        Engine.ProcessState.ResetAll();
        var host = new HeadlessHost(SceneCatalog.CreateRegistry());
        host.Load(scene);
        host.Run(2);
        var parts = path.Split('/');
        // The first name is searched for in the whole scene, hidden objects included; each later
        // name is looked up as a child of the one before. A wrong name ends in a null reference,
        // which fails the test.
        var obj = host.Scene.FindIncludingInactive(parts[0])!;
        foreach (var p in parts[1..]) obj = obj.Transform.Find(p)!.Owner;
        var r = obj.GetComponent<UiRect>()!.GetScreenRect();
        return r.Center + offsetFromCentre;
    }

    static Png Shoot(TempDir dir, string scene, int unlocked)
    {
        SeedReturningPlayer(dir.Path, unlocked);
        var (code, output) = GameProcess.Run(new[] { "--scene", scene, "--frames", "30", "--data-dir", dir.Path, "--screenshot", dir.File(scene + ".png") }, Hang);
        Assert.True(code == 0, output);
        var png = Png.Load(dir.File(scene + ".png"));
        // Locate's coordinates serve as pixel indexes only while the picture has exactly this
        // size.
        Assert.Equal((1280, 720), (png.Width, png.Height));
        return png;
    }

    static (byte, byte, byte) At(Png png, Vector2 p) => png[(int)p.X, (int)p.Y];

    [WindowFact]
    public void The_main_menu_shows_its_title_and_a_yellow_play_button_on_dark_grey()
    {
        Display.Require();
        using var dir = new TempDir();
        var png = Shoot(dir, ShellNames.MainMenu, 1);

        // One pixel decides, so the offset must land on the button's plain yellow face.
        var play = Locate(ShellNames.MainMenu, "MainButtons/PlayButton", new Vector2(-170, 0));
        Assert.True(IsYellow(At(png, play)), $"play button at {play} is {At(png, play)}");
        var settings = Locate(ShellNames.MainMenu, "MainButtons/SettingsButton", new Vector2(-190, 0));
        Assert.True(IsDark(At(png, settings)), $"settings button at {settings} is {At(png, settings)}");
        Assert.True(IsDark(png[30, 400]), $"background is {png[30, 400]}");

        var title = Locate(ShellNames.MainMenu, "Title");
        int yellowInTitle = 0;
        // The box is about 800 by 80, or 64,000 pixels, so the threshold asks for just under 5% of
        // it in yellow.
        for (int x = (int)title.X - 400; x < title.X + 400; x++)
            for (int y = (int)title.Y - 40; y < title.Y + 40; y++)
                if (IsYellow(png[x, y])) yellowInTitle++;
        Assert.True(yellowInTitle > 3000, $"only {yellowInTitle} yellow title pixels");
    }

    [WindowFact]
    public void The_level_selection_shows_unlocked_levels_in_yellow_and_locked_ones_dimmed()
    {
        Display.Require();
        using var dir = new TempDir();
        // The 2 goes under the key the excavator levels use; the site's own unlock count stays
        // unwritten.
        var png = Shoot(dir, ShellNames.LevelSelection, 2);

        // Until the training ground is part of the build its levels are locked as "coming soon" too.
        bool playable = SceneCatalog.CreateRegistry().Contains(LevelFamilyKeys.Excavator.GameplayScene);
        var edge = new Vector2(-44, 0);
        for (int level = 1; level <= 10; level++)
        {
            var p = Locate(ShellNames.LevelSelection, $"ExcavatorLevels/LevelButtons/Level{level}", edge);
            // Compared both ways: with the scene registered, levels 1 and 2 must be yellow and 3
            // to 10 must not; without it, none may be.
            bool yellow = IsYellow(At(png, p));
            Assert.True(yellow == (playable && level <= 2), $"excavator level {level} at {p} is {At(png, p)} (training ground built: {playable})");
        }
        // The site's levels unlock by the site's own keys: its first level is open, the rest locked, and no "coming soon".
        bool sitePlayable = SceneCatalog.CreateRegistry().Contains(LevelFamilyKeys.Site.GameplayScene);
        for (int level = 1; level <= 6; level++)
        {
            var p = Locate(ShellNames.LevelSelection, $"SiteLevels/LevelButtons/Level{level}", edge);
            Assert.True(IsYellow(At(png, p)) == (sitePlayable && level == 1), $"site level {level} at {p} is {At(png, p)} (site built: {sitePlayable})");
        }
        var soon = Locate(ShellNames.LevelSelection, "SiteLevels/ComingSoon", new Vector2(-130, 0));
        var (r, g, b) = At(png, soon);
        bool badge = r > 170 && g < 90 && b < 90;
        // Exactly one must hold: either the site scene is registered or the red badge shows.
        Assert.True(badge != sitePlayable, $"coming-soon badge at {soon} is {(r, g, b)} (site built: {sitePlayable})");
    }
}
