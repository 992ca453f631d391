using Groundworks.Desktop.Rendering;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Math;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using Raylib_cs;
using System.Diagnostics;
using System.Numerics;
using static Raylib_cs.Raylib;
using EngineCamera = Groundworks.Engine.Rendering.Camera;
using EngineMaterial = Groundworks.Engine.Rendering.Material;

namespace Groundworks.Bench;

/// <summary>
/// Frames per second of the desktop renderer for 500 lit meshes at 1280×720, next to a bare
/// raylib loop drawing the same uploaded meshes with the same shader in the same window; then the
/// game's start-up time to its first drawn frame and its peak memory. Needs a display (xvfb-run).
/// </summary>
public sealed class RenderBenchmark : IBenchmark
{
    const int Count = 500, Warmup = 30, Frames = 200;

    public string Name => "render";
    public string Description => "renderer fps for 500 lit meshes vs a bare raylib loop; start-up time; peak memory (needs a display)";

    public void Run(TextWriter output)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && OperatingSystem.IsLinux())
        {
            output.WriteLine("skipped: no display (run under xvfb-run -a -s \"-screen 0 1280x720x24\")");
            return;
        }
        MeasureFrames(output);
        MeasureStartup(output);
    }

    static void Build(Scene s)
    {
        var sun = s.CreateObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<DirectionalLight>();
        var cam = s.CreateObject("Camera");
        cam.Transform.LocalPosition = new Vector3(0, 14f, -6f);
        cam.Transform.LocalEulerAngles = new Vector3(35f, 0, 0);
        cam.AddComponent(new EngineCamera { FieldOfView = 60f });
        var meshes = new[] { MeshFactory.Box(1f, 1f, 1f), MeshFactory.Cylinder(0.5f, 1f), MeshFactory.Sphere(0.6f) };
        var mats = Enumerable.Range(0, 5).Select(i => new EngineMaterial("M" + i, new Color4(0.3f + i * 0.14f, 0.8f - i * 0.1f, 0.4f))).ToArray();
        for (int i = 0; i < Count; i++)
        {
            var o = s.CreateObject("Mesh" + i);
            o.Transform.LocalPosition = new Vector3((i % 25 - 12) * 1.6f, 0.5f, 4f + (i / 25) * 1.6f);
            o.Transform.LocalEulerAngles = new Vector3(0, i * 17 % 360, 0);
            o.AddComponent(new MeshRenderer { Mesh = meshes[i % 3], Material = mats[i % 5] });
        }
    }

    static void MeasureFrames(TextWriter output)
    {
        var registry = new SceneRegistry();
        registry.Register("RenderBench", Build);
        var host = new HeadlessHost(registry);
        host.Load("RenderBench");
        host.Platform.Graphics.QualityLevel = 2;

        SetConfigFlags(0);
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(1280, 720, "render benchmark");
        SetTargetFPS(0);
        var renderer = new SceneRenderer();
        var scene = host.Scene;

        double ours = Fps(() =>
        {
            renderer.Prepare(scene, host.Platform.Graphics);
            BeginDrawing();
            renderer.Draw(scene, host.Platform.Graphics, 1280, 720);
            EndDrawing();
        });
        int drawn = renderer.DrawnLastFrame;
        host.Platform.Graphics.QualityLevel = 5;
        double full = Fps(() =>
        {
            renderer.Prepare(scene, host.Platform.Graphics);
            BeginDrawing();
            renderer.Draw(scene, host.Platform.Graphics, 1280, 720);
            EndDrawing();
        });

        // The bare loop: the same uploaded meshes, the same shader, precomputed matrices, no culling.
        var cache = new MeshCache();
        var shader = LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment);
        SetShaderValue(shader, GetShaderLocation(shader, "lightDir"), Vector3.Normalize(new Vector3(-0.4f, -0.8f, 0.5f)), ShaderUniformDataType.Vec3);
        SetShaderValue(shader, GetShaderLocation(shader, "lightColor"), new Vector3(1f), ShaderUniformDataType.Vec3);
        SetShaderValue(shader, GetShaderLocation(shader, "ambient"), new Vector3(0.4f), ShaderUniformDataType.Vec3);
        var material = LoadMaterialDefault();
        material.Shader = shader;
        var items = new List<(Raylib_cs.Mesh Mesh, Matrix4x4 M, Color C)>();
        foreach (var o in scene.Objects)
        {
            var r = o.GetComponent<MeshRenderer>();
            if (r?.Mesh == null) continue;
            var c = r.Material.Color;
            foreach (var part in cache.GetWhole(r.Mesh))
                items.Add((part, Matrix4x4.Transpose(o.Transform.LocalToWorld),
                           new Color((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)255)));
        }
        var cam = new Camera3D(new Vector3(0, 14f, 6f), new Vector3(0, 0, 20f), Vector3.UnitY, 60f, CameraProjection.Perspective);
        double bare = Fps(() =>
        {
            BeginDrawing();
            ClearBackground(Color.SkyBlue);
            BeginMode3D(cam);
            unsafe
            {
                foreach (var (mesh, m, col) in items)
                {
                    material.Maps[(int)MaterialMapIndex.Albedo].Color = col;
                    DrawMesh(mesh, material, m);
                }
            }
            EndMode3D();
            EndDrawing();
        });

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Platform.Graphics.QualityLevel = 2;
        for (int i = 0; i < 50; i++)
        {
            renderer.Prepare(scene, host.Platform.Graphics);
            BeginDrawing();
            renderer.Draw(scene, host.Platform.Graphics, 1280, 720);
            EndDrawing();
        }
        double bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 50.0;

        output.WriteLine($"500 lit meshes at 1280x720 ({drawn} draw calls after culling; bare loop {items.Count}), {Frames} frames each:");
        output.WriteLine($"  renderer, quality 2 (no shadows):   {ours,7:0.0} fps");
        output.WriteLine($"  bare raylib loop, same meshes:      {bare,7:0.0} fps");
        output.WriteLine($"  ratio renderer / bare:              {ours / bare,7:0.00} (target >= 0.80)");
        output.WriteLine($"  renderer, quality 5 (sky, shadows): {full,7:0.0} fps");
        output.WriteLine($"  managed allocation per frame:       {bytesPerFrame,7:0} bytes");

        // The demo yard's whole picture (3D and interface), for the desktop's own per-frame allocation.
        var yard = new HeadlessHost(Groundworks.Scenes.SceneCatalog.CreateRegistry());
        yard.Load(Groundworks.Scenes.Demo.DemoScenes.Yard);
        var fonts = new Groundworks.Desktop.Fonts.FontLibrary(yard.Log, null);
        var ui = new Groundworks.Desktop.Ui.UiRenderer(fonts);
        ui.SceneLoaded(yard.Scene);
        void YardFrame()
        {
            yard.Step();
            renderer.Prepare(yard.Scene, yard.Platform.Graphics);
            BeginDrawing();
            renderer.Draw(yard.Scene, yard.Platform.Graphics, 1280, 720);
            ui.Draw(yard.Scene, 1f);
            EndDrawing();
            fonts.EndFrame();
        }
        double yardFps = Fps(YardFrame);
        long sceneBytes = 0, uiBytes = 0;
        for (int i = 0; i < 50; i++)
        {
            yard.Step();
            long t0 = GC.GetAllocatedBytesForCurrentThread();
            renderer.Prepare(yard.Scene, yard.Platform.Graphics);
            BeginDrawing();
            renderer.Draw(yard.Scene, yard.Platform.Graphics, 1280, 720);
            long t1 = GC.GetAllocatedBytesForCurrentThread();
            ui.Draw(yard.Scene, 1f);
            EndDrawing();
            fonts.EndFrame();
            sceneBytes += t1 - t0;
            uiBytes += GC.GetAllocatedBytesForCurrentThread() - t1;
        }
        output.WriteLine($"  demo yard with interface, quality 3: {yardFps,7:0.0} fps; per frame the 3D allocates {sceneBytes / 50.0:0} bytes, the interface {uiBytes / 50.0:0}");
        ui.Dispose();
        fonts.Dispose();

        cache.Dispose();
        UnloadShader(shader);
        renderer.Dispose();
        CloseWindow();
    }

    static double Fps(Action frame)
    {
        for (int i = 0; i < Warmup; i++) frame();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++) frame();
        return Frames / sw.Elapsed.TotalSeconds;
    }

    static void MeasureStartup(TextWriter output)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Groundworks.dll");
        string data = Path.Combine(Path.GetTempPath(), "gw-bench-" + Guid.NewGuid().ToString("N")[..8]);
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { dll, "--scene", "DemoYard", "--frames", "240", "--data-dir", data }) psi.ArgumentList.Add(a);
        var sw = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        double firstFrameWall = double.NaN;
        string? reported = null;
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null || !e.Data.StartsWith("First frame drawn", StringComparison.Ordinal)) return;
            firstFrameWall = sw.Elapsed.TotalMilliseconds;
            reported = e.Data;
        };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        long peak = 0;
        while (!p.WaitForExit(20))
        {
            try { p.Refresh(); peak = Math.Max(peak, p.PeakWorkingSet64); } catch (InvalidOperationException) { }
            if (sw.Elapsed > TimeSpan.FromMinutes(2)) { p.Kill(true); break; }
        }
        try { Directory.Delete(data, true); } catch (IOException) { }
        output.WriteLine("Game start-up (DemoYard, 240 frames):");
        output.WriteLine($"  process start to first drawn frame:  {firstFrameWall,7:0} ms");
        output.WriteLine($"  as the game logs it (after Main):     {reported ?? "not seen"}");
        output.WriteLine($"  peak working set:                     {peak / (1024.0 * 1024.0),7:0.0} MiB");
    }
}
