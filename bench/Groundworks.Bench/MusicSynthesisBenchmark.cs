/*
 * Times the first read of AudioClips.Music, with the bytes it allocates on this thread, and then a
 * second read that finds the clip cached.
 */
using Groundworks.Scenes.Audio;
using System.Diagnostics;

namespace Groundworks.Bench;

/// <summary>One-time cost of synthesising the background music on first use.</summary>
public sealed class MusicSynthesisBenchmark : IBenchmark
{
    public string Name => "music";
    public string Description => "Background music synthesis (first use, cached afterwards)";

    public void Run(TextWriter output)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        // This read measures synthesis only if nothing earlier in the process has read the
        // property.
        var clip = AudioClips.Music;
        watch.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        output.WriteLine($"music: {clip.Length:0.0} s of audio made in {watch.Elapsed.TotalMilliseconds:0.0} ms, {bytes / 1024} KiB");
        watch.Restart();
        _ = AudioClips.Music;
        output.WriteLine($"music: cached access {watch.Elapsed.TotalMilliseconds * 1000:0.0} µs");
    }
}
