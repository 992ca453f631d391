/*
 * Checks that input captured from a run can be written as text, parsed and played again frame for
 * frame, and that a live replay drives the game until a device is used. The recording test
 * compares lists of text digests, one per frame, made by Play. The replay tests set a ReplayInput
 * as the runtime's InputOverride and see keys as the game does, through KeyWatch behaviours in the
 * scene. There the host's own script plays the part of the devices, so replay and devices are two
 * separate scripts.
 */
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Input;
using Groundworks.Engine.Scene;
using System.Globalization;
using System.Numerics;

namespace Groundworks.Engine.Tests.Hosting;

/// <summary>Recording a run's input and playing it back in place of the devices.</summary>
public class InputReplayTests
{
    static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    // Everything a frame's input holds, as one line, so two runs can be compared frame by frame.
    static string Digest(InputState s) => string.Create(CultureInfo.InvariantCulture,
        $"keys[{string.Join(",", AllKeys.Where(s.GetKey))}] down[{string.Join(",", AllKeys.Where(s.GetKeyDown))}] " +
        $"pad[{string.Join(",", Enum.GetValues<PadButton>().Where(s.GetPadButton))}] pointer {s.GetPointer()} {s.PointerPosition} " +
        $"wheel {s.Wheel} sticks {s.LeftStick} {s.RightStick} triggers {s.LeftTrigger} {s.RightTrigger}");

    /// <summary>
    /// Steps a fresh host and takes the digest after each step, so entry i holds the input of frame
    /// i. A new host for each call keeps the held keys of one run out of the next.
    /// </summary>
    static List<string> Play(InputScript script, int frames, InputRecorder? recorder = null)
    {
        var host = new HeadlessHost(new SceneRegistry()) { Script = script, Recorder = recorder };
        var seen = new List<string>();
        for (int i = 0; i < frames; i++) { host.Step(); seen.Add(Digest(host.Input)); }
        return seen;
    }

    [Fact]
    public void A_recorded_run_read_back_gives_every_frame_the_same_input()
    {
        // Space goes down at frame 12 and is not let go, so the recording also has to carry a key
        // that is still held when it ends.
        var script = new InputScript()
            .HoldKey(2, Key.W, 30).HoldKey(10, Key.Left, 1).KeyDown(12, Key.Space).HoldPad(14, PadButton.A, 3)
            .Drag(20, new Vector2(100, 200), new Vector2(400, 260), 6, 2)
            .Pad(40, left: new Vector2(0.25f, -0.5f)).Pad(44, right: new Vector2(1f, 0f), rightTrig: 0.7f).Pad(50, left: Vector2.Zero)
            .At(55, s => s.AddWheel(-2f));
        // With firstFrame 1, host frame n is written as frame n - 1: the W pressed at 2 comes back
        // at 1, and 70 frames leave 69 to replay.
        var recorder = new InputRecorder(firstFrame: 1);
        var original = Play(script, 70, recorder);

        var again = Play(InputScript.Parse(recorder.ToText("test run")), 69);
        // Frame 0 of the recording is host frame 1 of the original run.
        Assert.Equal(original.Skip(1), again);
    }

    [Fact]
    public void The_recording_keeps_the_physics_step_phase_of_its_first_frame()
    {
        var host = new HeadlessHost(new SceneRegistry());
        host.Run(2);
        // Read before the recorder is attached and more frames run, because each further frame can
        // move the phase. The check against zero below makes sure that a phase which was lost
        // could not pass for a kept one.
        double phase = host.Runtime.StepPhase;
        var recorder = new InputRecorder(firstFrame: host.Frame);
        host.Recorder = recorder;
        host.Run(3);
        Assert.NotEqual(0d, phase);
        Assert.Equal(phase, InputRecorder.ReadPhase(recorder.ToText()));
        // A recording without a phase gives null, which a caller can tell apart from a phase of
        // zero.
        Assert.Null(InputRecorder.ReadPhase("0 key down W\n"));
    }

    /// <summary>What the game saw of a key during its last frame.</summary>
    sealed class KeyWatch : Behaviour
    {
        public Key Key;
        public bool Held;
        protected override void OnUpdate() => Held = Input.GetKey(Key);
    }

