using System.Diagnostics;

namespace Groundworks.Desktop;

/// <summary>
/// Holds frames to the frame-rate target: the wait is done here, after present, rather than
/// inside raylib's end of frame, so a frame's own cost can be measured apart from its wait.
/// </summary>
internal sealed class FramePacer
{
    long frameStart = Stopwatch.GetTimestamp();
    long deadline;

    /// <summary>Frames per second to hold to; 0 or less runs as fast as the frames allow.</summary>
    public int TargetFps { get; set; }

    /// <summary>Starts a frame; returns the seconds since the previous frame started.</summary>
    public float BeginFrame()
    {
        long now = Stopwatch.GetTimestamp();
        float dt = (float)Stopwatch.GetElapsedTime(frameStart, now).TotalSeconds;
        frameStart = now;
        return dt;
    }

    /// <summary>The current frame's start, as a <see cref="Stopwatch"/> timestamp.</summary>
    public long FrameStart => frameStart;

    /// <summary>After present: sleeps, then spins the last moment, until the frame's time is up.</summary>
    public void Wait()
    {
        if (TargetFps <= 0) { deadline = 0; return; }
        long period = Stopwatch.Frequency / TargetFps;
        long now = Stopwatch.GetTimestamp();
        // Deadlines follow on from each other so the average rate holds; a late frame starts them afresh.
        deadline = deadline == 0 ? frameStart + period : deadline + period;
        if (deadline <= now) { deadline = now; return; }
        while (true)
        {
            long left = deadline - Stopwatch.GetTimestamp();
            if (left <= 0) return;
            double ms = left * 1000.0 / Stopwatch.Frequency;
            if (ms > 2.0) Thread.Sleep((int)(ms - 1.0));
            else Thread.SpinWait(64);
        }
    }
}
