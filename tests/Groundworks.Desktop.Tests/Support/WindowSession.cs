/*
 * Sets up and drives one live game process for a playtester. ExcavatorLevel writes the save store,
 * starts the game, waits for its first frame, its window and its first observation, and only then
 * hands out the session. After that Look polls the observation file, Key and Pointer send input
 * through Xdo, and Pass lets wall-clock time go by and notices a closed game. The caller must
 * dispose the session, which owns both the process and its data folder.
 */
using Groundworks.Engine.Input;
using Groundworks.Engine.Platform;
using Groundworks.Engine.Storage;
using Groundworks.Game.Level;
using Groundworks.Game.Observation;
using Groundworks.Playtest;
using System.Diagnostics;
using System.Numerics;

namespace Groundworks.Desktop.Tests.Support;

/// <summary>
/// The game in its real window for the playtester: it looks at the screen through the game's
/// observation file (--observe) and works the keyboard and the mouse with xdotool, on the wall clock.
/// </summary>
public sealed class WindowSession : IPlaySession, IDisposable
{
    readonly TempDir dir;
    readonly GameProcess game;
    readonly string window;
    readonly string observations;
    /// <summary>
    /// Starts when the session object is built, so Now leaves out process start-up but includes the
    /// wait for the first observation.
    /// </summary>
    readonly Stopwatch clock = Stopwatch.StartNew();
    readonly string pictures;
    /// <summary>
    /// Latest view that parsed; Look falls back on it when the file yields nothing for a while.
    /// </summary>
    ScreenView? last;
    int pictureCount;

    WindowSession(TempDir dir, GameProcess game, string window, string observations, string pictures)
    {
        this.dir = dir;
        this.game = game;
        this.window = window;
        this.observations = observations;
        this.pictures = pictures;
    }

    /// <summary>Opens the game at excavator level <paramref name="level"/>, chosen and unlocked as the level selection leaves it, with the default settings.</summary>
    public static WindowSession ExcavatorLevel(int level, string pictures, params string[] extraArguments)
    {
        var dir = new TempDir();
        var log = new RecordingLog();
        // The store is closed before the game starts, because the game opens the same file. Level
        // 2 is written as selected 2 with 3 levels unlocked, so the selected level is the last
        // unlocked one.
        using (var store = new FileStore(dir.File("store.json"), log))
        {
            store.SetInt(ProgressKeys.SelectedLevel, level);
            store.SetInt(ProgressKeys.UnlockedLevelsCount, level + 1);
            store.SetInt(ProgressKeys.TotalLevels, LevelFamilyKeys.Excavator.LevelCount);
        }
        Assert.Empty(log.Errors);
        string observations = dir.File("screen.json");
        var game = GameProcess.Start(new[] { "--scene", LevelFamilyKeys.Excavator.GameplayScene, "--data-dir", dir.Path, "--observe", observations }
                                     .Concat(extraArguments));
        Assert.True(game.WaitForOutput("First frame drawn", TimeSpan.FromSeconds(60)), game.Output);
        string window = Xdo.FindWindow(Game.GameInfo.Title);
        // Key presses are sent without a window id and reach whichever window has the focus, so
        // the game must have it before play begins.
        Xdo.Run("windowfocus", "--sync", window);
        Directory.CreateDirectory(pictures);
        var session = new WindowSession(dir, game, window, observations, pictures);
        session.WaitForScreen(TimeSpan.FromSeconds(60));
        return session;
    }

    public string Output => game.Output;
    public string Window => window;
    public string DataDir => dir.Path;
    public double Now => clock.Elapsed.TotalSeconds;

    void WaitForScreen(TimeSpan timeout)
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed < timeout)
        {
            if (Read() != null) return;
            Thread.Sleep(100);
        }
        Assert.Fail("The game wrote no observation of its screen. Output:\n" + game.Output);
    }

    /// <summary>
    /// Null means no view this time: the file is missing, an IOException hit while the game was
    /// writing it, or the text gave no view. Callers retry.
    /// </summary>
    ScreenView? Read()
    {
        try
        {
            if (!File.Exists(observations)) return null;
            var view = ScreenViewText.Read(File.ReadAllText(observations));
            if (view != null) last = view;
            return view;
        }
        catch (IOException) { return null; }
    }

    /// <summary>
    /// Tries 20 times, 20 ms apart, so about 0.4 s passes before an older view is returned instead
    /// of a fresh one.
    /// </summary>
    public ScreenView Look()
    {
        for (int i = 0; i < 20; i++)
        {
            if (Read() is { } view) return view;
            Thread.Sleep(20);
        }
        return last ?? throw new InvalidOperationException("no observation of the screen");
    }

    public void Pass(double seconds)
    {
        // Zero or negative seconds skip the sleep but still check that the game is alive.
        if (seconds > 0) Thread.Sleep(TimeSpan.FromSeconds(seconds));
        if (game.HasExited) throw new InvalidOperationException("The game closed during the play. Output:\n" + game.Output);
    }

    public void Key(Key key, bool down) => Xdo.Run(down ? "keydown" : "keyup", KeyName(key));

    /// <summary>
    /// Translates to the key names xdotool expects: letters in lower case, since an upper-case name
    /// would bring in Shift, and Return for Enter. Other keys pass under their enum name.
    /// </summary>
    static string KeyName(Key key) => key switch
    {
        >= Engine.Input.Key.A and <= Engine.Input.Key.Z => key.ToString().ToLowerInvariant(),
        Engine.Input.Key.Enter => "Return",
        Engine.Input.Key.Space => "space",
        _ => key.ToString(),
    };

    public void PadButton(PadButton button, bool down) => throw new NotSupportedException("there is no gamepad on this display");
    public void Sticks(Vector2 left, Vector2 right) => throw new NotSupportedException("there is no gamepad on this display");
    public void Triggers(float left, float right) => throw new NotSupportedException("there is no gamepad on this display");

    public void Pointer(Vector2 position, bool down)
    {
        // Moves first so the button acts at the new point; fractions are cut off, and the button
        // state is sent on every call.
        Xdo.Run("mousemove", "--window", window, ((int)position.X).ToString(), ((int)position.Y).ToString());
        Xdo.Run(down ? "mousedown" : "mouseup", "1");
    }

    /// <summary>A picture of the window via the game's own screenshot key, kept for the report.</summary>
    public string? Picture(string name)
    {
        string shots = Path.Combine(dir.Path, "Screenshots");
        // Remembers the pictures already there, so the new one is recognised by its absence from
        // this set.
        var before = Directory.Exists(shots) ? Directory.GetFiles(shots, "*.png").ToHashSet() : new HashSet<string>();
        Xdo.Run("keydown", "F12");
        Thread.Sleep(300);
        Xdo.Run("keyup", "F12");
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed < TimeSpan.FromSeconds(10))
        {
            var added = Directory.Exists(shots) ? Directory.GetFiles(shots, "*.png").FirstOrDefault(f => !before.Contains(f)) : null;
            if (added != null)
            {
                // The file can appear before it is fully written; the pause lets the game finish
                // before the copy.
                Thread.Sleep(500);
                string keep = Path.Combine(pictures, $"{name}-{++pictureCount}.png");
                File.Copy(added, keep, overwrite: true);
                return keep;
            }
            Thread.Sleep(100);
        }
        // No picture within 10 s is reported as null and does not fail the play.
        return null;
    }

    public void Dispose()
    {
        // The game goes first because it still uses files in the folder.
        game.Dispose();
        dir.Dispose();
    }
}
