using Groundworks.Engine.Math;
using Groundworks.Engine.Platform;
using Groundworks.Engine.Rendering;
using Raylib_cs;
using System.Numerics;
using static Raylib_cs.Raylib;
using EngineCamera = Groundworks.Engine.Rendering.Camera;
using EngineScene = Groundworks.Engine.Scene.Scene;

namespace Groundworks.Desktop.Rendering;

/// <summary>
/// Draws a scene's rendering data, one pass after another: sun shadows before the frame's target
/// is bound, then opaque meshes, the sky where they left room, transparent meshes back to front and billboard particles,
/// with fog and, from quality level 3, shadows.
/// </summary>
/// <remarks>
/// The passes share one gathering of the scene (<see cref="RenderQueue"/>) and one view culling
/// (<see cref="VisibleSet"/>); see <see cref="Handedness"/> for how the left-handed world is drawn.
/// </remarks>
internal sealed class SceneRenderer : IDisposable
{
    readonly MeshCache meshes = new();
    readonly RenderQueue queue = new();
    readonly VisibleSet visible = new();
    readonly LitShader lit;
    readonly ShadowPass shadows;
    readonly SkyPass sky;
    readonly OpaquePass opaque;
    readonly TransparentPass transparent;
    readonly ParticlePass particles;
    readonly SeeThroughPass seeThrough = new();

    public SceneRenderer()
    {
        GlFunctions.Load();
        lit = new LitShader();
        shadows = new ShadowPass(meshes);
        sky = new SkyPass();
        opaque = new OpaquePass(meshes);
        transparent = new TransparentPass(meshes);
        particles = new ParticlePass();
    }

    public int CachedMeshes => meshes.Count;
    /// <summary>Draw calls of the view's meshes in the last frame, each an instanced run.</summary>
    public int DrawnLastFrame { get; private set; }
    /// <summary>Mesh parts the view drew in the last frame (after culling), over all its draw calls.</summary>
    public int InstancesLastFrame { get; private set; }
    /// <summary>Caster draws into the shadow maps in the last frame.</summary>
    public int ShadowDrawsLastFrame => shadows.Draws;

    readonly List<MeshRenderer> sceneRenderers = new();

    /// <summary>Uploads every mesh the new scene holds, shown or not, before its first frame.</summary>
    public void SceneLoaded(EngineScene scene)
    {
        meshes.BeginScene();
        sceneRenderers.Clear();
        scene.FindObjectsOfType(sceneRenderers, includeInactive: true);
        foreach (var r in sceneRenderers)
            if (r.Mesh != null) meshes.Keep(r.Mesh);
        sceneRenderers.Clear();
    }

    /// <summary>Whether the scene has a camera, so that <see cref="Draw"/> draws a 3D view.</summary>
    public static bool HasView(EngineScene scene) => EngineCamera.Current(scene) != null;

    /// <summary>Before the frame's target is bound: gathers the scene and draws the sun's shadow maps.</summary>
    public void Prepare(EngineScene scene, GraphicsSettings graphics)
    {
        queue.Gather(scene);
        float aspect = GetRenderWidth() / (float)System.Math.Max(1, GetRenderHeight());
        shadows.Render(queue, EngineCamera.Current(scene), DirectionalLight.Find(scene), QualityProfile.For(graphics.QualityLevel), aspect);
    }

    /// <summary>Draws the 3D view into the bound target. Returns false when the scene has no camera.</summary>
    public bool Draw(EngineScene scene, GraphicsSettings graphics, int width, int height)
    {
        var cam = EngineCamera.Current(scene);
        DrawnLastFrame = 0;
        var settings = RenderSettings.Find(scene);
        var skyComp = Sky.Find(scene);
        var fogColor = settings?.FogColor ?? skyComp?.HorizonColor ?? new Color4(0.7f, 0.78f, 0.86f);
        ClearBackground(RenderColors.ToRaylib(fogColor.WithAlpha(1f)));
        if (cam == null) { meshes.EndFrame(); return false; }

        var q = QualityProfile.For(graphics.QualityLevel);
        var light = DirectionalLight.Find(scene);
        var camPos = cam.Transform.Position;
        var lightDir = light != null ? Vector3.Normalize(light.Direction) : Vector3.Normalize(new Vector3(-0.3f, -1f, 0.4f));
        var lightColor = light != null ? RenderColors.Rgb(light.Color) * light.Intensity : new Vector3(0.9f);
        var ambient = light != null ? RenderColors.Rgb(light.Ambient) : new Vector3(0.4f);
        float fogDensity = settings is { Fog: true } ? MathF.Max(0f, settings.FogDensity) : 0f;
        float far = MathF.Min(System.Math.Max(cam.Far, cam.Near + 1f), q.DrawDistance * 1.2f + 50f);
        float near = System.Math.Clamp(cam.Near, 0.01f, far - 0.5f);
        float drawDistance = MathF.Min(q.DrawDistance, far);

        lit.Select(shadows.Active ? shadows.CascadeCount : 0, shadows.Soft);
        lit.SetScene(lightDir, lightColor, ambient, camPos, RenderColors.Rgb(fogColor), fogDensity);
        lit.SetShadows(shadows);
        lit.ResetCount();
        visible.Cull(queue, new ViewFrustum(camPos, cam.Transform.Rotation, cam.FieldOfView, width / (float)System.Math.Max(1, height), near, drawDistance), cam.CullingMask);

        var rlCam = Handedness.ToRaylib(cam);
        Rlgl.SetClipPlanes(near, far);
        BeginMode3D(rlCam);
        Rlgl.Scalef(1, 1, -1);
        Rlgl.SetCullFace(0);
        Rlgl.DisableColorBlend();
        opaque.Draw(queue, visible, lit);
        Rlgl.EnableColorBlend();
        if (skyComp != null) sky.Draw(skyComp, camPos, lightDir, lightColor, near, far);
        transparent.Draw(queue, visible, lit);
        seeThrough.Draw(queue, meshes, cam.CullingMask);
        Rlgl.SetCullFace(1);
        EndMode3D();

        particles.Draw(queue.Emitters, rlCam, camPos, drawDistance);
        DrawnLastFrame = lit.Draws;
        InstancesLastFrame = lit.Instances;
        meshes.EndFrame();
        return true;
    }

    public void Dispose()
    {
        seeThrough.Dispose();
        meshes.Dispose();
        opaque.Dispose();
        transparent.Dispose();
        shadows.Dispose();
        sky.Dispose();
        particles.Dispose();
        lit.Dispose();
    }
}
