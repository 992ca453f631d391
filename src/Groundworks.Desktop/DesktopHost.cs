using Groundworks.Desktop.Audio;
using Groundworks.Desktop.Fonts;
using Groundworks.Desktop.Input;
using Groundworks.Desktop.Platform;
using Groundworks.Desktop.Rendering;
using Groundworks.Desktop.Ui;
using Groundworks.Engine;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Platform;
using Groundworks.Engine.Scene;
using Groundworks.Engine.Storage;
using Groundworks.Game;
using Groundworks.Game.Level;
using Raylib_cs;
using System.Diagnostics;
using System.Numerics;
using static Raylib_cs.Raylib;

namespace Groundworks.Desktop;

/// <summary>
/// The game in a window. Each frame: devices (or the replay) → game update → sun shadows → 3D →
/// interface and GUI → screenshots → end of frame (destroys, scene switch, store flush).
/// </summary>
internal sealed class DesktopHost
{
    public const string StoreFileName = "store.json";
    public const string LogFileName = "groundworks.log";
    const float ReplayFrameTime = 1f / 60f;

    readonly CommandLine cli;
    readonly SceneRegistry registry;
    readonly string firstScene;
    readonly string dataDir;
    readonly ConsoleLog log;
    readonly InputScript? script;
    /// <summary>The picture --screenshot asked for could not be saved: the run then ends with status 1.</summary>
    bool commandLineShotFailed;

    public DesktopHost(CommandLine cli, SceneRegistry registry, string firstScene, string dataDir, ConsoleLog log, InputScript? script)
    {
        this.cli = cli;
        this.registry = registry;
        this.firstScene = firstScene;
        this.dataDir = dataDir;
        this.log = log;
        this.script = script;
    }

    public int Run()
    {
        var started = Stopwatch.StartNew();
        using var store = new FileStore(Path.Combine(dataDir, StoreFileName), log);
        var graphics = new GraphicsSettings();
        if (store.HasKey(ProgressKeys.QualityLevel)) graphics.QualityLevel = store.GetInt(ProgressKeys.QualityLevel);
        string screenshotDir = Path.Combine(dataDir, "Screenshots");
        var actions = new DesktopActions(log, screenshotDir);
        var platform = new PlatformServices
        {
            Log = log, GameLog = log.GameLines, Actions = actions, Random = new SeededRandom(cli.Seed ?? Environment.TickCount), Clock = new SystemClock(),
            Graphics = graphics, PersistentDataPath = dataDir,
        };
        var runtime = new Runtime(platform, store, registry);

        OpenWindow(graphics, screenshotDir, firstStart: !store.HasKey(ProgressKeys.QualityLevel));
        // The first start picks its quality from this (and from how fast the first frames are).
        graphics.RendererName = GlRenderer.Name(log);
        IAudioBackend audio = RaylibAudioBackend.Create(log);
        AudioListener.Backend = audio;
        var fonts = new FontLibrary(log, store.GetString(ProgressKeys.FontPath));
        var renderer = new SceneRenderer();
        var ui = new UiRenderer(fonts);
        var devices = new DesktopInput();
        var observation = cli.ObserveFile != null ? new ObservationFile(cli.ObserveFile) : null;
        runtime.Scenes.SceneChanged += s =>
        {
            log.Log($"Scene '{s.Name}' loaded.");
            ui.SceneLoaded(s);
        };

        runtime.ScreenWidth = GetRenderWidth();
        runtime.ScreenHeight = GetRenderHeight();
        // Loading counts as frame 0 of a replay, as it does in the headless host, so a script
        // plays the same way with and without a window.
        if (script != null) { runtime.Input.BeginFrame(); script.Apply(0, runtime.Input); }
        runtime.Scenes.Load(firstScene);
        runtime.EndFrame();

        long frame = 0;
        int appliedFps = int.MinValue, appliedVSync = -1;
        try
        {
            while (!WindowShouldClose() && !actions.QuitRequested && (cli.Frames == null || frame < cli.Frames))
            {
                if (appliedFps != graphics.TargetFrameRate || appliedVSync != graphics.VSyncCount)
                {
                    appliedFps = graphics.TargetFrameRate;
                    appliedVSync = graphics.VSyncCount;
                    ApplyPacing(graphics, cli.Fps);
                }
                if (IsKeyPressed(KeyboardKey.F11)) ToggleBorderlessWindowed();

                if (IsWindowMinimized() && script == null)
                {
                    // Game time stands still while nobody can see the game.
                    BeginDrawing();
                    EndDrawing();
                    continue;
                }

                runtime.ScreenWidth = GetRenderWidth();
                runtime.ScreenHeight = GetRenderHeight();
                var input = runtime.Input;
                input.BeginFrame();
                if (script != null) script.Apply(frame + 1, input);
                else devices.Poll(input, PointerScale());

                float dt = script != null || frame == 0 ? ReplayFrameTime : GetFrameTime();
                runtime.Update(dt);
                observation?.Frame(runtime, log);

                var scene = runtime.Scene;
                renderer.Prepare(scene, graphics);
                bool last = cli.Frames != null && frame == cli.Frames - 1;
                if (last && cli.ScreenshotPath != null) actions.CaptureScreenshot(Path.GetFullPath(cli.ScreenshotPath), 1);
                if (actions.PendingScreenshots > 0) TakeScreenshots(actions, runtime, renderer, ui);

                BeginDrawing();
                renderer.Draw(scene, graphics, runtime.ScreenWidth, runtime.ScreenHeight);
                ui.Draw(scene, 1f);
                EndDrawing();
                if (frame == 0) log.Log($"First frame drawn {started.Elapsed.TotalMilliseconds:0} ms after start.");

                audio.Update();
                runtime.EndFrame();
                fonts.EndFrame();
                frame++;
            }
            if (cli.ScreenshotPath != null && (cli.Frames == null || frame < cli.Frames))
            {
                // Quit before the last frame: save what the last frame showed.
                renderer.Prepare(runtime.Scene, graphics);
                actions.CaptureScreenshot(Path.GetFullPath(cli.ScreenshotPath), 1);
                TakeScreenshots(actions, runtime, renderer, ui);
            }
        }
        finally
        {
            store.Flush();
            log.Log($"Closing after {frame} frames in scene '{runtime.Scenes.LoadedSceneName}'.");
            ui.Dispose();
            renderer.Dispose();
            fonts.Dispose();
            AudioListener.Backend = new SilentAudioBackend();
            (audio as IDisposable)?.Dispose();
            CloseWindow();
        }
        if (commandLineShotFailed) log.Error($"The screenshot '{cli.ScreenshotPath}' asked for on the command line was not saved.");
        return commandLineShotFailed ? 1 : 0;
    }

