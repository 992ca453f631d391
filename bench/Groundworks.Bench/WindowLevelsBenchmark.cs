/*
 * Compares the game's frame times with the least that drawing the same meshes could cost on this
 * machine. Run opens a window of its own, and for each round and level BareLevel loads the level
 * headless and queues what its camera sees; game runs are then measured at each quality, with the
 * bare loop timed right after the one at quality 0. The level selection is compared with an empty
 * frame in the same way. Samples are pooled in LevelResult and Samples objects over the rounds and
 * printed as medians and ratios once the window is closed.
 */
using Groundworks.Desktop.Rendering;
using Groundworks.Engine;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Math;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Level;
using Groundworks.Scenes;
using Raylib_cs;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using static Raylib_cs.Raylib;
using EngineCamera = Groundworks.Engine.Rendering.Camera;

namespace Groundworks.Bench;

/// <summary>
/// Every excavator level in the real window at quality 0, 3 and 5 (the game run with --perf-log,
/// the machine kept working by a replayed input script so the view and its shadows keep changing),
/// against a bare raylib loop in this process's window drawing the same meshes the level's camera
/// sees at quality 0; and the level selection against a bare frame that draws nothing. Game runs
/// and bare loops take turns, round after round. GW_BENCH_LEVELS (e.g. "0,4") and
/// GW_BENCH_ROUNDS narrow or widen a run. Needs a display.
/// </summary>
public sealed class WindowLevelsBenchmark : IBenchmark
{
    /// <summary>
    /// Skip leaves the first frames of a game run out of the statistics. Width and Height set both
    /// the bare window and the aspect ratio used for culling.
    /// </summary>
    const int Frames = 300, Skip = 60, BareFrames = 240, Width = 1280, Height = 720;
    /// <summary>
    /// The report reads the results for 0, 3 and 5 by number, so a change here needs the same
    /// change there.
    /// </summary>
    static readonly int[] Qualities = { 0, 3, 5 };

    public string Name => "levels";
    public string Description => "each excavator level in the window at quality 0/3/5 vs a bare loop of its meshes; level selection vs a bare empty frame " +
                                 "(targets: q0 <= 1.5x bare, q3 <= 2x q0, q5 <= 3x q0, selection <= 1.5x empty, 0 B/frame; needs a display)";

