using Groundworks.Engine;
using Groundworks.Engine.Platform;
using Groundworks.Engine.Storage;
using Groundworks.Game.Level;
using System.Globalization;

namespace Groundworks.Game.Shell.Display;

/// <summary>
/// The player's display choices: window size, borderless full screen, vertical sync, the frame-rate cap
/// and pausing when the window loses focus, kept in the store and put into the platform's graphics
/// settings, which the desktop follows.
/// </summary>
public static class DisplayOptions
{
    public static readonly (int Width, int Height)[] WindowSizes = { (1280, 720), (1600, 900), (1920, 1080), (2560, 1440) };
    /// <summary>The caps offered; 0 is none.</summary>
    public static readonly int[] FrameRateCaps = { 30, 60, 120, 144, 0 };
    public const int DefaultFrameRateCap = 60;

    static DisplayOptions() => ProcessState.Register(() => pacingChosenThisRun = false);
    static bool pacingChosenThisRun;

    /// <summary>
    /// Puts the stored choices into <paramref name="graphics"/> at start-up. A value that is damaged or out
    /// of range keeps the default, with a log line. <paramref name="sizeGiven"/>: the command line named a
    /// window size, which wins for this run.
    /// </summary>
    public static void Load(IKeyValueStore store, GraphicsSettings graphics, ILog log, bool sizeGiven)
    {
        graphics.Fullscreen = store.GetInt(ProgressKeys.Fullscreen) == 1;
        if (!sizeGiven && store.HasKey(ProgressKeys.WindowSize))
        {
            string stored = store.GetString(ProgressKeys.WindowSize);
            if (TryParseSize(stored, out int w, out int h)) (graphics.WindowWidth, graphics.WindowHeight) = (w, h);
            else log.Log($"The stored window size '{stored}' is not a size like 1600x900; the default is used.");
        }
        ApplyPacing(store, graphics, log);
    }

    /// <summary>True once the player has chosen vertical sync or a cap: the authored pacing then leaves them alone.</summary>
    public static bool PlayerChosePacing(IKeyValueStore store) =>
        pacingChosenThisRun || store.HasKey(ProgressKeys.VSync) || store.HasKey(ProgressKeys.FrameRateCap);

    /// <summary>The stored vertical sync and cap, if the player chose them.</summary>
    public static void ApplyPacing(IKeyValueStore store, GraphicsSettings graphics, ILog log)
    {
        if (store.HasKey(ProgressKeys.VSync)) graphics.VSyncCount = store.GetInt(ProgressKeys.VSync) == 1 ? 1 : 0;
        if (!store.HasKey(ProgressKeys.FrameRateCap)) return;
        int cap = store.GetInt(ProgressKeys.FrameRateCap, DefaultFrameRateCap);
        if (Array.IndexOf(FrameRateCaps, cap) < 0)
        {
            log.Log($"The stored frame-rate cap {cap} is not one of {string.Join(", ", FrameRateCaps)}; {DefaultFrameRateCap} is used.");
            cap = DefaultFrameRateCap;
        }
        graphics.TargetFrameRate = cap;
    }

    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x');
        return parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width) &&
               int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height) && width is >= 640 and <= 8192 && height is >= 360 and <= 8192;
    }

    public static void SetFullscreen(IKeyValueStore store, GraphicsSettings graphics, bool on)
    {
        graphics.Fullscreen = on;
        store.SetInt(ProgressKeys.Fullscreen, on ? 1 : 0);
    }

    public static void SetWindowSize(IKeyValueStore store, GraphicsSettings graphics, int width, int height)
    {
        (graphics.WindowWidth, graphics.WindowHeight) = (width, height);
        store.SetString(ProgressKeys.WindowSize, string.Create(CultureInfo.InvariantCulture, $"{width}x{height}"));
    }

    public static void SetVSync(IKeyValueStore store, GraphicsSettings graphics, bool on)
    {
        graphics.VSyncCount = on ? 1 : 0;
        store.SetInt(ProgressKeys.VSync, on ? 1 : 0);
        pacingChosenThisRun = true;
    }

    public static void SetFrameRateCap(IKeyValueStore store, GraphicsSettings graphics, int cap)
    {
        if (Array.IndexOf(FrameRateCaps, cap) < 0) throw new ArgumentOutOfRangeException(nameof(cap), cap, "not a cap the settings offer");
        graphics.TargetFrameRate = cap;
        store.SetInt(ProgressKeys.FrameRateCap, cap);
        pacingChosenThisRun = true;
    }

    public static bool PausesOnFocusLoss(IKeyValueStore store) => store.GetInt(ProgressKeys.PauseOnFocusLoss, 1) != 0;

    public static void SetPauseOnFocusLoss(IKeyValueStore store, bool on) => store.SetInt(ProgressKeys.PauseOnFocusLoss, on ? 1 : 0);
}
