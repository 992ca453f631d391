using Groundworks.Engine.Input;
using Groundworks.Game.Level;
using Groundworks.Game.Replays;
using Groundworks.Game.Tests.Playthroughs;

namespace Groundworks.Game.Tests.Replays;

/// <summary>A recorded solution shown from the pause screen, as a player asks for it, and watched to its end.</summary>
internal static class ShownReplay
{
    public const string RecordCommand =
        "GROUNDWORKS_WRITE_REPLAYS=1 dotnet test tests/Groundworks.Game.Tests --filter FullyQualifiedName~ReplayRecording";

    /// <summary>
    /// Starts <paramref name="level"/>, pauses it and asks for the solution: the stored one by the pause
    /// screen's button, or <paramref name="replay"/> the way that button asks for it.
    /// </summary>
    public static Player Start(int level, string? replay = null)
    {
        var p = new Player(level, Playthroughs.Controls.Keyboard);
        p.Tap(Key.P);
        p.WaitUntil(() => p.IsShown("PauseScreen"), 60, "pause screen");
        if (replay == null) p.Click("ShowMeButton");
        else
        {
            ShowMeRequest.Request(p.Host.Runtime, LevelFamilyKeys.Excavator.GameplayScene, replay);
            Game.Site.GameplayScreensHandler.Instance!.RestartButtonPressed();
        }
        p.WaitUntil(() => ShowMeRequest.Playing != null && p.InGameplay && p.Scene.Find("ShowMeOverlay") != null, 900, "the level again, with the solution playing");
        return p;
    }

    /// <summary>Watches until the demo has finished the level; fails, saying to record again, when it does not.</summary>
    public static void WatchToTheEnd(Player p, string what)
    {
        long frames = (ShowMeRequest.Playing?.LastFrame ?? 0) + 900;
        try { p.WaitUntil(() => p.IsShown("ShowMeDoneScreen"), (int)frames, "the demo finishing the level"); }
        catch (TimeoutException e)
        {
            Assert.Fail($"{what} no longer finishes level {p.LevelNumber + 1}: has the level changed? Record the solutions again with\n  {RecordCommand}\n{e.Message}");
        }
    }
}
