using Groundworks.Engine.Input;
using Groundworks.Engine.Platform;
using Groundworks.Engine.Scene;
using Groundworks.Engine.Storage;
using Groundworks.Engine.Time;

namespace Groundworks.Engine;

/// <summary>
/// One run of the game: clocks, input, store, platform services and the loaded scene.
/// A host (desktop window or headless) calls, every frame:
/// write <see cref="Input"/> → <see cref="Update"/> → draw → <see cref="EndFrame"/>.
/// </summary>
/// <remarks>
/// Frame order inside <see cref="Update"/>: interface pointer events; start calls; physics steps at a
/// fixed 0.02 s of game time (each: physics-step calls, world step, trigger and collision calls);
/// per-frame calls; due delayed calls and timed sequences; late per-frame calls; the GUI pass.
/// <see cref="EndFrame"/> then destroys what was destroyed, switches scenes and flushes the store.
/// </remarks>
public sealed class Runtime
{
    /// <summary>At most this many physics steps per frame; a longer stall drops the rest.</summary>
    public const int MaxStepsPerFrame = 5;
    double accumulator;

    public Runtime(PlatformServices platform, IKeyValueStore store, SceneRegistry registry)
    {
        Platform = platform;
        Store = store;
        Registry = registry;
        Scheduler = new DelayedCalls(this);
        Sequences = new SequenceRunner(this);
        Scenes = new SceneManager(this, registry);
    }

    public GameTime Time { get; } = new();
    public InputState Input { get; } = new();
    public IKeyValueStore Store { get; }
    public PlatformServices Platform { get; }
    public SceneRegistry Registry { get; }
    public SceneManager Scenes { get; }
    public Scene.Scene Scene => Scenes.Current;
    /// <summary>Drawable size in pixels; the host keeps it current.</summary>
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;
    /// <summary>Physics steps taken in the last frame.</summary>
    public int StepsLastFrame { get; private set; }
    /// <summary>While set, rewrites the input (and the frame time) at the start of every frame.</summary>
    public IInputOverride? InputOverride { get; set; }

    /// <summary>
    /// Game time waiting for the next physics step, in seconds. A replay sets it where its recording
    /// began, so each frame takes the same physics steps as when it was recorded.
    /// </summary>
    public double StepPhase
    {
        get => accumulator;
        set => accumulator = double.IsFinite(value) ? System.Math.Clamp(value, 0d, GameTime.FixedStep) : 0d;
    }

    internal DelayedCalls Scheduler { get; }
    internal SequenceRunner Sequences { get; }

    /// <summary>Runs one frame of game logic for <paramref name="realDelta"/> seconds of wall time.</summary>
    public void Update(float realDelta)
    {
        if (InputOverride is { } replay) realDelta = replay.Apply(Input, realDelta);
        Time.Advance(realDelta);
        var scene = Scenes.Current;
        scene.Ui.ProcessPointer();
        scene.RunPendingStarts();

        accumulator += Time.UnscaledDeltaTime * Time.TimeScale;
        int steps = 0;
        while (accumulator >= GameTime.FixedStep - 1e-7)
        {
            if (steps == MaxStepsPerFrame) { accumulator = 0; break; }
            accumulator -= GameTime.FixedStep;
            steps++;
            Time.InPhysicsStep = true;
            try
            {
                scene.DispatchPhysicsStep();
                scene.Physics.Step(GameTime.FixedStep);
                scene.Physics.DispatchEvents();
            }
            finally { Time.InPhysicsStep = false; }
            Time.FixedTime += GameTime.FixedStep;
        }
        StepsLastFrame = steps;

        scene.DispatchUpdate();
        Scheduler.RunDue();
        Sequences.RunDue();
        scene.Tweens.Update();
        scene.DispatchLateUpdate();
        scene.DispatchGui();
    }

    /// <summary>After drawing: applies destroys, switches scenes, flushes the store.</summary>
    public void EndFrame()
    {
        InputOverride?.EndFrame(Input);
        Scenes.Current.ProcessDestroys();
        Scenes.EndFrame();
        if (Store.IsDirty) Store.Flush();
    }
}
