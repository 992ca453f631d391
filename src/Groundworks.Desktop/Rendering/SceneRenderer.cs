using Groundworks.Engine.Math;
using Groundworks.Engine.Platform;
using Groundworks.Engine.Rendering;
using Raylib_cs;
using System.Numerics;
using static Raylib_cs.Raylib;
using EngineCamera = Groundworks.Engine.Rendering.Camera;
using EngineScene = Groundworks.Engine.Scene.Scene;
using RlMaterial = Raylib_cs.Material;

namespace Groundworks.Desktop.Rendering;

/// <summary>
/// Draws a scene's rendering data: sky, lit meshes (opaque, then transparent back to front),
/// billboard particles, with fog and, from quality level 3, sun shadows.
/// </summary>
/// <remarks>
/// The world is left-handed and raylib's right-handed, so the view mirrors Z and culls front
/// faces instead of back ones. Model matrices, light and fog stay in the world's own numbers.
/// </remarks>
internal sealed class SceneRenderer : IDisposable
{
    readonly Shader lit, sky, depth;
    RlMaterial litMaterial, skyMaterial, depthMaterial;
    readonly MeshCache meshes = new();
    readonly SeeThroughPass seeThrough = new();
    readonly Texture2D particleTexture;
    readonly Raylib_cs.Mesh skySphere;
    readonly List<TransparentItem> transparent = new(256);
    readonly List<MeshRenderer> renderers = new(1024);
    readonly List<ParticleEmitter> emitters = new(64);
    readonly int locLightDir, locLightColor, locAmbient, locViewPos, locFogColor, locFogDensity, locEmission, locStripes,
                 locScroll, locUnlit, locShadowsOn, locShadowCascades, locShadowSize, locShadowKernel, locShadowFar, locTexelDepth;
    readonly int[] locLightVP = new int[MaxCascades], locShadowScale = new int[MaxCascades];
    readonly int locSkyView, locSkyTop, locSkyHorizon, locSkyBottom, locSkySun, locSkySunColor, locSkyRotation, locSkyClouds;
    const int MaxCascades = 4;
    // Texture units of the cascades: material map slots the lit shader does not otherwise use.
    static readonly MaterialMapIndex[] CascadeMaps = { MaterialMapIndex.Metalness, MaterialMapIndex.Normal, MaterialMapIndex.Roughness, MaterialMapIndex.Occlusion };
    static readonly ShaderLocationIndex[] CascadeLocs = { ShaderLocationIndex.MapMetalness, ShaderLocationIndex.MapNormal, ShaderLocationIndex.MapRoughness, ShaderLocationIndex.MapOcclusion };
    readonly ShadowMap?[] cascades = new ShadowMap?[MaxCascades];
    int cascadesThisFrame;
    float shadowFarThisFrame;
    bool shadowsThisFrame;
    Vector4 lastEmissionStripes = new(float.NaN);
    float lastScroll = float.NaN, lastUnlit = float.NaN;

    readonly record struct TransparentItem(MeshRenderer Renderer, int Part, float Distance, Matrix4x4 World);

    // One cached delegate: sorting through an IComparer would wrap it in a new delegate every frame.
    static readonly Comparison<TransparentItem> FarFirst = static (a, b) => b.Distance.CompareTo(a.Distance);

