namespace Groundworks.Engine.Time;

/// <summary>
/// The clocks a frame sees. Game time runs at <see cref="TimeScale"/>; real time does not.
/// Inside a physics-step call <see cref="DeltaTime"/> is the fixed step.
/// </summary>
public sealed class GameTime
{
    /// <summary>The game logic counts in steps of exactly this many seconds.</summary>
    public const float FixedStep = 0.02f;

    float timeScale = 1f;

    /// <summary>Scales game time; 0 stops physics steps, delayed calls and sequences.</summary>
    public float TimeScale { get => timeScale; set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value; }
    public float DeltaTime => InPhysicsStep ? FixedStep : FrameDelta;
    public float FixedDeltaTime => FixedStep;
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Seconds of game time since the run began.</summary>
    public double Time { get; private set; }
    /// <summary>Seconds of game time at the start of the current physics step (or frame).</summary>
    public double FixedTime { get; internal set; }
    public double RealTime { get; private set; }
    public long FrameCount { get; private set; }
    public bool InPhysicsStep { get; internal set; }
    /// <summary>Longest frame the game will simulate; longer stalls are clipped.</summary>
    public float MaxFrameDelta { get; set; } = 0.1f;

    float FrameDelta { get; set; }

    internal void Advance(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        UnscaledDeltaTime = MathF.Min(realDelta, MaxFrameDelta);
        FrameDelta = UnscaledDeltaTime * timeScale;
        Time += FrameDelta;
        RealTime += realDelta;
        FrameCount++;
    }
}