    public void Run(TextWriter output)
    {
        if (!Display.Available(output)) return;
        // Levels are counted from 0 here and printed from 1, so "0,4" runs the levels shown as 1
        // and 5. They must be whole numbers without repeats, as they become dictionary keys.
        int[] levels = (Environment.GetEnvironmentVariable("GW_BENCH_LEVELS") ?? "0,1,2,3,4,5,6,7,8,9")
            .Split(',', StringSplitOptions.RemoveEmptyEntries).Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray();
        // Falls back to 2 rounds when the variable is unset or not a number.
        int rounds = int.TryParse(Environment.GetEnvironmentVariable("GW_BENCH_ROUNDS"), out int r) ? r : 2;

        SetConfigFlags(0);
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(Width, Height, "bare loop");
        // Zero means no frame cap, so raylib does not wait between frames and the bare times show
        // the cost of drawing.
        SetTargetFPS(0);
        var results = levels.ToDictionary(l => l, _ => new LevelResult());
        var selection = new Dictionary<string, Samples> { ["selection q0"] = new(), ["selection q3"] = new(), ["empty"] = new() };
        long selectionAllocFrames = 0;
        output.WriteLine($"{rounds} rounds; game runs of {Frames} frames (first {Skip} left out), bare loops of {BareFrames} frames; load average {Display.LoadAverage()}");
        try
        {
            for (int round = 0; round < rounds; round++)
            {
                foreach (int level in levels)
                {
                    var res = results[level];
                    // Needs the window already open, because meshes are uploaded to its graphics
                    // context. The same scene and camera then serve all qualities of this round.
                    using (var bare = BareLevel(level, out var cam, out var background, out float near, out float far))
                    {
                        res.Meshes = bare.Count;
                        foreach (int q in Qualities)
                        {
                            // A failed run is reported and adds no samples. At quality 0 the
                            // continue skips the bare loop too, so bare times are taken only next
                            // to a game run that worked.
                            if (GameRun.Measure(GameRun.PrepareData(level, q), "Gameplay", Frames, BusyScript(level)) is not { } rows) { output.WriteLine($"  level {level + 1} quality {q}: the game run failed"); continue; }
                            res.Frame[q].AddRange(rows.Column("frame_ms", Skip).Values);
                            // Draw counts are overwritten in each round, so the table shows those
                            // of the last successful run, whereas frame times gather over all
                            // rounds.
                            res.DrawCalls[q] = rows.Column("draw_calls", Skip).Median;
                            res.ShadowDraws[q] = rows.Column("shadow_draw_calls", Skip).Median;
                            // Counts the frames that allocated anything, not the bytes.
                            res.AllocFrames[q] += rows.Column("alloc_bytes", Skip).Values.Count(b => b > 0);
                            // The bare loop after each game run, so both see the same load.
                            if (q == 0) res.Bare.AddRange(Time(() => bare.Frame(cam, background, near, far), BareFrames));
                        }
                    }
                    output.WriteLine($"  round {round + 1}, level {level + 1} done; load average {Display.LoadAverage()}");
                }
                foreach (int q in new[] { 0, 3 })
                {
                    if (GameRun.Measure(GameRun.PrepareData(0, q), "LevelSelection", Frames) is { } rows)
                    {
                        selection[$"selection q{q}"].AddRange(rows.Column("frame_ms", Skip).Values);
                        selectionAllocFrames += rows.Column("alloc_bytes", Skip).Values.Count(b => b > 0);
                    }
                    // Runs after both qualities, even if the game run failed, so the empty frame
                    // gets two batches of samples per round.
                    selection["empty"].AddRange(Time(() => { BeginDrawing(); ClearBackground(Color.Black); EndDrawing(); }, BareFrames));
                }
            }
        }
        finally { CloseWindow(); }

        output.WriteLine("level  meshes  bare q0 ms | q0 ms (x bare)  draws | q3 ms (x q0)  draws shadow | q5 ms (x q0)  draws shadow | frames allocating q0/q3/q5");
        foreach (var (level, res) in results)
        {
            // Quality 0 is set against the bare loop, and 3 and 5 against quality 0. With medians
            // of 4 ms bare, 5 ms at q0 and 8 ms at q3, the row shows 1.25x and 1.60x.
            double bare = res.Bare.Median, q0 = res.Frame[0].Median;
            output.WriteLine($"{level + 1,5}  {res.Meshes,6}  {bare,10:0.0} | {q0,5:0.0} ({q0 / bare,4:0.00}x) {res.DrawCalls[0],5:0} | " +
                             $"{res.Frame[3].Median,5:0.0} ({res.Frame[3].Median / q0,4:0.00}x) {res.DrawCalls[3],5:0} {res.ShadowDraws[3],6:0} | " +
                             $"{res.Frame[5].Median,5:0.0} ({res.Frame[5].Median / q0,4:0.00}x) {res.DrawCalls[5],5:0} {res.ShadowDraws[5],6:0} | " +
                             $"{res.AllocFrames[0]}/{res.AllocFrames[3]}/{res.AllocFrames[5]}");
            output.WriteLine($"       p99: bare {res.Bare.P99:0.0}, q0 {res.Frame[0].P99:0.0}, q3 {res.Frame[3].P99:0.0}, q5 {res.Frame[5].P99:0.0}");
        }
        double empty = selection["empty"].Median;
        foreach (var (name, s) in selection)
            output.WriteLine($"{name,-13} {s}" + (name == "empty" ? "" : $"  ({s.Median / empty:0.00}x the empty frame)"));
        output.WriteLine($"level selection frames allocating: {selectionAllocFrames}; load average after {Display.LoadAverage()}");
    }

    /// <summary>
    /// Input that keeps the machine working, as the gameplay benchmark does: past the intro, engine
    /// on, then driving round or swinging the arm for the rest of the run, so shadows and the view
    /// change every frame.
    /// </summary>
    static string BusyScript(int level)
    {
        // Each line is a frame number and a key event. The keys pressed at frame 55 get no key up
        // and stay held to the end; 55 lies before Skip, so the movement has begun when the first
        // counted frame comes.
        var lines = new List<string> { "10 key down F", "13 key up F", "16 key down E", "19 key up E" };
        bool driving = Array.IndexOf(GameplayBenchmark.DrivingLevels, level) >= 0;
        // The level is counted from 0, so this is the one printed as level 2.
        if (level == 1) lines.AddRange(new[] { "40 key down C", "43 key up C" });
        if (!driving) lines.AddRange(new[] { "46 key down Tab", "49 key up Tab" });
        // Level 2 turns on the spot: driving round would meet its cones and end it.
        if (level != 1) lines.Add(driving ? "55 key down W" : "55 key down Up");
        lines.Add("55 key down D");
        return string.Join('\n', lines);
    }

    /// <summary>
    /// Collects one level's figures over all rounds. The dictionaries are filled for each quality
    /// at the start, so adding to them and printing the table work even when a run failed.
    /// </summary>
    sealed class LevelResult
    {
        public int Meshes;
        public readonly Samples Bare = new();
        public readonly Dictionary<int, Samples> Frame = Qualities.ToDictionary(q => q, _ => new Samples());
        public readonly Dictionary<int, double> DrawCalls = Qualities.ToDictionary(q => q, _ => 0.0);
        public readonly Dictionary<int, double> ShadowDraws = Qualities.ToDictionary(q => q, _ => 0.0);
        public readonly Dictionary<int, long> AllocFrames = Qualities.ToDictionary(q => q, _ => 0L);
    }

