using System.Collections;

namespace Groundworks.Engine.Scene;

/// <summary>A running timed sequence; pass it to <see cref="Behaviour.StopSequence"/> to end it early.</summary>
public sealed class Sequence
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal Sequence(Behaviour owner) => Owner = owner;
    internal Behaviour Owner { get; }
    internal double ResumeGameTime;
    internal double ResumeRealTime;
    internal bool WaitingFrame;
    internal int StartFrame;
    public bool IsRunning { get; internal set; } = true;
}
