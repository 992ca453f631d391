using Groundworks.Engine.Input;
using Groundworks.Engine.Platform;
using Groundworks.Engine.Scene;
using Groundworks.Engine.Storage;

namespace Groundworks.Engine.Hosting;

/// <summary>
/// Runs scenes frame by frame at a fixed frame time with scripted input and no window.
/// Tests and the desktop's --headless mode use it; waits are bounded by frames, never wall time.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(SceneRegistry registry, IKeyValueStore? store = null, IClock? clock = null, int seed = 1,
                        float frameTime = 1f / 60f, string? dataPath = null, ILog? log = null, ILog? gameLog = null)
    {
        Log = new RecordingLog(log);
        Actions = new RecordingActions(Log);
        Clock = clock ?? new ManualClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local));
        Platform = new PlatformServices
        {
            Log = Log, GameLog = Log.EchoingTo(gameLog ?? log), Actions = Actions, Random = new SeededRandom(seed), Clock = Clock,
            PersistentDataPath = dataPath ?? Path.Combine(Path.GetTempPath(), "groundworks-headless"),
        };
        Store = store ?? new MemoryStore();
        FrameTime = frameTime;
        Runtime = new Runtime(Platform, Store, registry);
    }

    public Runtime Runtime { get; }
    public PlatformServices Platform { get; }
    public RecordingLog Log { get; }
    public RecordingActions Actions { get; }
    public IClock Clock { get; }
    public IKeyValueStore Store { get; }
    public float FrameTime { get; set; }
    public InputScript Script { get; set; } = new();
    /// <summary>When set, takes every frame's input as it goes into the game.</summary>
    public InputRecorder? Recorder { get; set; }
    public Scene.Scene Scene => Runtime.Scene;
    public InputState Input => Runtime.Input;
    /// <summary>Frames run so far; script frame numbers count from 0 in this clock.</summary>
    public long Frame { get; private set; }

    /// <summary>Loads a scene and runs the frame that switches to it.</summary>
    public void Load(string sceneName)
    {
        Runtime.Scenes.Load(sceneName);
        Step();
    }

    public void Step()
    {
        Runtime.Input.BeginFrame();
        Script.Apply(Frame, Runtime.Input);
        Recorder?.Capture(Frame, Runtime.Input, Runtime.StepPhase);
        Runtime.Update(FrameTime);
        Runtime.EndFrame();
        Frame++;
    }

    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs seconds of wall time at the host's frame time.</summary>
    public void RunSeconds(float seconds) => Run((int)MathF.Ceiling(seconds / FrameTime));

    /// <summary>Steps until <paramref name="done"/> holds; fails, naming the frame and the state, after <paramref name="maxFrames"/>.</summary>
    public long RunUntil(Func<bool> done, int maxFrames, string what, Func<string>? state = null)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return Frame;
            Step();
        }
        if (done()) return Frame;
        string errors = string.Join(" | ", Log.Errors.TakeLast(3));
        throw new TimeoutException($"'{what}' not reached after {maxFrames} frames (frame {Frame}, scene '{Runtime.Scenes.LoadedSceneName}'" +
                                   $"{(state != null ? ", " + state() : "")}{(errors.Length > 0 ? ", last errors: " + errors : "")}).");
    }

    /// <summary>Schedules on the host's clock: the action sees the script and the current frame number.</summary>
    public HeadlessHost Then(Func<InputScript, long, InputScript> add)
    {
        add(Script, Frame);
        return this;
    }
}
