using System.Globalization;

namespace Groundworks.Engine.Platform;

/// <summary>
/// Writes lines to standard output (errors to standard error) and, if given, a log file, where
/// every line starts with its local time. The previous run's file is kept beside the new one
/// (groundworks.log → groundworks.previous.log). The game's own lines (<see cref="GameLines"/>)
/// always go to the file and reach the console only when <c>verbose</c> is set.
/// </summary>
public sealed class ConsoleLog : ILog, IDisposable
{
    StreamWriter? file;
    readonly TextWriter output, errors;
    readonly bool verbose;
    readonly object gate = new();

    public ConsoleLog(string? filePath = null, bool verbose = false) : this(filePath, verbose, null, null) { }

    /// <summary>As above, with the console's two streams given (tests).</summary>
    public ConsoleLog(string? filePath, bool verbose, TextWriter? output, TextWriter? errors)
    {
        this.verbose = verbose;
        this.output = output ?? Console.Out;
        this.errors = errors ?? Console.Error;
        GameLines = new GameChannel(this);
        if (filePath == null) return;
        try
        {
            string full = Path.GetFullPath(filePath);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (File.Exists(full)) File.Move(full, PreviousPath(full), overwrite: true);
            file = new StreamWriter(full, append: false) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            this.errors.WriteLine($"Could not open log file '{filePath}': {ex.Message}");
        }
    }

    /// <summary>Where the previous run's log is kept: "name.log" becomes "name.previous.log".</summary>
    public static string PreviousPath(string logPath) => Path.ChangeExtension(logPath, ".previous" + Path.GetExtension(logPath));

    /// <summary>The channel for the game components' own lines: in the file always, on the console when verbose.</summary>
    public ILog GameLines { get; }

    public void Log(string line) => Write(line, error: false, console: true);
    public void Error(string line) => Write(line, error: true, console: true);

    void Write(string line, bool error, bool console)
    {
        lock (gate)
        {
            if (console) (error ? errors : output).WriteLine(error ? "ERROR: " + line : line);
            if (file == null) return;
            file.Write(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff ", CultureInfo.InvariantCulture));
            if (error) file.Write("ERROR: ");
            file.WriteLine(line);
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    sealed class GameChannel : ILog
    {
        readonly ConsoleLog owner;
        public GameChannel(ConsoleLog owner) => this.owner = owner;
        public void Log(string line) => owner.Write(line, error: false, console: owner.verbose);
        public void Error(string line) => owner.Write(line, error: true, console: owner.verbose);
    }
}
