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
using Groundworks.Game.Shell.Display;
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
        StartJitProfile();
        // The window opens at the stored size and pacing, so the store is read first (a few milliseconds).
        using var store = new FileStore(Path.Combine(dataDir, StoreFileName), log);
        var graphics = new GraphicsSettings();
        if (store.HasKey(ProgressKeys.QualityLevel)) graphics.QualityLevel = store.GetInt(ProgressKeys.QualityLevel);
        DisplayOptions.Load(store, graphics, log.GameLines, cli.SizeGiven);
        string screenshotDir = Path.Combine(dataDir, "Screenshots");
        OpenWindow(graphics, screenshotDir);
        var actions = new DesktopActions(log, screenshotDir);
        var platform = new PlatformServices
        {
            Log = log, GameLog = log.GameLines, Actions = actions, Random = new SeededRandom(cli.Seed ?? Environment.TickCount), Clock = new SystemClock(),
            Graphics = graphics, PersistentDataPath = dataDir,
        };
        var runtime = new Runtime(platform, store, registry);

        // The first start picks its quality from this (and from how fast the first frames are).
        graphics.RendererName = GlRenderer.Name(log);
        IAudioBackend audio = RaylibAudioBackend.Create(log);
        AudioListener.Backend = audio;
        GameTextGlyphs.Register(new[] { typeof(Scenes.SceneCatalog).Assembly, typeof(GameInfo).Assembly, typeof(Runtime).Assembly });
        var fonts = new FontLibrary(log, store.GetString(ProgressKeys.FontPath));
        var renderer = new SceneRenderer();
        var frameTarget = new FrameTarget(log);
        var ui = new UiRenderer(fonts);
        var layer = new InterfaceLayer(ui, fonts);
        var devices = new DesktopInput();
        var observation = cli.ObserveFile != null ? new ObservationFile(cli.ObserveFile) : null;
        runtime.Scenes.SceneChanged += s =>
        {
            log.Log($"Scene '{s.Name}' loaded.");
            ui.SceneLoaded(s);
            renderer.SceneLoaded(s);
            layer.Reset();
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
        var pacer = new FramePacer();
        using var perfLog = cli.PerfLogFile != null ? PerfLog.Open(cli.PerfLogFile, log) : null;
        object? drawnScene = null;
        try
        {
            while (!WindowShouldClose() && !actions.QuitRequested && (cli.Frames == null || frame < cli.Frames))
            {
                float wallDt = pacer.BeginFrame();
                long allocStart = GC.GetAllocatedBytesForCurrentThread();
                if (appliedFps != graphics.TargetFrameRate || appliedVSync != graphics.VSyncCount)
                {
                    appliedFps = graphics.TargetFrameRate;
                    appliedVSync = graphics.VSyncCount;
                    ApplyPacing(graphics, pacer, cli.Fps);
                }

                if (IsWindowMinimized() && script == null)
                {
                    // Game time stands still while nobody can see the game.
                    BeginDrawing();
                    EndDrawing();
                    pacer.Wait();
                    continue;
                }

                runtime.ScreenWidth = GetRenderWidth();
                runtime.ScreenHeight = GetRenderHeight();
                var input = runtime.Input;
                input.BeginFrame();
                if (script != null) script.Apply(frame + 1, input);
                else devices.Poll(input, PointerScale());
                // The full-screen key and pausing in the background are the game's to decide; the window follows.
                WindowRules.Frame(runtime, IsWindowFocused());
                FollowWindowSettings(graphics);

                float dt = script != null || frame == 0 ? ReplayFrameTime : wallDt;
                runtime.Update(dt);
                long tUpdated = Stopwatch.GetTimestamp();
                observation?.Frame(runtime, log);

                var scene = runtime.Scene;
                int samples = FrameSamples(graphics);
                layer.Prepare(scene, runtime.ScreenWidth, runtime.ScreenHeight, samples);
                long tLaidOut = Stopwatch.GetTimestamp();
                bool last = cli.Frames != null && frame == cli.Frames - 1;
                // An opaque interface that holds still hides the view: neither it nor its shadows are drawn.
                bool view = !layer.HidesScene;
                if (view || actions.PendingScreenshots > 0) renderer.Prepare(scene, graphics);
                long tShadows = Stopwatch.GetTimestamp();
                if (actions.PendingScreenshots > 0) TakeScreenshots(actions, runtime, renderer, ui);

                long t3dStart = Stopwatch.GetTimestamp();
                BeginDrawing();
                if (view)
                {
                    // Smoothing is for the 3D view, and for an interface drawn straight into the frame.
                    if (SceneRenderer.HasView(scene) || !layer.FromCache) frameTarget.Begin(samples, runtime.ScreenWidth, runtime.ScreenHeight);
                    renderer.Draw(scene, graphics, runtime.ScreenWidth, runtime.ScreenHeight);
                }
                long t3d = Stopwatch.GetTimestamp();
                layer.DrawChanging();
                long tUiChanging = Stopwatch.GetTimestamp();
                frameTarget.Resolve();
                long tResolved = Stopwatch.GetTimestamp();
                layer.DrawStill();
                long tUi = Stopwatch.GetTimestamp();
                // The last frame as the window shows it: smoothed edges, cached interface and all.
                if (last && cli.ScreenshotPath != null && !Screenshot.SaveWindow(DesktopActions.AsPng(Path.GetFullPath(cli.ScreenshotPath)), log)) commandLineShotFailed = true;
                EndDrawing();
                long tPresented = Stopwatch.GetTimestamp();
                if (frame == 0) log.Log($"First frame drawn {started.Elapsed.TotalMilliseconds:0} ms after start.");
                if (!ReferenceEquals(drawnScene, scene))
                {
                    drawnScene = scene;
                    log.Log($"Scene '{scene.Name}' first drawn {started.Elapsed.TotalMilliseconds:0} ms after start.");
                }

                audio.Update();
                runtime.EndFrame();
                fonts.EndFrame();
                if (perfLog != null)
                {
                    long end = Stopwatch.GetTimestamp();
                    perfLog.Write(new FrameCost
                    {
                        Frame = frame,
                        FrameMs = Ms(pacer.FrameStart, end),
                        UpdateMs = Ms(pacer.FrameStart, tUpdated),
                        ShadowMs = Ms(tLaidOut, tShadows),
                        SceneMs = Ms(t3dStart, t3d) + Ms(tUiChanging, tResolved),
                        InterfaceMs = Ms(tUpdated, tLaidOut) + Ms(t3d, tUiChanging) + Ms(tResolved, tUi),
                        PresentMs = Ms(tUi, tPresented),
                        DrawCalls = view ? renderer.DrawnLastFrame : 0,
                        ShadowDrawCalls = view ? renderer.ShadowDrawsLastFrame : 0,
                        BytesAllocated = GC.GetAllocatedBytesForCurrentThread() - allocStart,
                    });
                }
                if (frame == 0) layer.WarmUp();
                frame++;
                // A scene built in the background takes a slice a frame: let those frames come as fast as they can.
                if (!runtime.Scenes.LoadingInBackground) pacer.Wait();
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
            layer.Dispose();
            ui.Dispose();
            frameTarget.Dispose();
            renderer.Dispose();
            fonts.Dispose();
            AudioListener.Backend = new SilentAudioBackend();
            (audio as IDisposable)?.Dispose();
            CloseWindow();
        }
        if (commandLineShotFailed) log.Error($"The screenshot '{cli.ScreenshotPath}' asked for on the command line was not saved.");
        return commandLineShotFailed ? 1 : 0;
    }

    /// <summary>
    /// The methods compiled during the last start are compiled again on spare cores from here on,
    /// while this thread opens the window, so the first frames do not wait for the compiler.
    /// </summary>
    void StartJitProfile()
    {
        try
        {
            System.Runtime.ProfileOptimization.SetProfileRoot(dataDir);
            System.Runtime.ProfileOptimization.StartProfile("startup.jitprofile");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException) { }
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

    void OpenWindow(GraphicsSettings graphics, string screenshotDir)
    {
        // raylib crashes rather than fail when there is no display at all, so look first.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new WindowUnavailableException("There is no display to open the game window on (DISPLAY is unset). Run with --headless to play without a window.");
        // No multisampled window: edges are smoothed in a target that follows the quality setting.
        var flags = ConfigFlags.ResizableWindow;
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
        bool stored = graphics.WindowWidth > 0 && graphics.WindowHeight > 0;
        try { InitWindow(stored ? graphics.WindowWidth : cli.Width, stored ? graphics.WindowHeight : cli.Height, GameInfo.Title); }
        finally { Directory.SetCurrentDirectory(cwd); }
        if (!IsWindowReady())
            throw new WindowUnavailableException("The game window could not be opened: no display, or no OpenGL 3.3. Run with --headless to play without a window.");
        SetExitKey(KeyboardKey.Null);
        MouseButtonEvents.Install();
        log.Log(MouseButtonEvents.Active ? "Mouse clicks are taken as they come." : "Mouse clicks are read once a frame.");
        (appliedWidth, appliedHeight) = (graphics.WindowWidth, graphics.WindowHeight);
        FollowWindowSettings(graphics);
    }

    int appliedWidth, appliedHeight;

    /// <summary>Puts the window in the state the settings ask for: borderless full screen or not, and the chosen size.</summary>
    void FollowWindowSettings(GraphicsSettings graphics)
    {
        if (graphics.Fullscreen != IsWindowState(ConfigFlags.BorderlessWindowMode)) ToggleBorderlessWindowed();
        if (graphics.Fullscreen || (graphics.WindowWidth, graphics.WindowHeight) == (appliedWidth, appliedHeight)) return;
        (appliedWidth, appliedHeight) = (graphics.WindowWidth, graphics.WindowHeight);
        if (appliedWidth > 0 && appliedHeight > 0) SetWindowSize(appliedWidth, appliedHeight);
    }

    /// <summary>Samples per pixel the quality asks for; read every frame, so a change in Settings shows at once.</summary>
    static int FrameSamples(GraphicsSettings g) => QualityProfile.For(g.QualityLevel).Msaa ? 4 : 0;

    static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    static void ApplyPacing(GraphicsSettings graphics, FramePacer pacer, int? cap)
    {
        if (graphics.VSyncCount > 0) SetWindowState(ConfigFlags.VSyncHint);
        else ClearWindowState(ConfigFlags.VSyncHint);
        int fps = graphics.TargetFrameRate;
        int refresh = GetMonitorRefreshRate(GetCurrentMonitor());
        if (graphics.VSyncCount == 2 && refresh > 0) fps = refresh / 2;
        if (cap is { } c && (fps <= 0 || fps > c)) fps = c;
        SetTargetFPS(0);
        pacer.TargetFps = fps;
    }

    /// <summary>Mouse coordinates are in screen units; the game reads drawable pixels.</summary>
    static Vector2 PointerScale()
    {
        float sw = System.Math.Max(1, GetScreenWidth()), sh = System.Math.Max(1, GetScreenHeight());
        return new Vector2(GetRenderWidth() / sw, GetRenderHeight() / sh);
    }
}