    public SceneRenderer()
    {
        lit = LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment);
        sky = LoadShaderFromMemory(Shaders.SkyVertex, Shaders.SkyFragment);
        depth = LoadShaderFromMemory(Shaders.DepthVertex, Shaders.DepthFragment);
        if (!IsShaderValid(lit) || !IsShaderValid(sky) || !IsShaderValid(depth))
            throw new InvalidOperationException("The renderer's shaders did not compile (OpenGL 3.3 is needed).");
        locLightDir = GetShaderLocation(lit, "lightDir");
        locLightColor = GetShaderLocation(lit, "lightColor");
        locAmbient = GetShaderLocation(lit, "ambient");
        locViewPos = GetShaderLocation(lit, "viewPos");
        locFogColor = GetShaderLocation(lit, "fogColor");
        locFogDensity = GetShaderLocation(lit, "fogDensity");
        locEmission = GetShaderLocation(lit, "emission");
        locStripes = GetShaderLocation(lit, "stripes");
        locScroll = GetShaderLocation(lit, "scroll");
        locUnlit = GetShaderLocation(lit, "unlit");
        locShadowsOn = GetShaderLocation(lit, "shadowsOn");
        locShadowCascades = GetShaderLocation(lit, "shadowCascades");
        locShadowSize = GetShaderLocation(lit, "shadowSize");
        locShadowKernel = GetShaderLocation(lit, "shadowKernel");
        locShadowFar = GetShaderLocation(lit, "shadowFar");
        locTexelDepth = GetShaderLocation(depth, "texelDepth");
        for (int i = 0; i < MaxCascades; i++)
        {
            locLightVP[i] = GetShaderLocation(lit, $"lightVP[{i}]");
            locShadowScale[i] = GetShaderLocation(lit, $"shadowScale[{i}]");
        }
        locSkyView = GetShaderLocation(sky, "viewPos");
        locSkyTop = GetShaderLocation(sky, "topColor");
        locSkyHorizon = GetShaderLocation(sky, "horizonColor");
        locSkyBottom = GetShaderLocation(sky, "bottomColor");
        locSkySun = GetShaderLocation(sky, "sunDir");
        locSkySunColor = GetShaderLocation(sky, "sunColor");
        locSkyRotation = GetShaderLocation(sky, "rotation");
        locSkyClouds = GetShaderLocation(sky, "clouds");
        unsafe
        {
            for (int i = 0; i < MaxCascades; i++) lit.Locs[(int)CascadeLocs[i]] = GetShaderLocation(lit, "shadowMap" + i);
        }