    static List<double> Time(Action frame, int frames)
    {
        // Twenty untimed frames come first, so that one-off costs of the first draws stay out of
        // the samples.
        for (int i = 0; i < 20; i++) frame();
        // Sized in advance so that the list does not grow, and allocate, between timed frames.
        var times = new List<double>(frames);
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            frame();
            times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        return times;
    }

    /// <summary>The level loaded headless, run as far as the measured frames, and every mesh part its camera sees at quality 0 queued for a bare loop.</summary>
    static BareLoop BareLevel(int level, out EngineCamera cam, out Color background, out float near, out float far)
    {
        // Levels are loaded one after another in this process, so state kept outside the host is
        // reset before a new one is made.
        ProcessState.ResetAll();
        var host = new HeadlessHost(SceneCatalog.CreateRegistry());
        // The store has to be filled before Load, so that the scene starts with this level chosen
        // and all levels unlocked.
        host.Store.SetInt(ProgressKeys.SelectedLevel, level);
        host.Store.SetInt(ProgressKeys.TotalLevels, LevelFamilyKeys.Excavator.LevelCount);
        host.Store.SetInt(ProgressKeys.UnlockedLevelsCount, LevelFamilyKeys.Excavator.LevelCount);
        host.Load("Gameplay");
        // (300 + 60) / 2 = 180 frames, the middle of the counted stretch of a game run. No input
        // script is replayed here.
        host.Run((Frames + Skip) / 2);
        var scene = host.Scene;
        cam = EngineCamera.Current(scene)!;
        var q = QualityProfile.For(0);
        // The far plane is capped a little beyond the draw distance: at a draw distance of 200 the
        // cap is 290, so a camera reaching 1000 gets 290 and one reaching 100 keeps 100. The inner
        // Max keeps far at least 1 beyond the camera's near, which leaves the next line a valid
        // range to clamp to.
        far = MathF.Min(System.Math.Max(cam.Far, cam.Near + 1f), q.DrawDistance * 1.2f + 50f);
        near = System.Math.Clamp(cam.Near, 0.01f, far - 0.5f);
        var light = DirectionalLight.Find(scene);
        var settings = RenderSettings.Find(scene);
        // The first colour found wins: the scene's fog, then the sky's horizon, then a fixed pale
        // blue. It serves as both background and fog.
        var fog = settings?.FogColor ?? Sky.Find(scene)?.HorizonColor ?? new Color4(0.7f, 0.78f, 0.86f);
        background = RenderColors.ToRaylib(fog.WithAlpha(1f));

        var queue = new RenderQueue();
        queue.Gather(scene);
        var visible = new VisibleSet();
        // Culling ends at the draw distance itself, not at the slightly larger far plane. It
        // happens once, so the bare loop repeats the same still view in each frame.
        visible.Cull(queue, new ViewFrustum(cam.Transform.Position, cam.Transform.Rotation, cam.FieldOfView, Width / (float)Height, near, MathF.Min(q.DrawDistance, far)), cam.CullingMask);
        var bare = new BareLoop();
        // Without a light in the scene a fixed direction and grey levels are used, so the meshes
        // are still shaded. A density of 0 stands for fog switched off.
        bare.SetLight(light != null ? Vector3.Normalize(light.Direction) : Vector3.Normalize(new Vector3(-0.3f, -1f, 0.4f)),
                      light != null ? RenderColors.Rgb(light.Color) * light.Intensity : new Vector3(0.9f),
                      light != null ? RenderColors.Rgb(light.Ambient) : new Vector3(0.4f), cam.Transform.Position, RenderColors.Rgb(fog),
                      settings is { Fog: true } ? MathF.Max(0f, settings.FogDensity) : 0f);
        var transparent = new List<(Raylib_cs.Mesh, Matrix4x4, Color, float)>();
        for (int i = 0; i < visible.Count; i++)
        {
            ref readonly var it = ref queue[visible[i]];
            var r = it.Renderer;
            // A renderer with a single material is drawn as one whole mesh, others part by part,
            // with p choosing both the part and its material.
            var parts = it.SingleMaterial ? cache.GetWhole(r.Mesh!) : cache.Get(r.Mesh!);
            for (int p = 0; p < parts.Length; p++)
            {
                var mat = r.MaterialFor(p);
                if (mat.Transparent) transparent.Add((parts[p], it.World, RenderColors.ToRaylib(mat.Color), visible.Distance(i)));
                else bare.Add(parts[p], it.World, RenderColors.ToRaylib(mat.Color));
            }
        }
        // Blending needs what lies behind to be drawn already, so transparent parts come after all
        // opaque ones, farthest first.
        foreach (var (m, w, c, _) in transparent.OrderByDescending(t => t.Item4)) bare.Add(m, w, c);
        return bare;
    }

    // Kept for the whole run: bare loops of later rounds draw the same uploaded meshes.
    static readonly MeshCache cache = new();
}