    /// <summary>Draws the current frame again into an off-screen target for each queued screenshot.</summary>
    void TakeScreenshots(DesktopActions actions, Runtime runtime, SceneRenderer renderer, UiRenderer ui)
    {
        var scene = runtime.Scene;
        var graphics = runtime.Platform.Graphics;
        while (actions.TryTakeScreenshot(out var shot))
        {
            bool saved = Screenshot.Capture(shot.Path, runtime.ScreenWidth, runtime.ScreenHeight, shot.Factor, (pw, ph, scale) =>
            {
                renderer.Draw(scene, graphics, pw, ph);
                ui.Draw(scene, scale);
            }, log);
            if (!saved && cli.ScreenshotPath != null && shot.Path == DesktopActions.AsPng(Path.GetFullPath(cli.ScreenshotPath))) commandLineShotFailed = true;
        }
    }

    void OpenWindow(GraphicsSettings graphics, string screenshotDir, bool firstStart)
    {
        // raylib crashes rather than fail when there is no display at all, so look first.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new WindowUnavailableException("There is no display to open the game window on (DISPLAY is unset). Run with --headless to play without a window.");
        var q = QualityProfile.For(graphics.QualityLevel);
        var flags = ConfigFlags.ResizableWindow;
        // Multisampling is fixed when the window opens: a first start does not know the machine yet, so it goes without.
        if (q.Msaa && !firstStart) flags |= ConfigFlags.Msaa4xHint;
        if (graphics.VSyncCount > 0) flags |= ConfigFlags.VSyncHint;
        SetConfigFlags(flags);
        SetTraceLogLevel(TraceLogLevel.Warning);
        // raylib saves its own F12 screenshots in the folder current at start-up; point that at
        // our screenshot folder rather than wherever the game was started from.
        string cwd = Directory.GetCurrentDirectory();
        try
        {
            Directory.CreateDirectory(screenshotDir);
            Directory.SetCurrentDirectory(screenshotDir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        try { InitWindow(cli.Width, cli.Height, GameInfo.Title); }
        finally { Directory.SetCurrentDirectory(cwd); }
        if (!IsWindowReady())
            throw new WindowUnavailableException("The game window could not be opened: no display, or no OpenGL 3.3. Run with --headless to play without a window.");
        SetExitKey(KeyboardKey.Null);
        MouseButtonEvents.Install();
        log.Log(MouseButtonEvents.Active ? "Mouse clicks are taken as they come." : "Mouse clicks are read once a frame.");
    }

    static void ApplyPacing(GraphicsSettings graphics, int? cap)
    {
        if (graphics.VSyncCount > 0) SetWindowState(ConfigFlags.VSyncHint);
        else ClearWindowState(ConfigFlags.VSyncHint);
        int fps = graphics.TargetFrameRate;
        int refresh = GetMonitorRefreshRate(GetCurrentMonitor());
        if (graphics.VSyncCount == 2 && refresh > 0) fps = refresh / 2;
        if (cap is { } c && (fps <= 0 || fps > c)) fps = c;
        SetTargetFPS(fps > 0 ? fps : 0);
    }

    /// <summary>Mouse coordinates are in screen units; the game reads drawable pixels.</summary>
    static Vector2 PointerScale()
    {
        float sw = System.Math.Max(1, GetScreenWidth()), sh = System.Math.Max(1, GetScreenHeight());
        return new Vector2(GetRenderWidth() / sw, GetRenderHeight() / sh);
    }
}