        litMaterial = LoadMaterialDefault(); litMaterial.Shader = lit;
        skyMaterial = LoadMaterialDefault(); skyMaterial.Shader = sky;
        depthMaterial = LoadMaterialDefault(); depthMaterial.Shader = depth;
        skySphere = GenMeshSphere(1f, 16, 24);
        var img = GenImageGradientRadial(64, 64, 0f, new Color(255, 255, 255, 255), new Color(255, 255, 255, 0));
        particleTexture = LoadTextureFromImage(img);
        UnloadImage(img);
        SetTextureFilter(particleTexture, TextureFilter.Bilinear);
    }

    public int CachedMeshes => meshes.Count;
    /// <summary>Mesh parts drawn in the last frame (after culling).</summary>
    public int DrawnLastFrame { get; private set; }

    static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);
    static Vector3 V(Color4 c) => new(c.R, c.G, c.B);
    static Color C(Color4 c) => new((byte)System.Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255), (byte)System.Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
                                    (byte)System.Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255), (byte)System.Math.Clamp((int)(c.A * 255f + 0.5f), 0, 255));

    public static Camera3D ToRaylib(EngineCamera cam)
    {
        var t = cam.Transform;
        var p = t.Position;
        return new Camera3D(Mirror(p), Mirror(p + t.Forward), Mirror(t.Up), System.Math.Clamp(cam.FieldOfView, 1f, 179f), CameraProjection.Perspective);
    }

    void Gather(EngineScene scene)
    {
        renderers.Clear();
        emitters.Clear();
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            var comps = o.Components;
            bool? active = null;
            for (int j = 0; j < comps.Count; j++)
            {
                var c = comps[j];
                if (c is MeshRenderer r) { if (r.Mesh != null && r.Enabled && (active ??= o.ActiveInHierarchy)) renderers.Add(r); }
                else if (c is ParticleEmitter e) { if (e.ParticleCount > 0 && e.Enabled && (active ??= o.ActiveInHierarchy)) emitters.Add(e); }
            }
        }
    }

    /// <summary>Before the frame's target is bound: gathers the scene and draws the sun's shadow map.</summary>
    public void Prepare(EngineScene scene, GraphicsSettings graphics)
    {
        Gather(scene);
        shadowsThisFrame = false;
        var cam = EngineCamera.Current(scene);
        var light = DirectionalLight.Find(scene);
        var q = QualityProfile.For(graphics.QualityLevel);
        if (cam == null || light == null || !light.Shadows || q.ShadowMapSize == 0) return;
        int count = System.Math.Clamp(q.ShadowCascades, 1, MaxCascades);
        for (int i = 0; i < MaxCascades; i++)
        {
            var map = cascades[i];
            if (i < count && (map == null || map.Size != q.ShadowMapSize))
            {
                map?.Dispose();
                cascades[i] = map = new ShadowMap(q.ShadowMapSize);
            }
            else if (i >= count && map != null)
            {
                map.Dispose();
                cascades[i] = null;
            }
            if (i < count && !map!.Valid) return;
        }

        var dir = Vector3.Normalize(light.Direction);
        var (side, lift, up) = ShadowFit.LightAxes(dir);
        var t = cam.Transform;
        float camNear = System.Math.Clamp(cam.Near, 0.01f, q.ShadowDistance * 0.5f);
        float shadowFar = MathF.Min(q.ShadowDistance, System.Math.Max(cam.Far, camNear + 1f));
        float tanY = MathF.Tan(System.Math.Clamp(cam.FieldOfView, 1f, 179f) * MathF.PI / 360f);
        float aspect = GetRenderWidth() / (float)System.Math.Max(1, GetRenderHeight());
        float sliceNear = camNear;
        for (int i = 0; i < count; i++)
        {
            float sliceFar = ShadowFit.SplitDepth(camNear, shadowFar, i, count);
            var (depthAlong, radius) = ShadowFit.SliceSphere(sliceNear, sliceFar, tanY, aspect);
            sliceNear = sliceFar;
            // A little over the slice's radius, rounded, so float noise never changes the texel size.
            radius = MathF.Ceiling(radius * 1.02f * 4f) / 4f;
            var map = cascades[i]!;
            map.TexelWorld = 2f * radius / map.Size;
            map.Centre = ShadowFit.SnapToTexels(t.Position + t.Forward * depthAlong, side, lift, map.TexelWorld);
            map.Radius = radius;
            DrawCascade(map, dir, side, lift, up);
        }
        cascadesThisFrame = count;
        shadowFarThisFrame = shadowFar;
        shadowsThisFrame = true;
    }

    /// <summary>How far behind a cascade's slice, towards the sun, things still cast into it.</summary>
    const float CasterReach = 120f;

    void DrawCascade(ShadowMap map, Vector3 dir, Vector3 side, Vector3 lift, Vector3 up)
    {
        var c = map.Centre;
        float r = map.Radius;
        var lightCam = new Camera3D(Mirror(c - dir * (r + CasterReach)), Mirror(c), Mirror(up), 2f * r, CameraProjection.Orthographic);
        map.DepthRange = 2f * r + CasterReach;
        SetShaderValue(depth, locTexelDepth, map.TexelWorld / map.DepthRange, ShaderUniformDataType.Float);
        BeginTextureMode(map.Target);
        ClearBackground(Color.White);
        Rlgl.SetClipPlanes(0.0, map.DepthRange);
        BeginMode3D(lightCam);
        Rlgl.Scalef(1, 1, -1);
        map.LightViewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        // Back faces only, seen from the sun, keep a lit surface from shadowing itself.
        Rlgl.SetCullFace(1);
        foreach (var rd in renderers)
        {
            if (!rd.CastShadows) continue;
            if (!IsOpaqueAnywhere(rd)) continue;
            var world = rd.Transform.LocalToWorld;
            var mesh = rd.Mesh!;
            var s = rd.Transform.LossyScale;
            float radius = mesh.BoundsRadius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
            var d = Vector3.Transform(mesh.BoundsCenter, world) - c;
            float x = Vector3.Dot(d, side), y = Vector3.Dot(d, lift), z = Vector3.Dot(d, dir);
            if (MathF.Abs(x) > r + radius || MathF.Abs(y) > r + radius || z > r + radius || z < -(r + CasterReach) - radius) continue;
            var m = Matrix4x4.Transpose(world);
            if (SingleMaterial(rd)) { DrawMesh(meshes.GetWhole(mesh)[0], depthMaterial, m); continue; }
            var parts = meshes.Get(mesh);
            for (int p = 0; p < parts.Length; p++) if (!rd.MaterialFor(p).Transparent) DrawMesh(parts[p], depthMaterial, m);
        }
        EndMode3D();
        EndTextureMode();
    }

    /// <summary>Every submesh uses the same material, so the mesh can go in one draw call.</summary>
    static bool SingleMaterial(MeshRenderer r)
    {
        var mats = r.Materials;
        if (mats.Length <= 1 || r.Mesh!.SubMeshCount == 1) return true;
        int n = System.Math.Min(mats.Length, r.Mesh.SubMeshCount);
        for (int i = 1; i < r.Mesh.SubMeshCount; i++) if (r.MaterialFor(i) != mats[0]) return false;
        return n > 0;
    }

    static bool IsOpaqueAnywhere(MeshRenderer r)
    {
        var mats = r.Materials;
        if (mats.Length == 0) return true;
        foreach (var m in mats) if (m != null && !m.Transparent) return true;
        return false;
    }

    /// <summary>Draws the 3D view into the bound target. Returns false when the scene has no camera.</summary>
    public bool Draw(EngineScene scene, GraphicsSettings graphics, int width, int height)
    {
        var cam = EngineCamera.Current(scene);
        DrawnLastFrame = 0;
        var settings = RenderSettings.Find(scene);
        var skyComp = Sky.Find(scene);
        var fogColor = settings?.FogColor ?? skyComp?.HorizonColor ?? new Color4(0.7f, 0.78f, 0.86f);
        ClearBackground(C(fogColor.WithAlpha(1f)));
        if (cam == null) { meshes.EndFrame(); return false; }

        var q = QualityProfile.For(graphics.QualityLevel);
        var light = DirectionalLight.Find(scene);
        var camPos = cam.Transform.Position;
        var lightDir = light != null ? Vector3.Normalize(light.Direction) : Vector3.Normalize(new Vector3(-0.3f, -1f, 0.4f));
        var lightColor = light != null ? V(light.Color) * light.Intensity : new Vector3(0.9f);
        var ambient = light != null ? V(light.Ambient) : new Vector3(0.4f);
        float fogDensity = settings is { Fog: true } ? MathF.Max(0f, settings.FogDensity) : 0f;
        float far = MathF.Min(System.Math.Max(cam.Far, cam.Near + 1f), q.DrawDistance * 1.2f + 50f);
        float near = System.Math.Clamp(cam.Near, 0.01f, far - 0.5f);

        SetShaderValue(lit, locLightDir, lightDir, ShaderUniformDataType.Vec3);
        SetShaderValue(lit, locLightColor, lightColor, ShaderUniformDataType.Vec3);
        SetShaderValue(lit, locAmbient, ambient, ShaderUniformDataType.Vec3);
        SetShaderValue(lit, locViewPos, camPos, ShaderUniformDataType.Vec3);
        SetShaderValue(lit, locFogColor, V(fogColor), ShaderUniformDataType.Vec3);
        SetShaderValue(lit, locFogDensity, fogDensity, ShaderUniformDataType.Float);
        SetShaderValue(lit, locShadowsOn, shadowsThisFrame ? 1 : 0, ShaderUniformDataType.Int);
        unsafe
        {
            for (int i = 0; i < MaxCascades; i++)
            {
                var map = cascades[i];
                if (shadowsThisFrame && i < cascadesThisFrame && map != null)
                {
                    SetShaderValueMatrix(lit, locLightVP[i], map.LightViewProjection);
                    SetShaderValue(lit, locShadowScale[i], new Vector2(map.TexelWorld, 1f / map.DepthRange), ShaderUniformDataType.Vec2);
                    litMaterial.Maps[(int)CascadeMaps[i]].Texture = map.DepthTexture;
                }
                else litMaterial.Maps[(int)CascadeMaps[i]].Texture = default;
            }
            if (shadowsThisFrame)
            {
                SetShaderValue(lit, locShadowCascades, cascadesThisFrame, ShaderUniformDataType.Int);
                SetShaderValue(lit, locShadowSize, (float)cascades[0]!.Size, ShaderUniformDataType.Float);
                SetShaderValue(lit, locShadowKernel, q.SoftShadows ? 2 : 1, ShaderUniformDataType.Int);
                SetShaderValue(lit, locShadowFar, shadowFarThisFrame, ShaderUniformDataType.Float);
            }
        }

        var rlCam = ToRaylib(cam);
        Rlgl.SetClipPlanes(near, far);
        BeginMode3D(rlCam);
        Rlgl.Scalef(1, 1, -1);
        Rlgl.SetCullFace(0);
        if (skyComp != null) DrawSky(skyComp, camPos, lightDir, lightColor, near, far);

        // Frustum planes in view space, for sphere tests.
        float aspect = width / (float)System.Math.Max(1, height);
        float ty = MathF.Tan(cam.FieldOfView * MathF.PI / 360f), tx = ty * aspect;
        float nx = 1f / MathF.Sqrt(1 + tx * tx), nzx = -tx * nx, ny = 1f / MathF.Sqrt(1 + ty * ty), nzy = -ty * ny;
        var invRot = Quaternion.Inverse(cam.Transform.Rotation);
        float drawDistance = MathF.Min(q.DrawDistance, far);
        uint mask = cam.CullingMask;

        transparent.Clear();
        foreach (var r in renderers)
        {
            if ((mask & (1u << r.GameObject.Layer)) == 0) continue;
            var mesh = r.Mesh!;
            var world = r.Transform.LocalToWorld;
            var s = r.Transform.LossyScale;
            float radius = mesh.BoundsRadius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
            var centre = Vector3.Transform(mesh.BoundsCenter, world);
            var v = Vector3.Transform(centre - camPos, invRot);
            if (v.Z + radius < near || v.Length() - radius > drawDistance) continue;
            if (v.X * nx + v.Z * nzx > radius || -v.X * nx + v.Z * nzx > radius ||
                v.Y * ny + v.Z * nzy > radius || -v.Y * ny + v.Z * nzy > radius) continue;
            var m = Matrix4x4.Transpose(world);
            if (SingleMaterial(r))
            {
                var mat = r.MaterialFor(0);
                if (mat.Transparent) transparent.Add(new TransparentItem(r, -1, v.Length(), m));
                else DrawPart(meshes.GetWhole(mesh)[0], mat, m);
                continue;
            }
            var parts = meshes.Get(mesh);
            for (int p = 0; p < parts.Length; p++)
            {
                var mat = r.MaterialFor(p);
                if (mat.Transparent) { transparent.Add(new TransparentItem(r, p, v.Length(), m)); continue; }
                DrawPart(parts[p], mat, m);
            }
        }

        if (transparent.Count > 0)
        {
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(transparent).Sort(FarFirst);
            // Glass and other see-through surfaces take no shadow: they sit inside or against their
            // own casters, and a shadowed pane shows the map's texels as stripes.
            if (shadowsThisFrame) SetShaderValue(lit, locShadowsOn, 0, ShaderUniformDataType.Int);
            Rlgl.DisableDepthMask();
            BeginBlendMode(BlendMode.Alpha);
            foreach (var t in transparent)
            {
                if (t.Part < 0) DrawPart(meshes.GetWhole(t.Renderer.Mesh!)[0], t.Renderer.MaterialFor(0), t.World);
                else DrawPart(meshes.Get(t.Renderer.Mesh!)[t.Part], t.Renderer.MaterialFor(t.Part), t.World);
            }
            EndBlendMode();
            Rlgl.EnableDepthMask();
        }
        seeThrough.Draw(renderers, meshes, mask);
        Rlgl.SetCullFace(1);
        EndMode3D();

        if (emitters.Count > 0) DrawParticles(rlCam, camPos, drawDistance);
        meshes.EndFrame();
        return true;
    }

    unsafe void DrawPart(Raylib_cs.Mesh part, Engine.Rendering.Material mat, Matrix4x4 m)
    {
        litMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = C(mat.Color);
        var es = new Vector4(mat.Emission.R, mat.Emission.G, mat.Emission.B, mat.GetFloat(Engine.Rendering.Material.StripesProperty));
        if (es != lastEmissionStripes)
        {
            lastEmissionStripes = es;
            SetShaderValue(lit, locEmission, new Vector3(es.X, es.Y, es.Z), ShaderUniformDataType.Vec3);
            SetShaderValue(lit, locStripes, es.W, ShaderUniformDataType.Float);
        }
        float scroll = es.W > 0 ? mat.GetFloat(Engine.Rendering.Material.ScrollProperty) : 0f;
        if (scroll != lastScroll) { lastScroll = scroll; SetShaderValue(lit, locScroll, scroll, ShaderUniformDataType.Float); }
        float unlit = mat.Unlit ? 1f : 0f;
        if (unlit != lastUnlit) { lastUnlit = unlit; SetShaderValue(lit, locUnlit, unlit, ShaderUniformDataType.Float); }
        DrawMesh(part, litMaterial, m);
        DrawnLastFrame++;
    }

    void DrawSky(Sky s, Vector3 camPos, Vector3 sunDir, Vector3 sunColor, float near, float far)
    {
        SetShaderValue(sky, locSkyView, camPos, ShaderUniformDataType.Vec3);
        SetShaderValue(sky, locSkyTop, V(s.TopColor), ShaderUniformDataType.Vec3);
        SetShaderValue(sky, locSkyHorizon, V(s.HorizonColor), ShaderUniformDataType.Vec3);
        SetShaderValue(sky, locSkyBottom, V(s.BottomColor), ShaderUniformDataType.Vec3);
        SetShaderValue(sky, locSkySun, sunDir, ShaderUniformDataType.Vec3);
        SetShaderValue(sky, locSkySunColor, sunColor, ShaderUniformDataType.Vec3);
        SetShaderValue(sky, locSkyRotation, s.Rotation, ShaderUniformDataType.Float);
        SetShaderValue(sky, locSkyClouds, System.Math.Clamp(s.Clouds, 0f, 1f), ShaderUniformDataType.Float);
        float radius = System.Math.Clamp(far * 0.5f, near * 4f, 500f);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.DisableDepthTest();
        DrawMesh(skySphere, skyMaterial, Matrix4x4.Transpose(Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(camPos)));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    void DrawParticles(Camera3D rlCam, Vector3 camPos, float drawDistance)
    {
        BeginMode3D(rlCam);
        Rlgl.DisableDepthMask();
        foreach (var e in emitters)
        {
            if (Vector3.Distance(e.Transform.Position, camPos) > drawDistance) continue;
            BeginBlendMode(e.Additive ? BlendMode.Additive : BlendMode.Alpha);
            for (int i = 0; i < e.ParticleCount; i++)
            {
                e.GetParticle(i, out var p, out float size, out var color);
                DrawBillboard(rlCam, particleTexture, Mirror(p), size, C(color));
            }
            // Billboards are batched: draw them now, while depth writes are still off.
            Rlgl.DrawRenderBatchActive();
            EndBlendMode();
        }
        Rlgl.EnableDepthMask();
        EndMode3D();
    }

    public void Dispose()
    {
        seeThrough.Dispose();
        meshes.Dispose();
        foreach (var map in cascades) map?.Dispose();
        UnloadTexture(particleTexture);
        UnloadMesh(skySphere);
        UnloadShader(lit);
        UnloadShader(sky);
        UnloadShader(depth);
    }
}
