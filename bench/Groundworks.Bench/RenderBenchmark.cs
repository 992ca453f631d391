/*
 * Draws the same meshes in one raylib window in three ways and compares frame times: through
 * SceneRenderer, through a BareLoop with one draw per object, and through a BareLoop fed merged
 * meshes. Run opens the window and calls Compare for each count; Compare loads the scene that
 * Build lays out, copies its camera, light and matrices into the bare loops once, warms up, then
 * times the loops in turn. Raylib resources need the open window, so Compare creates and releases
 * its own before Run closes it.
 */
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
using EngineMesh = Groundworks.Engine.Rendering.Mesh;

namespace Groundworks.Bench;

/// <summary>
/// The desktop renderer at quality 0 against a bare raylib loop drawing the same meshes from the
/// same camera in the same 1280×720 window (no MSAA, no vsync, no frame cap, the same lit fragment
/// shader), and against the same meshes merged into one static mesh per material. 500, 1,000 and
/// 2,000 meshes of three kinds in five colours, every one in view; the three loops take turns in
/// interleaved rounds, so load from other programs falls on all of them alike. Needs a display.
/// </summary>
public sealed class RenderBenchmark : IBenchmark
{
    static readonly int[] Counts = { 500, 1000, 2000 };
    const int Rounds = 10, FramesPerRound = 30, Warmup = 40;
    const int Width = 1280, Height = 720;

    public string Name => "render";
    public string Description => "renderer vs bare raylib vs merged static meshes at 500/1000/2000 meshes, interleaved (targets: ours >= 1.0x bare, p99 <= 1.5x median; needs a display)";

    public void Run(TextWriter output)
    {
        if (!Display.Available(output)) return;
        SetConfigFlags(0);
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(Width, Height, "render benchmark");
        SetTargetFPS(0);
        try
        {
            output.WriteLine($"{Width}x{Height}, no MSAA, no vsync; {Rounds} rounds of {FramesPerRound} frames per loop, turn order rotating; load average {Display.LoadAverage()}");
            foreach (int n in Counts) Compare(n, output);
            output.WriteLine($"load average after: {Display.LoadAverage()}");
        }
        finally { CloseWindow(); }
    }

