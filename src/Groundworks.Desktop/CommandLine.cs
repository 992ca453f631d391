/*
 * Turns the program's arguments into properties with defaults. Parse walks the list once, and
 * options that take a value fetch it through the local function Value, which also moves the walk
 * past it. The first problem is put into Error and ends the walk, so a caller should look at Error
 * before relying on the other properties.
 */
using System.Globalization;

namespace Groundworks.Desktop;

/// <summary>The game's command line. <see cref="Parse"/> never throws; a bad argument gives <see cref="Error"/>.</summary>
public sealed class CommandLine
{
    /// <summary>
    /// Kept by hand: a new option needs a line here as well as a case in Parse, and the default
    /// size is repeated from Width and Height.
    /// </summary>
    public const string Usage =
        "Usage: Groundworks [options]\n" +
        "  --scene NAME        start in scene NAME instead of the start scene\n" +
        "  --frames N          quit after N frames\n" +
        "  --screenshot PATH   save the last frame as a PNG at PATH\n" +
        "  --data-dir DIR      folder for the store, the log and screenshots\n" +
        "  --size WxH          window size in pixels (default 1280x720)\n" +
        "  --seed N            seed of the game's random numbers\n" +
        "  --input FILE        replay scripted input from FILE\n" +
        "  --fps N             draw at most N frames a second, whatever the game asks (try a slow machine)\n" +
        "  --observe FILE      keep writing what the screen shows to FILE (a test aid for playtests)\n" +
        "  --headless          run without a window\n" +
        "  --perf-log FILE     write each frame's timings, draw calls and allocation to FILE\n" +
        "  --verbose           also print the game's own log lines (they are always in the log file)\n" +
        "  --dev               developer scenes: demos and the advertising test\n" +
        "  --help              show this text";

    /// <summary>
    /// Null in this and the other optional properties means that the option was not given or its
    /// value was refused.
    /// </summary>
    public string? Scene { get; private set; }
    public int? Frames { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public string? DataDir { get; private set; }
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    /// <summary>The size came from --size; it wins over the size kept in the settings.</summary>
    public bool SizeGiven { get; private set; }
    public int? Seed { get; private set; }
    public string? InputFile { get; private set; }
    public int? Fps { get; private set; }
    public string? ObserveFile { get; private set; }
    public bool Headless { get; private set; }
    public string? PerfLogFile { get; private set; }
    public bool Verbose { get; private set; }
    /// <summary>Registers the developers' scenes (demos, advertising test) as well as the player's.</summary>
    public bool Developer { get; private set; }
    public bool Help { get; private set; }
    public string? Error { get; private set; }

    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var c = new CommandLine();
        // Stops at the first error, so later arguments are not looked at and the first message is
        // kept. When an option is repeated, the last value wins.
        for (int i = 0; i < args.Count && c.Error == null; i++)
        {
            string a = args[i];
            // Returns the argument after the option, or null with Error set. One that starts with
            // -- counts as the next option, so "--scene --dev" reports that --scene needs a value,
            // while "--seed -5" works because a single dash is allowed.
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    // A blank value names nothing: no file, no folder, no scene (a folder of spaces is never meant).
                    if (!string.IsNullOrWhiteSpace(args[++i])) return args[i];
                    // By now i has moved on to the blank argument, but a still holds the option's
                    // name for the message.
                    c.Error = $"{a} needs a value, not a blank one.";
                    return null;
                }
                c.Error = $"{a} needs a value.";
                return null;
            }
            switch (a)
            {
                // Parsing goes on after this, so Help and Error can both be set.
                case "--help": case "-h": c.Help = true; break;
                case "--headless": c.Headless = true; break;
                case "--verbose": c.Verbose = true; break;
                case "--dev": c.Developer = true; break;
                case "--scene": c.Scene = Value(); break;
                case "--frames":
                    // On null, Value has already set Error, so nothing is left to do; the other
                    // numeric options rely on the same.
                    if (Value() is { } f)
                    {
                        // NumberStyles.None takes digits only, so "+5", "-5" and " 5" are refused,
                        // as are 0 and anything too large for an int.
                        if (int.TryParse(f, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0) c.Frames = n;
                        else c.Error = $"--frames expects a positive whole number, not '{f}'.";
                    }
                    break;
                case "--screenshot": c.ScreenshotPath = Value(); break;
                case "--data-dir": c.DataDir = Value(); break;
                case "--input": c.InputFile = Value(); break;
                case "--perf-log": c.PerfLogFile = Value(); break;
                case "--observe": c.ObserveFile = Value(); break;
                case "--fps":
                    if (Value() is { } fps)
                    {
                        if (int.TryParse(fps, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n is >= 1 and <= 1000) c.Fps = n;
                        else c.Error = $"--fps expects a whole number from 1 to 1000, not '{fps}'.";
                    }
                    break;
                case "--seed":
                    if (Value() is { } s)
                    {
                        // Only the seed may be negative, so a leading sign is allowed here.
                        if (int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed)) c.Seed = seed;
                        else c.Error = $"--seed expects a whole number, not '{s}'.";
                    }
                    break;
                case "--size":
                    if (Value() is { } size)
                    {
                        // Lower-casing lets "1280X720" work too. That splits into 1280 and 720,
                        // while "800x600x2" gives three parts and is refused. Width and height are
                        // set together only after both pass, so a bad size leaves the defaults in
                        // place.
                        var parts = size.ToLowerInvariant().Split('x');
                        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w) &&
                            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) &&
                            w is >= 160 and <= 8192 && h is >= 120 and <= 8192)
                        { c.Width = w; c.Height = h; c.SizeGiven = true; }
                        else c.Error = $"--size expects WIDTHxHEIGHT between 160x120 and 8192x8192, not '{size}'.";
                    }
                    break;
                // Option names must match exactly, case included, and a stray value without an
                // option also ends up here.
                default: c.Error = $"Unknown argument '{a}'."; break;
            }
        }
        return c;
    }
}
