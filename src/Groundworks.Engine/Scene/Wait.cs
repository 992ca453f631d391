namespace Groundworks.Engine.Scene;

/// <summary>A sequence step that resumes after a number of seconds of game time.</summary>
public sealed class Wait
{
    public Wait(float seconds) => Seconds = seconds;
    public float Seconds { get; }
    public static Wait ForSeconds(float seconds) => new(seconds);
}

/// <summary>A sequence step that resumes after a number of seconds of real time, unaffected by the time scale.</summary>
public sealed class WaitRealtime
{
    public WaitRealtime(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}
