/*
 * Runs the level countdown on a stepped host and checks the time left, the shown text and the
 * hurry warning. All tests but one start the timed level through TimedLevel, work the timer with
 * StartTimer, StopTimer and ResumeTimer, step the host and read CurrentTime; the other puts a
 * timer alone in a small scene. Time is held in units, 60 to a shown second, and falls in ticks of
 * 7.
 */
using Groundworks.Engine.Storage;
using Groundworks.Engine.UI;
using Groundworks.Game.Level;
using Groundworks.Game.Progress;
using Timer = Groundworks.Game.Level.Timer;

namespace Groundworks.Game.Tests.Level;

public class TimerTests
{
    // Level 5 is the timed level: its start runs the countdown from 7200.
    static GameControllerFixture TimedLevel(bool withHurryText = true)
    {
        var store = new MemoryStore();
        store.SetInt(ProgressKeys.SelectedLevel, 5);
        return GameControllerFixture.Start(store, (f, s) =>
        {
            if (!withHurryText) return;
            var hurry = s.Obj("HurryText");
            f.Timer.HurryText = hurry;
        });
    }

    static string Shown(GameControllerFixture f) => f.Named("TimerText").GetComponent<UiText>()!.Text;

    [Fact]
    public void Two_minutes_show_at_once_and_run_out_after_1029_ticks()
    {
        var f = TimedLevel();
        Assert.Equal("02:00", Shown(f));

        // 1029 ticks take about 120.05 s, so at 120 s a little is left and the next 0.15 s carries
        // the time past zero.
        f.Host.RunSeconds(120f);
        Assert.True(f.Timer.CurrentTime > 0f, $"time left {f.Timer.CurrentTime}");
        Assert.False(f.Active("timeUpScreen"));

        f.Host.RunSeconds(0.15f);
        // 7200 - 1029 × 7 = -3: the last tick oversteps zero and the value is not clamped.
        Assert.Equal(-3f, f.Timer.CurrentTime);
        Assert.True(f.Active("timeUpScreen"));
        Assert.Equal(0.001f, f.Host.Runtime.Time.TimeScale);
        Assert.Contains("Time's Up . . . . .. . . . .  .", f.Host.Log.Lines);
        Assert.True(f.Timer.isRunning);

        f.Host.Step();
        Assert.Equal("00:00", Shown(f));
        f.Host.RunSeconds(1f);
        Assert.Equal(-3f, f.Timer.CurrentTime);
    }

    [Fact]
    public void Winning_just_before_time_runs_out_stops_the_countdown()
    {
        var f = TimedLevel();
        f.Timer.StartTimer(60f);
        f.Controller.GameComplete();

        // 60 units last about a second, so 3.2 s is well past the end had the win not stopped the
        // countdown.
        f.Host.RunSeconds(3.2f);

        Assert.True(f.Named("GameCompleteScreen").ActiveSelf);
        Assert.False(f.Active("timeUpScreen"));
        Assert.False(f.Timer.isRunning);
    }

    [Fact]
    public void Restarting_or_resuming_a_running_timer_never_doubles_the_ticks()
    {
        var f = TimedLevel();
        f.Host.RunSeconds(1f);

        f.Timer.StartTimer(7200f);
        f.Timer.ResumeTimer();
        f.Host.Run(70);

        // One countdown takes 63 to 70 units in 70 frames; a second running beside it would take
        // about twice that and fall below the range.
        Assert.InRange(f.Timer.CurrentTime, 7200f - 70f, 7200f - 63f);
    }

    [Fact]
    public void Stopping_keeps_the_time_and_resuming_continues_from_it()
    {
        var f = TimedLevel();
        f.Host.RunSeconds(1f);
        f.Timer.StopTimer();
        float stopped = f.Timer.CurrentTime;

        f.Host.RunSeconds(2f);
        Assert.Equal(stopped, f.Timer.CurrentTime);
        Assert.False(f.Timer.isRunning);

        f.Timer.ResumeTimer();
        f.Host.RunSeconds(1f);
        Assert.True(f.Timer.CurrentTime < stopped);
    }

    [Fact]
    public void The_hurry_warning_shows_once_inside_its_window_for_five_seconds()
    {
        var f = TimedLevel();
        // Six seconds get past the opening five, in which no warning may show. 760 then starts
        // above the window, and nine ticks bring it to 697.
        f.Host.RunSeconds(6f);
        f.Timer.StartTimer(760f);
        var hurry = f.Named("HurryText");

        f.Host.RunUntil(() => f.Timer.CurrentTime <= 700f, 200, "time inside the hurry window");
        f.Host.Step();
        Assert.True(hurry.ActiveSelf);
        Assert.InRange(f.Timer.CurrentTime, 650.01f, 700f);

        f.Host.RunSeconds(4.8f);
        Assert.True(hurry.ActiveSelf);
        f.Host.RunSeconds(0.4f);
        Assert.False(hurry.ActiveSelf);
        Assert.False(f.Timer.isHurry);
    }

    [Fact]
    public void No_hurry_warning_in_the_first_five_seconds()
    {
        Timer timer = null!;
        var host = FixtureHost.Start(s =>
        {
            var hurryObj = s.Obj("HurryText");
            timer = s.Obj("Timer").AddComponent<Timer>(t => t.HurryText = hurryObj);
        });
        var hurry = host.Scene.FindIncludingInactive("HurryText")!;
        Assert.False(hurry.ActiveSelf);
        // 700 is already inside the window, and at about 60 units a second the time drops below
        // 650 well before the five seconds are over.
        timer.StartTimer(700f);

        for (int i = 0; i < 600; i++)
        {
            host.Step();
            Assert.False(hurry.ActiveSelf, $"hurry shown at frame {i}, time {timer.CurrentTime}");
        }
    }

    [Fact]
    public void Time_above_the_window_clears_the_start_suppression_at_once()
    {
        var f = TimedLevel(withHurryText: false);
        Assert.False(f.Timer.isHurry);
    }

    [Theory]
    [InlineData(7195f, true, "01:59:55")]
    [InlineData(7195f, false, "01:59")]
    [InlineData(59f, false, "00:00")]
    [InlineData(600f, false, "00:10")]
    public void Formats_units_as_minutes_and_seconds(float units, bool checkPoint, string expected)
    {
        var f = TimedLevel();
        f.Timer.isCheckPointFormat = checkPoint;
        f.Timer.StopTimer();
        f.Timer.StartTimer(units);
        // Stopped before the step so that no tick is taken and units / 60 matches exactly. Seconds
        // are cut, not rounded: 7195 units are 119 whole seconds and 55 units over, shown as 01:59
        // or 01:59:55.
        f.Timer.StopTimer();
        f.Host.Step();

        Assert.Equal(expected, Shown(f));
        Assert.Equal(expected, f.Timer.formatedTime);
        Assert.Equal(units / 60f, f.Timer.CurrentTimeSeconds);
    }
}
