/*
 * Steps enumerator routines as timed sequences, resuming them when a frame or a wait has passed.
 * Start runs a routine up to its first pause, and RunDue later resumes those that are due through
 * Step. Stopping just clears IsRunning; RunDue drops ended entries after its loop, so the list
 * isn't shortened while being walked by a stop call.
 */
using System.Collections;

namespace Groundworks.Engine.Scene;

/// <summary>Runs the timed sequences of one scene after the per-frame calls.</summary>
internal sealed class SequenceRunner
{
    readonly List<Sequence> running = new();
    readonly Runtime runtime;

    public SequenceRunner(Runtime runtime) => this.runtime = runtime;

    public Sequence Start(Behaviour owner, IEnumerator routine)
    {
        var s = new Sequence(owner) { StartFrame = (int)runtime.Time.FrameCount };
        s.Stack.Push(routine);
        // Listed before the first step, so a StopAll made by the routine itself finds it.
        running.Add(s);
        Step(s);
        return s;
    }

    public void Stop(Sequence s) => s.IsRunning = false;

    public void StopAll(Behaviour owner)
    {
        foreach (var s in running) if (s.Owner == owner) s.IsRunning = false;
    }

    public void StopAllOn(SceneObject obj)
    {
        foreach (var s in running) if (s.Owner.GameObject == obj) s.IsRunning = false;
    }

    public void RunDue()
    {
        var time = runtime.Time;
        // Sequences started during this pass have already had their first step and wait for the
        // next pass.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var s = running[i];
            if (!s.IsRunning) continue;
            // Deactivation ends a sequence for good, whereas merely disabling the owner doesn't
            // stop it here.
            if (s.Owner.Destroyed || !s.Owner.GameObject.ActiveInHierarchy) { s.IsRunning = false; continue; }
            // A frame wait must not resume in the frame it began. Timed waits have no such check:
            // 0.5 seconds from time 2.0 resumes in the first pass at 2.5 or later.
            if (s.WaitingFrame) { if (s.StartFrame == time.FrameCount) continue; }
            else if (s.ResumeGameTime > time.Time || s.ResumeRealTime > time.RealTime) continue;
            Step(s);
        }
        running.RemoveAll(static s => !s.IsRunning);
    }

    void Step(Sequence s)
    {
        var time = runtime.Time;
        s.WaitingFrame = false; s.ResumeGameTime = 0; s.ResumeRealTime = 0;
        while (s.IsRunning && s.Stack.Count > 0)
        {
            var top = s.Stack.Peek();
            bool more = false;
            try { more = top.MoveNext(); }
            catch (Exception ex)
            {
                runtime.Platform.Log.Error($"Sequence on '{s.Owner.GameObject.Name}' ({s.Owner.GetType().Name}) failed: {ex}");
                s.IsRunning = false;
                return;
            }
            // A finished nested routine is popped and its caller goes on in the same step, without
            // losing a frame.
            if (!more) { s.Stack.Pop(); continue; }
            switch (top.Current)
            {
                case null:
                    s.WaitingFrame = true; s.StartFrame = (int)time.FrameCount; return;
                case Wait w:
                    s.ResumeGameTime = time.Time + w.Seconds; return;
                case WaitRealtime r:
                    s.ResumeRealTime = time.RealTime + r.Seconds; return;
                case IEnumerator nested:
                    s.Stack.Push(nested); continue;
                case Sequence other:
                    // Waiting on another sequence: poll each frame until it ends.
                    s.Stack.Push(WaitFor(other)); continue;
                default:
                    s.WaitingFrame = true; s.StartFrame = (int)time.FrameCount; return;
            }
        }
        if (s.Stack.Count == 0) s.IsRunning = false;
    }

    static IEnumerator WaitFor(Sequence other)
    {
        while (other.IsRunning) yield return null;
    }

    public void Clear() => running.Clear();
}
