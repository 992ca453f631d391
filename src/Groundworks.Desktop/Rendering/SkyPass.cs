/*
 * Loads the sky's shader, its uniform locations and a unit sphere once, then reuses them for each
 * draw. Draw sends the current sky, sun and camera values to the shader, places the sphere and
 * restores the render state it changed. The constructor and Dispose both call the graphics
 * library, so they need a live OpenGL context.
 */
using Groundworks.Engine.Rendering;
using Raylib_cs;
using System.Numerics;
using static Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;

namespace Groundworks.Desktop.Rendering;

/// <summary>The sky: a sphere around the camera, shaded from its colours, clouds and sun, behind everything.</summary>
internal sealed class SkyPass : IDisposable
{
    readonly Shader shader;
    RlMaterial material;
    readonly Raylib_cs.Mesh sphere;
    /// <summary>
    /// A name the shader does not use gives location -1, and OpenGL ignores values set there.
    /// </summary>
    readonly int locView, locTop, locHorizon, locBottom, locSun, locSunColor, locRotation, locClouds;

    public SkyPass()
    {
        shader = LoadShaderFromMemory(Shaders.SkyVertex, Shaders.SkyFragment);
        if (!IsShaderValid(shader)) throw new InvalidOperationException("The renderer's shaders did not compile (OpenGL 3.3 is needed).");
        locView = GetShaderLocation(shader, "viewPos");
        locTop = GetShaderLocation(shader, "topColor");
        locHorizon = GetShaderLocation(shader, "horizonColor");
        locBottom = GetShaderLocation(shader, "bottomColor");
        locSun = GetShaderLocation(shader, "sunDir");
        locSunColor = GetShaderLocation(shader, "sunColor");
        locRotation = GetShaderLocation(shader, "rotation");
        locClouds = GetShaderLocation(shader, "clouds");
        material = LoadMaterialDefault();
        material.Shader = shader;
        sphere = GenMeshSphere(1f, 16, 24);
    }

    /// <summary>Inside the mirrored 3D view, after the opaque meshes: it is drawn on the far plane, where nothing else was.</summary>
    public void Draw(Sky s, Vector3 camPos, Vector3 sunDir, Vector3 sunColor, float near, float far)
    {
        SetShaderValue(shader, locView, camPos, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, locTop, RenderColors.Rgb(s.TopColor), ShaderUniformDataType.Vec3);
        SetShaderValue(shader, locHorizon, RenderColors.Rgb(s.HorizonColor), ShaderUniformDataType.Vec3);
        SetShaderValue(shader, locBottom, RenderColors.Rgb(s.BottomColor), ShaderUniformDataType.Vec3);
        SetShaderValue(shader, locSun, sunDir, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, locSunColor, sunColor, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, locRotation, s.Rotation, ShaderUniformDataType.Float);
        // Cloud cover is limited to 0..1 before the shader sees it, so 1.4 is sent as 1.
        SetShaderValue(shader, locClouds, System.Math.Clamp(s.Clouds, 0f, 1f), ShaderUniformDataType.Float);
        // Half the far distance, kept between four near distances and 500: near 0.1 and far 300
        // give 150, far 2000 gives 500. Clamp throws if its minimum passes its maximum, so near
        // must not exceed 125.
        float radius = System.Math.Clamp(far * 0.5f, near * 4f, 500f);
        // The camera is inside the sphere and sees only the backs of its triangles, which culling
        // would drop.
        Rlgl.DisableBackfaceCulling();
        // Without depth writes, the sky leaves the depth of the opaque meshes as it was for later
        // passes.
        Rlgl.DisableDepthMask();
        // Scaling comes before translation so that the camera's position is not scaled too.
        // System.Numerics keeps translation in the last row, and the transpose moves it to the
        // column raylib reads.
        DrawMesh(sphere, material, Matrix4x4.Transpose(Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(camPos)));
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        UnloadMesh(sphere);
        UnloadShader(shader);
    }
}
