using Groundworks.Engine.Input;
using Groundworks.Game.Progress;
using Groundworks.Game.Replays;
using Groundworks.Game.Site;
using Groundworks.Game.Tests.Site;
using Device = Groundworks.Game.Tests.Playthroughs.Controls;

namespace Groundworks.Game.Tests.Replays;

/// <summary>A site level's recorded solution shown from the site's pause screen, as a player asks for it, and watched to its end.</summary>
internal static class ShownSiteReplay
{
    /// <summary>The frame rate the solutions are recorded and shown at.</summary>
    public const int FramesPerSecond = 60;

    /// <summary>A returning player in site level <paramref name="level"/>, opened from the selection screen (its first-visit card put away).</summary>
    public static SitePlayer Open(int level, int seed = 5)
    {
        var p = new SitePlayer(Device.Keyboard, FramesPerSecond, seed);
        p.OpenFromSelection(level, unlocked: level + 1);
        return p;
    }

    /// <summary>
    /// Opens site level <paramref name="level"/>, pauses it and asks for the solution: the stored one by the pause
    /// screen's button, or <paramref name="replay"/> the way that button asks for it.
    /// </summary>
    public static SitePlayer Start(int level, string? replay = null)
    {
        // Another random seed than the recording's, as in the window: a solution must not hang on the seed.
        var p = Open(level, seed: 6);
        p.Hands.Tap(Key.P);
        Assert.True(p.IsShown("PauseScreen"), "no pause screen after P: " + p.Report());
        if (replay == null) p.ClickShown("ShowMeButton");
        else
        {
            ShowMeRequest.Request(p.Host.Runtime, LevelFamilyKeys.Site.GameplayScene, replay);
            GamePlayController.Instance!.RestartButtonPressed();
        }
        p.Host.RunUntil(() => ShowMeRequest.Playing != null && p.Scene.Name == LevelFamilyKeys.Site.GameplayScene && p.Scene.Find("ShowMeOverlay") != null,
                        1200, "the site level again, with the solution playing");
        return p;
    }

    /// <summary>Watches until the demo has finished the level; fails, saying to record again, when it does not.</summary>
    public static void WatchToTheEnd(SitePlayer p, string what)
    {
        long frames = (ShowMeRequest.Playing?.LastFrame ?? 0) + 900;
        try { p.Host.RunUntil(() => p.IsShown("ShowMeDoneScreen"), (int)frames, "the demo finishing the level"); }
        catch (TimeoutException e)
        {
            Assert.Fail($"{what} no longer finishes site level {GamePlayController.Instance?.LevelCheck + 1}: has the level changed? " +
                        $"Record the solutions again with\n  {ShownReplay.RecordCommand}\n{e.Message}\n{p.Report()}");
        }
    }
}
