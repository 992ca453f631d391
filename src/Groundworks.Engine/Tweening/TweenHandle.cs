/*
 * Moves one pose value of one object over game time. TweenSystem.Update calls Advance once per
 * frame; Advance uses up the delay, captures the starting value through Read, turns elapsed time
 * into progress and applies it through Write. A false return means the tween has ended, and the
 * system then drops it. OnComplete is not called here: the system calls it after a false return,
 * and only when Completed is set.
 */
using Groundworks.Engine.Scene;
using System.Numerics;

namespace Groundworks.Engine.Tweening;

/// <summary>One running tween: drives a pose value of <see cref="Target"/> from where it is when the delay ends to <see cref="To"/>.</summary>
public sealed class TweenHandle
{
    Vector3 from;
    /// <summary>
    /// Seconds since the delay ended; looping tweens never reset it, and double keeps small steps
    /// from being lost as it grows.
    /// </summary>
    double elapsed;
    double delayLeft;
    bool started;

    internal TweenHandle(SceneObject target, TweenKind kind, Vector3 to, float time, EaseType ease, LoopType loop, float delay, bool isLocal, Action? onComplete)
    {
        Target = target; Kind = kind; To = to;
        // NaN needs its own test because comparing it with 0 is false.
        Time = float.IsNaN(time) || time < 0f ? 0f : time;
        Ease = ease; Loop = loop; IsLocal = isLocal; OnComplete = onComplete;
        delayLeft = float.IsNaN(delay) || delay < 0f ? 0f : delay;
    }

    public SceneObject Target { get; }
    public TweenKind Kind { get; }
    public Vector3 To { get; }
    public float Time { get; }
    public EaseType Ease { get; }
    public LoopType Loop { get; }
    public bool IsLocal { get; }
    public Action? OnComplete { get; }
    public bool IsRunning { get; private set; } = true;
    /// <summary>Reached its target (never true for looping tweens or stopped ones).</summary>
    public bool Completed { get; private set; }

    /// <summary>
    /// Leaves Completed false, so OnComplete does not run.
    /// </summary>
    public void Stop() => IsRunning = false;

    /// <summary>Advances by <paramref name="dt"/> seconds of game time; false once finished.</summary>
    internal bool Advance(float dt)
    {
        if (!IsRunning || Target.IsDestroyed) { IsRunning = false; return false; }
        // A hidden object's tween waits, as its other motion does.
        if (!Target.ActiveInHierarchy) return true;
        // Time left over from the delay goes into the tween: with 0.1 s left and a dt of 0.25, it
        // starts 0.15 s in.
        if (delayLeft > 0) { delayLeft -= dt; if (delayLeft > 0) return true; dt = (float)-delayLeft; delayLeft = 0; }
        if (!started) { started = true; from = Read(); }
        elapsed += dt;

        double phase = Time <= 0f ? 1.0 : elapsed / Time;
        float p;
        switch (Loop)
        {
            case LoopType.Loop:
                // Phase 2.25 gives 0.25. A zero-length loop holds the target, writing it each
                // frame until stopped.
                p = Time <= 0f ? 1f : (float)(phase - System.Math.Floor(phase));
                break;
            case LoopType.PingPong:
                if (Time <= 0f) { p = 1f; break; }
                long cycle = (long)System.Math.Floor(phase);
                float frac = (float)(phase - cycle);
                // Odd cycles run backwards: phase 1.25 is cycle 1, fraction 0.25, so progress is
                // 0.75.
                p = (cycle & 1) == 0 ? frac : 1f - frac;
                break;
            default:
                if (phase >= 1.0)
                {
                    // Overshoot is discarded by writing progress 1 exactly.
                    Write(1f);
                    IsRunning = false;
                    Completed = true;
                    return false;
                }
                p = (float)phase;
                break;
        }
        Write(p);
        return true;
    }

    /// <summary>
    /// Must pick the same space as Write, or the tween would jump at its start.
    /// </summary>
    Vector3 Read()
    {
        var t = Target.Transform;
        return Kind switch
        {
            TweenKind.Rotation => IsLocal ? t.LocalEulerAngles : t.EulerAngles,
            TweenKind.Position => IsLocal ? t.LocalPosition : t.Position,
            _ => t.LocalScale,
        };
    }

    void Write(float progress)
    {
        float e = Easing.Evaluate(Ease, progress);
        var t = Target.Transform;
        switch (Kind)
        {
            case TweenKind.Rotation:
                // Each angle turns the short way round, as a hand-made swing would.
                var delta = new Vector3(Math.Mathf.DeltaAngle(from.X, To.X), Math.Mathf.DeltaAngle(from.Y, To.Y), Math.Mathf.DeltaAngle(from.Z, To.Z));
                // May pass 360: from 350 to 10 the delta is 20, ending at 370, the same direction
                // as 10.
                var angles = from + delta * e;
                if (IsLocal) t.LocalEulerAngles = angles; else t.EulerAngles = angles;
                break;
            case TweenKind.Position:
                var pos = from + (To - from) * e;
                if (IsLocal) t.LocalPosition = pos; else t.Position = pos;
                break;
            default:
                t.LocalScale = from + (To - from) * e;
                break;
        }
    }
}
