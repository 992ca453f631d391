using Groundworks.Desktop.Rendering;
using Raylib_cs;
using System.Numerics;
using static Raylib_cs.Raylib;
using EngineCamera = Groundworks.Engine.Rendering.Camera;

namespace Groundworks.Bench;

/// <summary>
/// What raylib does with no renderer in between: one <c>DrawMesh</c> per mesh part, precomputed
/// matrices and colours, the game's own lit fragment shader without shadows, the same mirrored
/// camera and the same light. Nothing is gathered or culled per frame.
/// </summary>
public sealed class BareLoop : IDisposable
{
    // The classic one-matrix-per-draw vertex shader raylib's DrawMesh feeds.
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec3 localPos;
        void main() {
            fragPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            fragColor = vertexColor;
            localPos = vertexPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    readonly Shader shader;
    Material material;
    readonly List<(Raylib_cs.Mesh Mesh, Matrix4x4 Transposed, Color Color)> items = new();

    public BareLoop()
    {
        shader = LoadShaderFromMemory(Vertex, Shaders.LitFragment(0, false));
        material = LoadMaterialDefault();
        material.Shader = shader;
    }

    public int Count => items.Count;

    /// <summary>Light and fog as the renderer sets them for a scene with this sun (or its defaults).</summary>
    public void SetLight(Vector3 lightDir, Vector3 lightColor, Vector3 ambient, Vector3 viewPos, Vector3 fogColor, float fogDensity)
    {
        SetShaderValue(shader, GetShaderLocation(shader, "lightDir"), lightDir, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, GetShaderLocation(shader, "lightColor"), lightColor, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, GetShaderLocation(shader, "ambient"), ambient, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, GetShaderLocation(shader, "viewPos"), viewPos, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, GetShaderLocation(shader, "fogColor"), fogColor, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, GetShaderLocation(shader, "fogDensity"), fogDensity, ShaderUniformDataType.Float);
        SetShaderValue(shader, GetShaderLocation(shader, "emission"), Vector3.Zero, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, GetShaderLocation(shader, "stripes"), 0f, ShaderUniformDataType.Float);
        SetShaderValue(shader, GetShaderLocation(shader, "unlit"), 0f, ShaderUniformDataType.Float);
    }

    public void Add(Raylib_cs.Mesh mesh, Matrix4x4 world, Color color) => items.Add((mesh, Matrix4x4.Transpose(world), color));
    public void Clear() => items.Clear();

    /// <summary>One whole frame: clear, the meshes through the mirrored camera, present.</summary>
    public unsafe void Frame(EngineCamera cam, Color background, float near, float far)
    {
        BeginDrawing();
        ClearBackground(background);
        Rlgl.SetClipPlanes(near, far);
        BeginMode3D(Handedness.ToRaylib(cam));
        Rlgl.Scalef(1, 1, -1);
        Rlgl.SetCullFace(0);
        foreach (var (mesh, m, c) in items)
        {
            material.Maps[(int)MaterialMapIndex.Albedo].Color = c;
            DrawMesh(mesh, material, m);
        }
        Rlgl.SetCullFace(1);
        EndMode3D();
        EndDrawing();
    }

    public void Dispose() => UnloadShader(shader);
}