    /// <summary>
    /// The key is set before the component joins the scene, so its first update already asks for
    /// the right one.
    /// </summary>
    static KeyWatch Watch(HeadlessHost host, Key key)
    {
        var watch = new KeyWatch { Key = key };
        host.Scene.CreateObject("Watch").AddComponent(watch);
        return watch;
    }

    /// <summary>
    /// The override is in place before any frame runs, so the replay's frame 0 falls on the first
    /// frame stepped.
    /// </summary>
    static (HeadlessHost host, ReplayInput replay, KeyWatch d) Replaying(InputScript replayScript, float frameTime = 1f / 60f)
    {
        var host = new HeadlessHost(new SceneRegistry(), frameTime: frameTime);
        var replay = new ReplayInput(replayScript);
        host.Runtime.InputOverride = replay;
        return (host, replay, Watch(host, Key.D));
    }

    [Fact]
    public void A_replay_stands_in_for_the_devices_at_its_own_frame_time()
    {
        // The host runs at 1/20 s, so the delta time shows which clock the game follows. Replay
        // frames 0 to 2 leave D held; the next three reach the release at frame 5.
        var (host, replay, d) = Replaying(new InputScript().KeyDown(0, Key.D).KeyUp(5, Key.D), frameTime: 1f / 20f);
        host.Run(3);
        Assert.True(d.Held);
        // The last argument is a number of decimal places, not a tolerance.
        Assert.Equal(ReplayInput.FrameTime, host.Runtime.Time.UnscaledDeltaTime, 6);
        host.Run(3);
        Assert.False(d.Held);
        Assert.False(replay.TakenOver);
    }

    /// <summary>
    /// Each row pairs a label for failure messages with a function that adds one use of a device at
    /// a given frame. The stick goes to 0.8, far beyond the drift of about 0.2 that must be
    /// ignored.
    /// </summary>
    public static TheoryData<string, Func<InputScript, long, InputScript>> Devices() => new()
    {
        { "a key", (s, f) => s.KeyDown(f, Key.Q) },
        { "a pad button", (s, f) => s.HoldPad(f, PadButton.X, 3) },
        { "a click", (s, f) => s.PointerDown(f, new Vector2(5, 5)) },
        { "the wheel", (s, f) => s.At(f, st => st.AddWheel(1f)) },
        { "a stick", (s, f) => s.Pad(f, right: new Vector2(0f, 0.8f)) },
        { "a trigger", (s, f) => s.Pad(f, leftTrig: 1f) },
    };

    [Theory]
    [MemberData(nameof(Devices))]
    public void Any_device_takes_over_from_the_replay(string what, Func<InputScript, long, InputScript> use)
    {
        var (host, replay, d) = Replaying(new InputScript().KeyDown(0, Key.D));
        host.Run(4);
        Assert.True(d.Held, what);
        host.Then((s, f) => use(s, f));
        host.Run(2);
        Assert.True(replay.TakenOver, what);
        // From then on the devices count: the replay's key is let go.
        Assert.False(d.Held, what);
        // Once taken over, the replay stops counting: its frame must stand still while the host
        // runs on.
        long at = replay.Frame;
        host.Run(3);
        Assert.Equal(at, replay.Frame);
    }

    [Fact]
    public void A_slight_stick_drift_and_what_was_held_when_it_began_do_not_take_over()
    {
        var host = new HeadlessHost(new SceneRegistry());
        // Shift and a stick at 0.1 are already there when the replay begins, and the script does
        // not let go of either.
        host.Script.KeyDown(0, Key.LeftShift).Pad(0, left: new Vector2(0.1f, 0f));
        host.Run(2);
        var replay = new ReplayInput(new InputScript().KeyDown(0, Key.D));
        host.Runtime.InputOverride = replay;
        var d = Watch(host, Key.D);
        var shift = Watch(host, Key.LeftShift);
        host.Run(5);
        // This moves the stick while the replay runs, to a length of about 0.21, which still
        // counts as drift.
        host.Then((s, f) => s.Pad(f, left: new Vector2(0.2f, 0.05f)));
        host.Run(5);
        Assert.False(replay.TakenOver);
        Assert.True(d.Held);
        // Shift is still down on the device, yet the game does not see it: the replay's input
        // replaces that of the devices and is not merged with it.
        Assert.False(shift.Held);
    }
}
