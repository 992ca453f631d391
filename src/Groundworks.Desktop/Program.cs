/*
 * Starts the game from the command line and turns the outcome into an exit code. Main checks the
 * arguments, scene, replay file, data folder and screenshot path in turn, reporting problems on
 * standard error because the log does not exist yet. Only then does it open the log and hand over
 * to the headless runner or the windowed host. Help returns 0, unusable input 2, and a failure
 * while running 1; otherwise the code is the one the chosen runner returns.
 */
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Platform;
using Groundworks.Scenes;

namespace Groundworks.Desktop;

public static class Program
{
    /// <summary>A replay file longer than this is refused rather than read into memory.</summary>
    const int MaxInputFileBytes = 16 * 1024 * 1024;

    public static int Main(string[] args)
    {
        var cli = CommandLine.Parse(args);
        if (cli.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        // Checked after Help, so a command line that sets both prints the usage and returns 0.
        if (cli.Error != null)
        {
            Console.Error.WriteLine(cli.Error);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }

        var registry = SceneCatalog.CreateRegistry(cli.Developer);
        string scene = cli.Scene ?? SceneCatalog.StartScene;
        // Refused before the data folder is created, so a mistyped scene name leaves nothing on
        // disk.
        if (!registry.Contains(scene))
        {
            Console.Error.WriteLine($"Unknown scene '{scene}'. Known scenes: {string.Join(", ", registry.Names.Order(StringComparer.Ordinal))}.");
            return 2;
        }

        InputScript? script = null;
        if (cli.InputFile != null)
        {
            // ReadText reports an oversized file as a FormatException, so it ends in the same
            // message and exit code as a file that cannot be parsed.
            try { script = InputScript.Parse(ReadText(cli.InputFile, MaxInputFileBytes)); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException)
            {
                Console.Error.WriteLine($"The input file '{cli.InputFile}' could not be used: {ex.Message}");
                return 2;
            }
        }

        string dataDir;
        try
        {
            dataDir = Path.GetFullPath(cli.DataDir ?? DataDirectory.Default());
            // Does nothing when the folder exists. It has to come before the log, whose file lies
            // inside it.
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"The data folder '{cli.DataDir}' cannot be used: {ex.Message}");
            return 2;
        }

        // Found out now rather than after the whole run: the picture is what a run with --screenshot is for.
        if (cli.ScreenshotPath != null && !cli.Headless &&
            Screenshot.CannotWrite(Platform.DesktopActions.AsPng(Path.GetFullPath(cli.ScreenshotPath))) is { } why)
        {
            Console.Error.WriteLine($"The screenshot '{cli.ScreenshotPath}' cannot be saved: {why}");
            return 2;
        }

        // Declared outside the try, so it is still open when the catch blocks below write to it
        // and is disposed as Main returns.
        using var log = new ConsoleLog(Path.Combine(dataDir, DesktopHost.LogFileName), cli.Verbose);
        try
        {
            return cli.Headless
                ? HeadlessRunner.Run(cli, registry, scene, dataDir, log, script)
                : new DesktopHost(cli, registry, scene, dataDir, log, script).Run();
        }
        catch (WindowUnavailableException ex)
        {
            log.Error(ex.Message);
            return 1;
        }
        catch (Exception ex)
        {
            log.Error($"The game stopped because of an unexpected error: {ex}");
            return 1;
        }
    }

    /// <summary>Reads a text file up to <paramref name="maxBytes"/>; a pipe works too, an endless device is refused.</summary>
    static string ReadText(string path, int maxBytes)
    {
        // A buffer size of 1 turns off FileStream's own buffering; the 64 KiB chunk below does
        // that work.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        using var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int n;
        while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            // Counts the bytes read instead of asking for the file's length, which a pipe cannot
            // give. Testing before the write keeps the buffer within the limit; a file of exactly
            // maxBytes passes.
            if (buffer.Length + n > maxBytes) throw new FormatException($"it is larger than {maxBytes / (1024 * 1024)} MiB");
            buffer.Write(chunk, 0, n);
        }
        // GetBuffer avoids a copy but may have spare room at its end, hence the explicit length.
        return System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }
}
