namespace Groundworks.Engine.Platform;

/// <summary>Writes lines to standard output (errors to standard error) and, if given, a log file.</summary>
public sealed class ConsoleLog : ILog, IDisposable
{
    readonly StreamWriter? file;
    readonly object gate = new();

    public ConsoleLog(string? filePath = null)
    {
        if (filePath == null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
            file = new StreamWriter(filePath, append: false) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Could not open log file '{filePath}': {ex.Message}");
        }
    }

    public void Log(string line) { lock (gate) { Console.Out.WriteLine(line); file?.WriteLine(line); } }
    public void Error(string line) { lock (gate) { Console.Error.WriteLine("ERROR: " + line); file?.WriteLine("ERROR: " + line); } }
    public void Dispose() { lock (gate) file?.Dispose(); }
}
