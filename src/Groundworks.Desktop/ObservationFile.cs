using Groundworks.Engine;
using Groundworks.Game.Observation;
using System.Diagnostics;

namespace Groundworks.Desktop;

/// <summary>
/// The test aid behind --observe: a few times a second, what the screen shows (its buttons and
/// texts, and where the landmarks of the world are, see <see cref="ScreenObserver"/>) is written to
/// a file as one line of JSON, replacing the last one, so a playtest outside the game can read the
/// screen the way a person does and play through the real window.
/// </summary>
internal sealed class ObservationFile
{
    public const double Interval = 0.2;
    readonly string path;
    readonly string temporary;
    readonly Stopwatch clock = Stopwatch.StartNew();
    double next;
    bool failed;

    public ObservationFile(string path)
    {
        this.path = Path.GetFullPath(path);
        temporary = this.path + ".tmp";
    }

    /// <summary>Writes the screen of this frame when the last one is old enough.</summary>
    public void Frame(Runtime runtime, Engine.Platform.ILog log)
    {
        if (failed || clock.Elapsed.TotalSeconds < next) return;
        next = clock.Elapsed.TotalSeconds + Interval;
        try
        {
            File.WriteAllText(temporary, ScreenViewText.Write(ScreenObserver.Look(runtime.Scene)));
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            failed = true;
            log.Error($"The observation file '{path}' cannot be written ({ex.Message}); observing stops.");
        }
    }
}
