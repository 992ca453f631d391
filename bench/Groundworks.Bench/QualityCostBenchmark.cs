using Groundworks.Desktop.Rendering;
using Groundworks.Engine;
using Groundworks.Engine.Hosting;
using Groundworks.Game.Level;
using Groundworks.Scenes;
using Raylib_cs;
using System.Diagnostics;
using System.Globalization;
using static Raylib_cs.Raylib;

namespace Groundworks.Bench;

/// <summary>
/// What each quality level costs one excavator level's 3D view, and what of it is shadows and
/// what smoothing: the scene drawn in this process's window at each quality with and without the
/// multisampled target, in interleaved rounds, with the machine working so the view and its shadows
/// change every frame. GW_BENCH_LEVEL picks the level (default 5, the gravel pit). Needs a display.
/// </summary>
public sealed class QualityCostBenchmark : IBenchmark
{
    const int Rounds = 8, FramesPerRound = 20, Width = 1280, Height = 720;
    static readonly (int Quality, int Samples)[] Variants = { (0, 0), (0, 4), (3, 0), (3, 4), (4, 0), (5, 0), (5, 4) };

    public string Name => "quality";
    public string Description => "one level's 3D view at qualities 0, 3, 4, 5 with and without 4x smoothing, interleaved (needs a display)";

    public void Run(TextWriter output)
    {
        if (!Display.Available(output)) return;
        int level = int.TryParse(Environment.GetEnvironmentVariable("GW_BENCH_LEVEL"), NumberStyles.None, CultureInfo.InvariantCulture, out int l) ? l - 1 : 4;
        SetConfigFlags(0);
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(Width, Height, "quality benchmark");
        SetTargetFPS(0);
        try
        {
            ProcessState.ResetAll();
            var host = new HeadlessHost(SceneCatalog.CreateRegistry());
            host.Store.SetInt(ProgressKeys.SelectedLevel, level);
            host.Load("Gameplay");
            host.Run(30);
            // The machine keeps working, so the view and its shadows change every frame.
            GameplayBenchmark.KeepBusy(host, level);
            var scene = host.Scene;
            var graphics = host.Platform.Graphics;
            using var renderer = new SceneRenderer();
            using var target = new FrameTarget();
            var times = Variants.Select(_ => new Samples()).ToArray();
            var shadowDraws = new double[Variants.Length];
            void Frame(int v)
            {
                host.Step();
                graphics.QualityLevel = Variants[v].Quality;
                renderer.Prepare(scene, graphics);
                BeginDrawing();
                target.Begin(Variants[v].Samples, Width, Height);
                renderer.Draw(scene, graphics, Width, Height);
                target.Resolve();
                EndDrawing();
                shadowDraws[v] = renderer.ShadowDrawsLastFrame;
            }
            output.WriteLine($"level {level + 1}, {Rounds} rounds of {FramesPerRound} frames per variant; load average {Display.LoadAverage()}");
            for (int v = 0; v < Variants.Length; v++) for (int i = 0; i < 10; i++) Frame(v);
            for (int round = 0; round < Rounds; round++)
                for (int k = 0; k < Variants.Length; k++)
                {
                    int v = (k + round) % Variants.Length;
                    for (int i = 0; i < 3; i++) Frame(v);
                    for (int i = 0; i < FramesPerRound; i++)
                    {
                        long t0 = Stopwatch.GetTimestamp();
                        Frame(v);
                        times[v].Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                    }
                }
            double baseline = times[0].Median;
            for (int v = 0; v < Variants.Length; v++)
                output.WriteLine($"  quality {Variants[v].Quality}, {(Variants[v].Samples > 0 ? $"{Variants[v].Samples}x smoothing" : "no smoothing "),-13} {times[v]}  ({times[v].Median / baseline:0.00}x quality 0; {shadowDraws[v]:0} shadow draws)");
            output.WriteLine($"load average after: {Display.LoadAverage()}");
        }
        finally { CloseWindow(); }
    }
}
