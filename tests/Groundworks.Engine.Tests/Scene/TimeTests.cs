/*
 * Checks that delayed calls, coroutine-style sequences and physics steps follow the engine's
 * scaled game time. Each test takes a headless host with one Timed behaviour from Host(),
 * schedules work on it, advances whole frames of 0.02 s, then reads what the behaviour recorded in
 * Events and Steps. Work must be scheduled before the frames are run, since nothing moves until
 * the host is stepped.
 */
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Scene;
using System.Collections;

namespace Groundworks.Engine.Tests.Scene;

public class TimeTests
{
    sealed class Timed : Behaviour
    {
        /// <summary>
        /// Entries are appended in the order the engine calls back, so comparing the names also
        /// checks their order.
        /// </summary>
        public readonly List<(string what, double at)> Events = new();
        public int Steps;
        public void Fire() => Events.Add(("fire", Time.Time));
        public void Repeat() => Events.Add(("repeat", Time.Time));
        protected override void OnPhysicsStep() => Steps++;
        public IEnumerator Seq()
        {
            // Runs before the first yield, so it waits for no game time and shows up even when
            // time is stopped.
            Events.Add(("seq0", Time.Time));
            yield return new Wait(1f);
            Events.Add(("seq1", Time.Time));
            yield return null;
            Events.Add(("seq2", Time.Time));
        }
    }

    static (HeadlessHost, Timed) Host()
    {
        var reg = new SceneRegistry();
        reg.Register("S", s => s.CreateObject("t").AddComponent<Timed>());
        var host = new HeadlessHost(reg, frameTime: 0.02f);
        host.Load("S");
        return (host, host.Scene.FindObjectOfType<Timed>()!);
    }

    [Theory]
    [InlineData(1f, 1)]      // a 1 s delay lands after 1 s of real time
    [InlineData(0.01f, 100)] // the paused screens' scale: a hundred times slower
    public void Time_scale_slows_delayed_calls_sequences_and_physics(float scale, int slowdown)
    {
        var (host, t) = Host();
        host.Runtime.Time.TimeScale = scale;
        t.Invoke(nameof(Timed.Fire), 1f);
        t.StartSequence(t.Seq());
        // Zeroed here so the count covers only the frames run under the scale being tested.
        t.Steps = 0;
        // At scale 0.01 this is 90 s of frames, and 90 x 0.01 gives the same 0.9 s of game time as
        // the unscaled case, just short of the 1 s delays.
        host.RunSeconds(0.9f * slowdown);
        Assert.DoesNotContain(t.Events, e => e.what is "fire" or "seq1");
        Assert.InRange(t.Steps, 44, 45); // 0.9 s of game time in 0.02 s steps
        // Brings game time to 1.1 s, past both 1 s delays.
        host.RunSeconds(0.2f * slowdown);
        Assert.Contains(t.Events, e => e.what == "fire");
        Assert.Contains(t.Events, e => e.what == "seq1");
    }

    [Fact]
    public void Time_scale_zero_stops_physics_delayed_calls_and_sequences()
    {
        var (host, t) = Host();
        t.Invoke(nameof(Timed.Fire), 0.1f);
        t.StartSequence(t.Seq());
        host.Runtime.Time.TimeScale = 0f;
        t.Steps = 0;
        // 300 frames are 6 s of real time, far beyond the 0.1 s delay, so a call that ignored the
        // scale would show.
        host.Run(300);
        Assert.Equal(0, t.Steps);
        Assert.Equal(new[] { "seq0" }, t.Events.Select(e => e.what));
    }

    [Fact]
    public void Delayed_calls_repeat_and_cancel_by_name()
    {
        var (host, t) = Host();
        t.InvokeRepeating(nameof(Timed.Repeat), 0.1f, 0.1f);
        t.Invoke(nameof(Timed.Fire), 0.5f);
        Assert.True(t.IsInvoking(nameof(Timed.Fire)));
        host.RunSeconds(0.35f);
        t.CancelInvoke(nameof(Timed.Fire));
        Assert.False(t.IsInvoking(nameof(Timed.Fire)));
        Assert.True(t.IsInvoking(nameof(Timed.Repeat)));
        // Total is now 1.35 s: repeats fall due at 0.1, 0.2 and so on to 1.3, about 13, and the
        // range below allows one either way for frame rounding.
        host.RunSeconds(1f);
        Assert.DoesNotContain(t.Events, e => e.what == "fire");
        int repeats = t.Events.Count(e => e.what == "repeat");
        Assert.InRange(repeats, 12, 14);
        // Without a name it cancels the repeating call too; the next 0.5 s would otherwise add
        // about five.
        t.CancelInvoke();
        host.RunSeconds(0.5f);
        Assert.Equal(repeats, t.Events.Count(e => e.what == "repeat"));
    }

    [Fact]
    public void A_sequence_ends_when_its_object_is_deactivated()
    {
        var (host, t) = Host();
        t.StartSequence(t.Seq());
        host.RunSeconds(0.5f);
        t.GameObject.SetActive(false);
        host.RunSeconds(1f);
        // Reactivating must not resume the sequence: its 1 s wait would have run out long before
        // the end.
        t.GameObject.SetActive(true);
        host.RunSeconds(1f);
        Assert.Equal(new[] { "seq0" }, t.Events.Select(e => e.what));
    }

    [Fact]
    public void Sequence_waits_a_frame_on_null()
    {
        var (host, t) = Host();
        t.StartSequence(t.Seq());
        host.RunUntil(() => t.Events.Any(e => e.what == "seq1"), 200, "seq1");
        long frame = host.Frame;
        // The step after the null yield must not run in the same frame as seq1, only in the next
        // one.
        Assert.DoesNotContain(t.Events, e => e.what == "seq2");
        host.Step();
        Assert.Contains(t.Events, e => e.what == "seq2");
        Assert.Equal(frame + 1, host.Frame);
    }
}
