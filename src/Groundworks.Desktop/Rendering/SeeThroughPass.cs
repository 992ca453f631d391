using Groundworks.Engine.Rendering;
using Raylib_cs;
using System.Numerics;
using System.Runtime.InteropServices;
using static Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;

namespace Groundworks.Desktop.Rendering;

/// <summary>
/// Draws the surfaces whose material asks to <see cref="Engine.Rendering.Material.ShowThroughOccluders"/>
/// once more, after everything else, only where something nearer hides them: hatched in their own
/// colour and faint, so ghosts and target frames read through the machine without looking solid.
/// </summary>
/// <remarks>
/// The pass tests depth with "greater" (drawn only behind what is already there) and writes no depth.
/// raylib keeps no switch for the depth function, so its own GL entry point is used; where that
/// cannot be found the pass draws fainter with the depth test off instead, over the visible parts
/// too, which still reads.
/// </remarks>
internal sealed unsafe class SeeThroughPass : IDisposable
{
    const uint GlLequal = 0x0203, GlGreater = 0x0204;
    /// <summary>Alpha of the hatching's bright stripes, and of the gaps between them.</summary>
    const float StripeAlpha = 0.7f, GapAlpha = 0.28f;

    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    const string Fragment = """
        #version 330
        uniform vec4 colDiffuse;
        uniform vec2 alphas;
        uniform float fade;
        out vec4 finalColor;
        void main() {
            // Diagonal screen-space hatching: reads as "behind" and never as a solid surface.
            float band = mod(gl_FragCoord.x + gl_FragCoord.y, 9.0);
            float a = band < 3.5 ? alphas.x : alphas.y;
            finalColor = vec4(mix(colDiffuse.rgb, vec3(1.0), 0.2), a * fade);
        }
        """;

    readonly Shader shader;
    RlMaterial material;
    readonly int locAlphas, locFade;
    readonly delegate* unmanaged<uint, void> depthFunc;

    public SeeThroughPass()
    {
        shader = LoadShaderFromMemory(Vertex, Fragment);
        Valid = IsShaderValid(shader);
        locAlphas = GetShaderLocation(shader, "alphas");
        locFade = GetShaderLocation(shader, "fade");
        material = LoadMaterialDefault();
        material.Shader = shader;
        depthFunc = FindDepthFunction();
        SetShaderValue(shader, locAlphas, new Vector2(StripeAlpha, GapAlpha), ShaderUniformDataType.Vec2);
    }

    public bool Valid { get; }

    /// <summary>True when the pass draws only the hidden parts (the depth function could be set).</summary>
    public bool HiddenPartsOnly => depthFunc != null;

    /// <summary>Surfaces drawn by the last <see cref="Draw"/>.</summary>
    public int DrawnLastFrame { get; private set; }

    /// <summary>Inside the 3D view, after the opaque and transparent surfaces: draws the see-through materials of the frame's renderers again.</summary>
    public void Draw(RenderQueue queue, MeshCache meshes, uint cullingMask)
    {
        DrawnLastFrame = 0;
        if (!Valid) return;
        bool started = false;
        foreach (ref readonly var item in queue.Items)
        {
            var r = item.Renderer;
            if ((cullingMask & (1u << r.GameObject.Layer)) == 0 || !ShowsThrough(r)) continue;
            if (!started) { Begin(); started = true; }
            var parts = meshes.Get(r.Mesh!);
            var m = Matrix4x4.Transpose(item.World);
            for (int p = 0; p < parts.Length; p++)
            {
                var mat = r.MaterialFor(p);
                if (!mat.ShowThroughOccluders) continue;
                var c = mat.Color;
                material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color((byte)(Clamp01(c.R) * 255f), (byte)(Clamp01(c.G) * 255f), (byte)(Clamp01(c.B) * 255f), (byte)255);
                DrawMesh(parts[p], material, m);
                DrawnLastFrame++;
            }
        }
        if (started) End();
    }

    static bool ShowsThrough(MeshRenderer r)
    {
        var mats = r.Materials;
        for (int i = 0; i < mats.Length; i++) if (mats[i] is { ShowThroughOccluders: true }) return true;
        return false;
    }

    void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        SetShaderValue(shader, locFade, HiddenPartsOnly ? 1f : 0.6f, ShaderUniformDataType.Float);
        Rlgl.DisableDepthMask();
        if (HiddenPartsOnly) depthFunc(GlGreater);
        else Rlgl.DisableDepthTest();
        BeginBlendMode(BlendMode.Alpha);
    }

    void End()
    {
        EndBlendMode();
        if (HiddenPartsOnly) depthFunc(GlLequal);
        else Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
    }

    static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    // raylib loads its GL functions into exported pointers (Linux builds); otherwise the system GL
    // library exports the GL 1.0 entry point itself.
    static delegate* unmanaged<uint, void> FindDepthFunction()
    {
        if (NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib)
            && NativeLibrary.TryGetExport(raylib, "glad_glDepthFunc", out var slot))
        {
            var fn = *(IntPtr*)slot;
            if (fn != IntPtr.Zero) return (delegate* unmanaged<uint, void>)fn;
        }
        string[] libraries = OperatingSystem.IsWindows() ? new[] { "opengl32.dll" }
            : OperatingSystem.IsMacOS() ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
            : new[] { "libGL.so.1", "libGL.so" };
        foreach (var name in libraries)
            if (NativeLibrary.TryLoad(name, out var gl) && NativeLibrary.TryGetExport(gl, "glDepthFunc", out var fn))
                return (delegate* unmanaged<uint, void>)fn;
        return null;
    }

    public void Dispose() => UnloadShader(shader);
}
