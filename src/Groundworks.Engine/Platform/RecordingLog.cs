namespace Groundworks.Engine.Platform;

/// <summary>A log that keeps every line, for tests; it can also echo to another log.</summary>
public sealed class RecordingLog : ILog
{
    readonly List<string> lines = new();
    readonly List<string> errors = new();
    readonly ILog? echo;

    public RecordingLog(ILog? echo = null) => this.echo = echo;

    RecordingLog(RecordingLog keeper, ILog? echo)
    {
        lines = keeper.lines;
        errors = keeper.errors;
        this.echo = echo;
    }

    /// <summary>A log that keeps its lines with this one's but echoes them to <paramref name="other"/>.</summary>
    public RecordingLog EchoingTo(ILog? other) => new(this, other);

    public IReadOnlyList<string> Lines { get { lock (lines) return lines.ToArray(); } }
    public IReadOnlyList<string> Errors { get { lock (lines) return errors.ToArray(); } }

    public void Log(string line) { lock (lines) lines.Add(line); echo?.Log(line); }

    public void Error(string line)
    {
        lock (lines) { lines.Add(line); errors.Add(line); }
        echo?.Error(line);
    }
}
