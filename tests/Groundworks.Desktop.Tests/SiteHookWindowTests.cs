using Groundworks.Desktop.Tests.Support;
using Groundworks.Engine.Platform;
using Groundworks.Engine.Storage;
using Groundworks.Game.Observation;
using Groundworks.Game.Progress;
using Groundworks.Scenes.Site;
using Groundworks.Scenes.Site.Levels;
using System.Diagnostics;

namespace Groundworks.Desktop.Tests;

/// <summary>
/// Site level 4 in the real window, played by the line under the hint as a person would: the arm
/// swings left until the line says a rail hangs on the hook, then right until the counter moves on.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SiteHookWindowTests
{
    const string Site = "SiteGameplay";

    static TempDir RailLevelData()
    {
        var dir = new TempDir();
        var log = new RecordingLog();
        using (var store = new FileStore(dir.File("store.json"), log))
        {
            store.SetInt(LevelFamilyKeys.Site.SelectedLevel, 3);
            store.SetInt(LevelFamilyKeys.Site.UnlockedLevelsCount, 4);
            store.SetInt(ProgressKeys.FirstVisit(Site), 1);
            store.SetInt(ProgressKeys.QualityLevel, 0);
        }
        Assert.Empty(log.Errors);
        return dir;
    }

    static string Before(Game.Text.PlayerText text) => text.Chinese[..text.Chinese.IndexOf('{')];

    [WindowFact]
    public void Swinging_by_the_line_under_the_hint_takes_a_rail_from_the_stack_to_the_loading_zone()
    {
        Display.Require();
        using var dir = RailLevelData();
        string screen = dir.File("screen.json");
        using var game = GameProcess.Start(new[] { "--scene", Site, "--data-dir", dir.Path, "--observe", screen });
        Assert.True(game.WaitForOutput("First frame drawn", TimeSpan.FromSeconds(90)), game.Output);
        string window = Xdo.FindWindow(Game.GameInfo.Title);
        Xdo.Run("windowfocus", "--sync", window);

        ScreenView Look()
        {
            for (int i = 0; i < 50; i++)
            {
                try
                {
                    if (File.Exists(screen) && ScreenViewText.Read(File.ReadAllText(screen)) is { } view) return view;
                }
                catch (IOException) { }
                Thread.Sleep(100);
            }
            throw new InvalidOperationException("the game wrote nothing of its screen:\n" + game.Output);
        }
        void Hold(string key, int ms)
        {
            Xdo.Run("keydown", key);
            Thread.Sleep(ms);
            Xdo.Run("keyup", key);
            Thread.Sleep(400);
        }
        // Short holds, looking after each, until the screen says so: a slow machine only takes more of them.
        bool HoldUntil(string key, Func<ScreenView, bool> seen, int holds)
        {
            for (int i = 0; i < holds && !seen(Look()); i++)
            {
                Assert.False(game.HasExited, game.Output);
                Hold(key, 500);
            }
            return seen(Look());
        }

        var sw = Stopwatch.StartNew();
        while (!Look().Shows(Before(HookReadout.HookToRail)) && sw.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(200);
        Assert.True(Look().Shows(Before(HookReadout.HookToRail)), "no line under the hint saying how far the hook is from a rail");
        Hold("Tab", 300);
        Assert.True(HoldUntil("a", v => v.Shows(Before(HookReadout.RailToLoadingZone)), 40),
                    "swinging left over the stack never hooked a rail; the screen showed: " + string.Join(" | ", Look().Widgets.Select(w => w.Text)));
        string one = SiteHudTexts.Rails.Chinese + "  1 / 6";
        Assert.True(HoldUntil("d", v => v.Shows(one), 40),
                    "swinging right to the loading zone never set the rail down; the screen showed: " + string.Join(" | ", Look().Widgets.Select(w => w.Text)));
        // Set down, the hook is free again and the line goes back to the next rail.
        Assert.True(Look().Shows(Before(HookReadout.HookToRail)), string.Join(" | ", Look().Widgets.Select(w => w.Text)));
    }
}
