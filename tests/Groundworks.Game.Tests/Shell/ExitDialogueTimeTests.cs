/*
 * Opens the exit question over a level in various states and checks the time scale left behind
 * when it closes. Each test starts a level, opens the question with Escape, closes it through
 * Close and reads the runtime's TimeScale; some change the level's state while the question is
 * open. The expected value is 1 for a running level, 0.01 under a pause or a completed or failed
 * screen, and 0.001 after time-up. GameplayScreensHandler is reached through static members, so
 * Level has to run before any of them is used.
 */
using Groundworks.Engine.Input;
using Groundworks.Engine.Storage;
using Groundworks.Game.Level;
using Groundworks.Game.Shell;
using Groundworks.Game.Site;
using Groundworks.Game.Tests.Level;

namespace Groundworks.Game.Tests.Shell;

/// <summary>The gameplay exit dialogue over the level's screens: closing it gives back the time the game had.</summary>
public sealed class ExitDialogueTimeTests
{
    /// <summary>
    /// The selected level is stored before the start, so it is already there when the level is
    /// built.
    /// </summary>
    static GameControllerFixture Level()
    {
        var store = new MemoryStore();
        store.SetInt(ProgressKeys.SelectedLevel, 2);
        var f = GameControllerFixture.Start(store);
        f.Host.Run(2);
        return f;
    }

    /// <summary>
    /// The key is down for 15 of the 20 frames, so it is released on return and the next call is a
    /// new press. One long hold must act once, or the question would open and close again.
    /// </summary>
    static void Escape(GameControllerFixture f)
    {
        f.Host.Then((s, frame) => s.HoldKey(frame, Key.Escape, 15));
        f.Host.Run(20);
    }

    /// <summary>
    /// Null means that the question is closed.
    /// </summary>
    static ExitButtonGameplayHandler? Dialogue(GameControllerFixture f) => f.Host.Scene.FindObjectOfType<ExitButtonGameplayHandler>();

    /// <summary>
    /// An unknown name changes nothing, just like "running", so a misspelt row would test a running
    /// level.
    /// </summary>
    static void Show(GameControllerFixture f, string screen)
    {
        switch (screen)
        {
            case "pause": GameplayScreensHandler.Instance!.PauseButtonPressed(); break;
            case "complete": GameplayScreensHandler.LevelDidCompleted(); break;
            case "failed": GameplayScreensHandler.LevelDidFailed(); break;
            case "time-up": f.Controller.timeUp(); break;
            case "running": break;
        }
        f.Host.Run(2);
    }

    static void Close(GameControllerFixture f, string how)
    {
        if (how == "no") Dialogue(f)!.ExitGameplayNoPressed();
        else Escape(f);
        f.Host.Run(2);
    }

    /// <summary>
    /// The time-up row tells a restored value from an untouched one: 0.001 rises to 0.01 under the
    /// question and must return to 0.001. For completed and failed levels both values are 0.01.
    /// </summary>
    [Theory]
    [InlineData("complete", "no", 0.01f)]
    [InlineData("failed", "escape", 0.01f)]
    [InlineData("time-up", "no", 0.001f)]
    [InlineData("running", "no", 1f)]
    [InlineData("running", "escape", 1f)]
    public void Closing_the_exit_question_gives_back_the_time_scale_of_the_screen_beneath(string screen, string how, float expected)
    {
        var f = Level();
        Show(f, screen);
        Escape(f);
        Assert.NotNull(Dialogue(f));
        Assert.Equal(0.01f, f.Host.Runtime.Time.TimeScale);

        Close(f, how);
        Assert.Null(Dialogue(f));
        Assert.Equal(expected, f.Host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void A_level_that_ends_while_the_question_is_open_stays_stopped_when_it_closes()
    {
        var f = Level();
        Escape(f);
        // The level ends after the question opened over a running game. Giving back the 1 found at
        // opening would restart a finished level.
        GameplayScreensHandler.LevelDidCompleted();
        f.Host.Run(2);
        Close(f, "no");
        Assert.True(GameplayScreensHandler.Instance!.IsLevelOver);
        Assert.Equal(0.01f, f.Host.Runtime.Time.TimeScale);
    }

    // Won, with its screen a few seconds off: the question must not leave the level stopped before that screen.
    [Fact]
    public void A_level_won_but_not_yet_showing_its_screen_runs_on_when_the_question_closes()
    {
        var f = Level();
        f.Controller.GameComplete();
        f.Host.Run(2);
        Escape(f);
        Assert.NotNull(Dialogue(f));
        Close(f, "no");
        Assert.Equal(1f, f.Host.Runtime.Time.TimeScale);
        // Leaves time for the delayed end screen to appear.
        f.Host.RunSeconds(3.5f);
        Assert.True(GameplayScreensHandler.Instance!.IsLevelOver, "the level's end screen follows its win");
    }

    // Escape over the pause screen resumes the level, so the question can only be under a pause.
    [Fact]
    public void A_pause_over_the_question_keeps_the_level_stopped_when_the_question_closes()
    {
        var f = Level();
        Escape(f);
        // The question opened at time scale 1, but the later pause must win when it closes.
        Show(f, "pause");
        Close(f, "no");
        Assert.Null(Dialogue(f));
        Assert.Equal(0.01f, f.Host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void A_pause_resumed_while_the_question_is_open_runs_again_when_it_closes()
    {
        var f = Level();
        Escape(f);
        Show(f, "pause");
        // The pause has come and gone under the question, so closing must give 1, not the 0.01 of
        // either.
        GameplayScreensHandler.Instance!.ResumeButtonPressed();
        Close(f, "no");
        Assert.Equal(1f, f.Host.Runtime.Time.TimeScale);
    }
}
