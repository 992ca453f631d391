using System.Diagnostics;

namespace Groundworks.Bench;

/// <summary>Per-frame cost and allocation figures from a measured loop.</summary>
public static class FrameStats
{
    /// <summary>Runs <paramref name="frame"/> for warm-up then measured frames; returns median, p99 (ms) and bytes per frame.</summary>
    public static (double MedianMs, double P99Ms, double BytesPerFrame) Measure(Action frame, int warmup, int frames)
    {
        for (int i = 0; i < warmup; i++) frame();
        var times = new double[frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            frame();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        return (times[frames / 2], times[(int)(frames * 0.99)], bytes / (double)frames);
    }
}
