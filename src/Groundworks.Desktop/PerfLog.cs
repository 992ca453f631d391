/*
 * Writes frame timings and counters as tab-separated text. Open creates the file and wraps it, the
 * constructor puts the header row out at once, and each Write then formats one FrameCost into a
 * shared character buffer and hands it to the writer. Dispose closes the writer, which also
 * flushes the rows still buffered.
 */
using Groundworks.Engine.Platform;
using System.Globalization;

namespace Groundworks.Desktop;

/// <summary>
/// --perf-log: one tab-separated row per frame under a header row. Rows are formatted into a
/// reused buffer, so logging adds no allocation to the frames it measures.
/// </summary>
internal sealed class PerfLog : IDisposable
{
    /// <summary>
    /// The order must match the Put calls in Write, since nothing else ties a value to its heading.
    /// </summary>
    public static readonly string[] Columns =
    {
        "frame", "frame_ms", "update_ms", "shadow_ms", "3d_ms", "interface_ms", "present_ms", "draw_calls", "shadow_draw_calls", "alloc_bytes",
    };

    readonly TextWriter writer;
    /// <summary>
    /// Ten cells share these 256 characters, about 25 each with the tab; the longest long takes 20.
    /// </summary>
    readonly char[] line = new char[256];

    public PerfLog(TextWriter writer)
    {
        this.writer = writer;
        writer.Write(string.Join('\t', Columns));
        writer.Write('\n');
    }

    /// <summary>Creates the file (and its folder); null, with a log line, when it cannot be written.</summary>
    public static PerfLog? Open(string path, ILog log)
    {
        try
        {
            string full = Path.GetFullPath(path);
            string? dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            // No byte order mark, so the first heading reads as plain "frame"; the large buffer
            // keeps most rows from causing a disk write.
            var w = new StreamWriter(full, append: false, new System.Text.UTF8Encoding(false), bufferSize: 1 << 16);
            log.Log($"Writing frame costs to {full}");
            return new PerfLog(w);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"The perf log '{path}' cannot be written ({ex.Message}); running without it.");
            return null;
        }
    }

    public void Write(in FrameCost c)
    {
        var s = line.AsSpan();
        int n = 0;
        Put(s, ref n, c.Frame);
        Put(s, ref n, c.FrameMs);
        Put(s, ref n, c.UpdateMs);
        Put(s, ref n, c.ShadowMs);
        Put(s, ref n, c.SceneMs);
        Put(s, ref n, c.InterfaceMs);
        Put(s, ref n, c.PresentMs);
        Put(s, ref n, c.DrawCalls);
        Put(s, ref n, c.ShadowDrawCalls);
        Put(s, ref n, c.BytesAllocated);
        // The last Put left n just past its tab, so the newline replaces that tab and the row has
        // nine tabs, like the header.
        s[n - 1] = '\n';
        writer.Write(s[..n]);
    }

    static void Put(Span<char> s, ref int n, long v)
    {
        v.TryFormat(s[n..], out int used, default, CultureInfo.InvariantCulture);
        n += used;
        s[n++] = '\t';
    }

    static void Put(Span<char> s, ref int n, double v)
    {
        // Three decimals with a point in any locale: 16.66667 becomes 16.667.
        v.TryFormat(s[n..], out int used, "0.000", CultureInfo.InvariantCulture);
        n += used;
        s[n++] = '\t';
    }

    public void Dispose() => writer.Dispose();
}
