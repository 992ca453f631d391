using Groundworks.Engine.Rendering;
using Raylib_cs;
using System.Numerics;
using static Raylib_cs.Raylib;
using EngineCamera = Groundworks.Engine.Rendering.Camera;

namespace Groundworks.Desktop.Rendering;

/// <summary>
/// The sun's shadow maps: one cascade per slice of the view, each a square of one atlas, drawn
/// with only the opaque casters that can throw a shadow into it, before the frame's target is
/// bound. Casters of the same mesh go in one instanced draw per cascade, and a cascade whose place
/// and casters are exactly as when it was last drawn is kept rather than drawn again.
/// </summary>
internal sealed class ShadowPass : IDisposable
{
    public const int MaxCascades = 4;
    /// <summary>How far behind a cascade's slice, towards the sun, things still cast into it.</summary>
    const float CasterReach = 120f;

    readonly MeshCache meshes;
    readonly Shader depth;
    readonly int locTexelDepth, locMvp;
    readonly ShadowCascade[] cascades = { new(), new(), new(), new() };
    readonly InstanceBatches[] batches = { new(), new(), new(), new() };
    readonly InstanceBuffer[] instances = { new(), new(), new(), new() };
    // What each cascade's square of the atlas holds, so a cascade where nothing moved is kept.
    readonly ulong?[] drawnKeys = new ulong?[MaxCascades];
    ShadowAtlas? atlas;

    public ShadowPass(MeshCache meshes)
    {
        this.meshes = meshes;
        depth = LoadShaderFromMemory(Shaders.DepthVertex, Shaders.DepthFragment);
        if (!IsShaderValid(depth)) throw new InvalidOperationException("The renderer's shaders did not compile (OpenGL 3.3 is needed).");
        locTexelDepth = GetShaderLocation(depth, "texelDepth");
        unsafe { locMvp = depth.Locs[(int)ShaderLocationIndex.MatrixMvp]; }
    }

    /// <summary>The maps were drawn this frame and the view should look them up.</summary>
    public bool Active { get; private set; }
    public int CascadeCount { get; private set; }
    /// <summary>Texels along one side of one cascade.</summary>
    public int MapSize => atlas?.CascadeSize ?? 0;
    public uint AtlasTexture => atlas?.DepthTexture ?? 0;
    /// <summary>Distance from the camera where shadows end.</summary>
    public float Far { get; private set; }
    /// <summary>Wider-spread lookups for softer edges.</summary>
    public bool Soft { get; private set; }
    /// <summary>Instanced draws into the maps this frame, over all cascades.</summary>
    public int Draws { get; private set; }
    /// <summary>Cascades drawn this frame; the others were kept from an earlier frame.</summary>
    public int CascadesDrawn { get; private set; }

    public ShadowCascade Cascade(int i) => cascades[i];

    public void Render(RenderQueue queue, EngineCamera? cam, DirectionalLight? light, QualityProfile q, float aspect)
    {
        Active = false;
        Draws = 0;
        CascadesDrawn = 0;
        if (cam == null || light == null || !light.Shadows || q.ShadowMapSize == 0) return;
        int count = System.Math.Clamp(q.ShadowCascades, 1, MaxCascades);
        if (atlas == null || atlas.CascadeSize != q.ShadowMapSize)
        {
            atlas?.Dispose();
            atlas = new ShadowAtlas(q.ShadowMapSize);
            Array.Clear(drawnKeys);
        }
        if (!atlas.Valid) return;

        var dir = Vector3.Normalize(light.Direction);
        var (side, lift, up) = ShadowFit.LightAxes(dir);
        var t = cam.Transform;
        float camNear = System.Math.Clamp(cam.Near, 0.01f, q.ShadowDistance * 0.5f);
        float shadowFar = MathF.Min(q.ShadowDistance, System.Math.Max(cam.Far, camNear + 1f));
        float tanY = MathF.Tan(System.Math.Clamp(cam.FieldOfView, 1f, 179f) * MathF.PI / 360f);
        float sliceNear = camNear;

        for (int i = 0; i < count; i++)
        {
            float sliceFar = ShadowFit.SplitDepth(camNear, shadowFar, i, count);
            var (depthAlong, radius) = ShadowFit.SliceSphere(sliceNear, sliceFar, tanY, aspect);
            sliceNear = sliceFar;
            // A little over the slice's radius, rounded, so float noise never changes the texel size.
            radius = MathF.Ceiling(radius * 1.02f * 4f) / 4f;
            var c = cascades[i];
            c.TexelWorld = 2f * radius / atlas.CascadeSize;
            c.Centre = ShadowFit.SnapToTexels(t.Position + t.Forward * depthAlong, side, lift, c.TexelWorld);
            c.Radius = radius;
            var key = GatherCasters(queue, i, dir, side, lift);
            if (drawnKeys[i] == key) continue;
            if (CascadesDrawn == 0) BeginTextureMode(atlas.Target);
            DrawCascade(i, dir, up);
            drawnKeys[i] = key;
            CascadesDrawn++;
        }
        if (CascadesDrawn > 0) EndTextureMode();
        CascadeCount = count;
        Far = shadowFar;
        Soft = q.SoftShadows;
        Active = true;
    }