    static void Compare(int count, TextWriter output)
    {
        var registry = new SceneRegistry();
        registry.Register("RenderBench", s => Build(s, count));
        var host = new HeadlessHost(registry);
        host.Load("RenderBench");
        var graphics = host.Platform.Graphics;
        graphics.QualityLevel = 0;
        var scene = host.Scene;
        var cam = EngineCamera.Current(scene)!;
        var light = DirectionalLight.Find(scene)!;

        using var renderer = new SceneRenderer();
        using var cache = new MeshCache();
        using var bare = new BareLoop();
        using var merged = new BareLoop();
        // Must be the same quality as the one set on graphics above, since the bare loops take
        // their far plane from this profile's draw distance. The clamp keeps near at least 0.5 in
        // front of far.
        var q = QualityProfile.For(0);
        float far = MathF.Min(System.Math.Max(cam.Far, cam.Near + 1f), q.DrawDistance * 1.2f + 50f), near = System.Math.Clamp(cam.Near, 0.01f, far - 0.5f);
        var lightDir = Vector3.Normalize(light.Direction);
        var lightColor = RenderColors.Rgb(light.Color) * light.Intensity;
        var fog = new Color4(0.7f, 0.78f, 0.86f);
        foreach (var b in new[] { bare, merged }) b.SetLight(lightDir, lightColor, RenderColors.Rgb(light.Ambient), cam.Transform.Position, RenderColors.Rgb(fog), 0f);
        var byMaterial = new Dictionary<EngineMaterial, List<(EngineMesh, Matrix4x4)>>();
        foreach (var o in scene.Objects)
        {
            // Skips objects with nothing to draw, here the sun and the camera, so the bare loop
            // ends up with one item per grid mesh.
            if (o.GetComponent<MeshRenderer>() is not { Mesh: { } mesh } r) continue;
            bare.Add(cache.GetWhole(mesh)[0], o.Transform.LocalToWorld, RenderColors.ToRaylib(r.Material.Color));
            // Build shares five material instances among all the objects, so grouping by material
            // gives five lists to merge.
            if (!byMaterial.TryGetValue(r.Material, out var list)) byMaterial[r.Material] = list = new();
            list.Add((mesh, o.Transform.LocalToWorld));
        }
        var mergedMeshes = new List<Raylib_cs.Mesh>();
        foreach (var (mat, parts) in byMaterial)
            foreach (var m in StaticMerge.Merge(parts))
            {
                // Kept for unloading at the end, because BareLoop.Dispose releases only its
                // shader. Each part's world matrix has already gone into the merge, so the result
                // is drawn with the identity.
                mergedMeshes.Add(m);
                merged.Add(m, Matrix4x4.Identity, RenderColors.ToRaylib(mat.Color));
            }

        var background = RenderColors.ToRaylib(fog);
        var loops = new (string Name, Action Frame, Samples Times)[]
        {
            ("ours", () => { renderer.Prepare(scene, graphics); BeginDrawing(); renderer.Draw(scene, graphics, Width, Height); EndDrawing(); }, new Samples()),
            ("bare", () => bare.Frame(cam, background, near, far), new Samples()),
            ("merged", () => merged.Frame(cam, background, near, far), new Samples()),
        };
        foreach (var l in loops) for (int i = 0; i < Warmup; i++) l.Frame();
        // Read after warm-up and printed for the whole run; the scene is never stepped here, so
        // the view stays the same from frame to frame.
        int drawnParts = renderer.InstancesLastFrame, drawCalls = renderer.DrawnLastFrame;
        // Allocation on its own, so the sample lists' growth does not count.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < FramesPerRound; f++) loops[0].Frame();
        double allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)FramesPerRound;
        for (int round = 0; round < Rounds; round++)
            for (int k = 0; k < loops.Length; k++)
            {
                // Rotates who goes first: round 0 runs ours, bare, merged and round 1 runs bare,
                // merged, ours. Ten rounds of 30 frames give each loop 300 samples.
                var l = loops[(k + round) % loops.Length];
                for (int f = 0; f < FramesPerRound; f++)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    l.Frame();
                    l.Times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                }
            }

        var ours = loops[0].Times;
        output.WriteLine($"{count} meshes: ours drew {drawnParts} in {drawCalls} draw calls, bare {bare.Count} draw calls, merged {merged.Count} draw calls");
        foreach (var l in loops) output.WriteLine($"  {l.Name,-7} {l.Times}   p99/median {l.Times.P99 / l.Times.Median:0.00}");
        // Frame rate is the inverse of frame time, so the other loop's median goes on top: bare at
        // 2 ms against ours at 1 ms prints 2.00x.
        output.WriteLine($"  ours / bare frame rate {loops[1].Times.Median / ours.Median:0.00}x (target >= 1.0), ours / merged {loops[2].Times.Median / ours.Median:0.00}x, " +
                         $"ours p99 {ours.P99 / ours.Median:0.00}x median (target <= 1.5), {allocated:0} B allocated per frame");
        foreach (var m in mergedMeshes) UnloadMesh(m);
    }

    /// <summary>A grid of meshes in front of a camera that sees all of them.</summary>
    static void Build(Scene s, int count)
    {
        var sun = s.CreateObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<DirectionalLight>();
        var meshes = new[] { MeshFactory.Box(1f, 1f, 1f), MeshFactory.Cylinder(0.5f, 1f), MeshFactory.Sphere(0.6f) };
        var mats = Enumerable.Range(0, 5).Select(i => new EngineMaterial("M" + i, new Color4(0.3f + i * 0.14f, 0.8f - i * 0.1f, 0.4f))).ToArray();
        // Shapes the grid like the 16:9 window. For 500 meshes, √888.9 rounds up to 30 columns,
        // and rounding the division up gives 17 rows, the last holding 20 meshes.
        int cols = (int)MathF.Ceiling(MathF.Sqrt(count * 16f / 9f));
        int rows = (count + cols - 1) / cols;
        const float spacing = 1.6f;
        for (int i = 0; i < count; i++)
        {
            var o = s.CreateObject("Mesh" + i);
            // Subtracting half the last index centres the grid on the origin: with 30 columns, x
            // runs from -23.2 to 23.2.
            o.Transform.LocalPosition = new Vector3((i % cols - (cols - 1) * 0.5f) * spacing, 0.5f, (i / cols - (rows - 1) * 0.5f) * spacing);
            o.Transform.LocalEulerAngles = new Vector3(0, i * 17 % 360, 0);
            // 3 and 5 share no factor, so all 15 pairs of mesh and material occur, repeating every
            // 15 objects.
            o.AddComponent(new MeshRenderer { Mesh = meshes[i % 3], Material = mats[i % 5] });
        }
        // Straight down from high enough that the whole grid fits the 60° view.
        float halfWidth = cols * spacing * 0.5f + 1f, halfDepth = rows * spacing * 0.5f + 1f;
        float tan = MathF.Tan(30f * MathF.PI / 180f);
        // Takes the greater height that depth or width demands. For 500 meshes, depth needs 14.6 /
        // 0.577 = 25.3 and width 25 / 1.026 = 24.4, so the camera sits at 26.3. The product with
        // Width comes first, which keeps the aspect ratio in floating point.
        float height = MathF.Max(halfDepth / tan, halfWidth / (tan * Width / Height)) + 1f;
        var cam = s.CreateObject("Camera");
        cam.Transform.LocalPosition = new Vector3(0, height, 0);
        cam.Transform.LocalEulerAngles = new Vector3(90f, 0, 0);
        // The field of view must stay twice the 30° used for the height above, or the grid no
        // longer fits. Far grows with the height, so larger grids are not clipped by the camera's
        // own range.
        cam.AddComponent(new EngineCamera { FieldOfView = 60f, Far = height * 2f + 20f });
    }
}