    /// <summary>Picks the casters that can shade cascade <paramref name="index"/> and returns the fingerprint of its picture.</summary>
    ulong GatherCasters(RenderQueue queue, int index, Vector3 dir, Vector3 side, Vector3 lift)
    {
        var map = cascades[index];
        var b = batches[index];
        var c = map.Centre;
        float r = map.Radius;
        var key = CasterKey.Start();
        key.Add(c);
        key.Add(r);
        key.Add(dir);
        key.Add((uint)atlas!.CascadeSize);
        b.Clear();
        var items = queue.Items;
        for (int k = 0; k < items.Length; k++)
        {
            ref readonly var it = ref items[k];
            var rd = it.Renderer;
            if (!rd.CastShadows || !it.OpaqueAnywhere) continue;
            if (!ShadowFit.CastsInto(it.Centre - c, it.Radius, r, CasterReach, side, lift, dir)) continue;
            var mesh = rd.Mesh!;
            if (it.SingleMaterial)
            {
                if (rd.MaterialFor(0).Transparent) continue;
                var whole = meshes.GetWhole(mesh)[0];
                b.Add(whole, null, it.World);
                key.Add(whole.VaoId, it.World);
                continue;
            }
            var parts = meshes.Get(mesh);
            for (int p = 0; p < parts.Length; p++)
                if (!rd.MaterialFor(p).Transparent) { b.Add(parts[p], null, it.World); key.Add(parts[p].VaoId, it.World); }
        }
        b.Build();
        return key.Value;
    }

    /// <summary>Clears the cascade's square of the atlas and draws its casters; inside the atlas's texture mode.</summary>
    void DrawCascade(int index, Vector3 dir, Vector3 up)
    {
        var map = cascades[index];
        var b = batches[index];
        var buffer = instances[index];
        var c = map.Centre;
        float r = map.Radius;
        buffer.Upload(b.Matrices);
        Draws += b.Runs.Length;

        var (x, y) = atlas!.Corner(index);
        Rlgl.Viewport(x, y, atlas.CascadeSize, atlas.CascadeSize);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, atlas.CascadeSize, atlas.CascadeSize);
        ClearBackground(Color.White);
        Rlgl.DisableScissorTest();
        var lightCam = new Camera3D(Handedness.Mirror(c - dir * (r + CasterReach)), Handedness.Mirror(c), Handedness.Mirror(up), 2f * r, CameraProjection.Orthographic);
        map.DepthRange = 2f * r + CasterReach;
        Rlgl.SetClipPlanes(0.0, map.DepthRange);
        BeginMode3D(lightCam);
        Rlgl.Scalef(1, 1, -1);
        map.LightViewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        // Back faces only, seen from the sun, keep a lit surface from shadowing itself.
        Rlgl.SetCullFace(1);
        Rlgl.EnableShader(depth.Id);
        Rlgl.SetUniformMatrix(locMvp, map.LightViewProjection);
        SetShaderValue(depth, locTexelDepth, map.TexelWorld / map.DepthRange, ShaderUniformDataType.Float);
        foreach (ref readonly var run in b.Runs) buffer.Draw(run.Mesh, run.First, run.Count);
        Rlgl.DisableShader();
        EndMode3D();
    }

    public void Dispose()
    {
        atlas?.Dispose();
        foreach (var b in instances) b.Dispose();
        UnloadShader(depth);
    }
}
