using Raylib_cs;
using System.Numerics;
using static Raylib_cs.Raylib;
using EngineMaterial = Groundworks.Engine.Rendering.Material;

namespace Groundworks.Desktop.Rendering;

/// <summary>
/// The lit shader every mesh is drawn with, compiled on first use in one variant per shadow set-up
/// (none, or so many cascades with a narrow or wide filter). Light, fog and shadow uniforms are set
/// once a frame; material uniforms only when they change from one run of instances to the next.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>Texture unit of the shadow atlas; unit 0 stays with raylib's own drawing.</summary>
    const int AtlasUnit = 1;

    sealed class Variant
    {
        public Shader Shader;
        public int Mvp, Color, LightDir, LightColor, Ambient, ViewPos, FogColor, FogDensity, Emission, Stripes, Scroll, Unlit,
                   ShadowsOn, ShadowSize, ShadowFar;
        public readonly int[] LightVP = new int[ShadowPass.MaxCascades], ShadowScale = new int[ShadowPass.MaxCascades];
    }

    // Index 0: no shadows; then two per cascade count, narrow and wide filter.
    readonly Variant?[] variants = new Variant?[1 + 2 * ShadowPass.MaxCascades];
    Variant v = null!;
    Vector4 lastColor = new(float.NaN), lastEmissionStripes = new(float.NaN);
    float lastScroll = float.NaN, lastUnlit = float.NaN;
    bool shadowsOn;
    uint boundAtlas;

    public LitShader() => Select(0, false);

    /// <summary>Instanced draws made since <see cref="ResetCount"/>.</summary>
    public int Draws { get; private set; }
    /// <summary>Mesh instances drawn since <see cref="ResetCount"/>.</summary>
    public int Instances { get; private set; }

    public void ResetCount() => Draws = Instances = 0;

    /// <summary>Chooses the variant for the frame: <paramref name="cascades"/> 0 draws without shadows.</summary>
    public void Select(int cascades, bool soft)
    {
        cascades = System.Math.Clamp(cascades, 0, ShadowPass.MaxCascades);
        int index = cascades == 0 ? 0 : 2 * cascades - (soft ? 0 : 1);
        v = variants[index] ??= Compile(cascades, soft);
        lastColor = lastEmissionStripes = new Vector4(float.NaN);
        lastScroll = lastUnlit = float.NaN;
    }

    static readonly string[] LightVPNames = { "lightVP[0]", "lightVP[1]", "lightVP[2]", "lightVP[3]" };
    static readonly string[] ShadowScaleNames = { "shadowScale[0]", "shadowScale[1]", "shadowScale[2]", "shadowScale[3]" };

    static Variant Compile(int cascades, bool soft)
    {
        var s = LoadShaderFromMemory(Shaders.LitVertex(cascades, soft), Shaders.LitFragment(cascades, soft));
        if (!IsShaderValid(s)) throw new InvalidOperationException("The renderer's shaders did not compile (OpenGL 3.3 is needed).");
        var v = new Variant { Shader = s };
        unsafe
        {
            v.Mvp = s.Locs[(int)ShaderLocationIndex.MatrixMvp];
            v.Color = s.Locs[(int)ShaderLocationIndex.ColorDiffuse];
        }
        v.LightDir = GetShaderLocation(s, "lightDir");
        v.LightColor = GetShaderLocation(s, "lightColor");
        v.Ambient = GetShaderLocation(s, "ambient");
        v.ViewPos = GetShaderLocation(s, "viewPos");
        v.FogColor = GetShaderLocation(s, "fogColor");
        v.FogDensity = GetShaderLocation(s, "fogDensity");
        v.Emission = GetShaderLocation(s, "emission");
        v.Stripes = GetShaderLocation(s, "stripes");
        v.Scroll = GetShaderLocation(s, "scroll");
        v.Unlit = GetShaderLocation(s, "unlit");
        v.ShadowsOn = GetShaderLocation(s, "shadowsOn");
        v.ShadowSize = GetShaderLocation(s, "shadowSize");
        v.ShadowFar = GetShaderLocation(s, "shadowFar");
        for (int i = 0; i < ShadowPass.MaxCascades; i++)
        {
            v.LightVP[i] = GetShaderLocation(s, LightVPNames[i]);
            v.ShadowScale[i] = GetShaderLocation(s, ShadowScaleNames[i]);
        }
        int sampler = GetShaderLocation(s, "shadowAtlas");
        if (sampler >= 0) SetShaderValue(s, sampler, AtlasUnit, ShaderUniformDataType.Int);
        return v;
    }

    public void SetScene(Vector3 lightDir, Vector3 lightColor, Vector3 ambient, Vector3 viewPos, Vector3 fogColor, float fogDensity)
    {
        var s = v.Shader;
        SetShaderValue(s, v.LightDir, lightDir, ShaderUniformDataType.Vec3);
        SetShaderValue(s, v.LightColor, lightColor, ShaderUniformDataType.Vec3);
        SetShaderValue(s, v.Ambient, ambient, ShaderUniformDataType.Vec3);
        SetShaderValue(s, v.ViewPos, viewPos, ShaderUniformDataType.Vec3);
        SetShaderValue(s, v.FogColor, fogColor, ShaderUniformDataType.Vec3);
        SetShaderValue(s, v.FogDensity, fogDensity, ShaderUniformDataType.Float);
    }

    /// <summary>Takes the shadow pass's cascades for the frame's draws, or none when it drew none.</summary>
    public void SetShadows(ShadowPass shadows)
    {
        shadowsOn = shadows.Active && v.ShadowsOn >= 0;
        boundAtlas = 0;
        if (!shadowsOn) return;
        var s = v.Shader;
        SetShaderValue(s, v.ShadowsOn, 1, ShaderUniformDataType.Int);
        for (int i = 0; i < shadows.CascadeCount; i++)
        {
            var map = shadows.Cascade(i);
            SetShaderValueMatrix(s, v.LightVP[i], map.LightViewProjection);
            SetShaderValue(s, v.ShadowScale[i], new Vector2(map.TexelWorld, 1f / map.DepthRange), ShaderUniformDataType.Vec2);
        }
        boundAtlas = shadows.AtlasTexture;
        SetShaderValue(s, v.ShadowSize, (float)shadows.MapSize, ShaderUniformDataType.Float);
        SetShaderValue(s, v.ShadowFar, shadows.Far, ShaderUniformDataType.Float);
    }

    /// <summary>Stops or restarts shadow lookups for the draws that follow (see-through surfaces take none).</summary>
    public void ReceiveShadows(bool on)
    {
        if (shadowsOn) SetShaderValue(v.Shader, v.ShadowsOn, on ? 1 : 0, ShaderUniformDataType.Int);
    }

    /// <summary>Binds the program, the view's matrix and the shadow maps; inside the 3D view, before <see cref="Draw"/>.</summary>
    public unsafe void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(v.Shader.Id);
        Rlgl.SetUniformMatrix(v.Mvp, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        // Meshes without vertex colours read this instead.
        var white = Vector4.One;
        Rlgl.SetVertexAttributeDefault(3, &white, (int)ShaderAttributeDataType.Vec4, 4);
        if (boundAtlas != 0)
        {
            Rlgl.ActiveTextureSlot(AtlasUnit);
            Rlgl.EnableTexture(boundAtlas);
            Rlgl.ActiveTextureSlot(0);
        }
    }

    public void End()
    {
        if (boundAtlas != 0)
        {
            Rlgl.ActiveTextureSlot(AtlasUnit);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
        }
        Rlgl.DisableShader();
    }

    /// <summary>Draws one run of instances in <paramref name="mat"/>.</summary>
    public void Draw(InstanceBuffer instances, in InstanceBatches.Run run, EngineMaterial mat)
    {
        SetMaterial(mat);
        instances.Draw(run.Mesh, run.First, run.Count);
        Draws++;
        Instances += run.Count;
    }

    void SetMaterial(EngineMaterial mat)
    {
        var s = v.Shader;
        // In whole bytes, as the colours were always given to the GPU.
        var b = RenderColors.ToRaylib(mat.Color);
        var color = new Vector4(b.R, b.G, b.B, b.A) / 255f;
        if (color != lastColor) { lastColor = color; SetShaderValue(s, v.Color, color, ShaderUniformDataType.Vec4); }
        var es = new Vector4(mat.Emission.R, mat.Emission.G, mat.Emission.B, mat.GetFloat(EngineMaterial.StripesProperty));
        if (es != lastEmissionStripes)
        {
            lastEmissionStripes = es;
            SetShaderValue(s, v.Emission, new Vector3(es.X, es.Y, es.Z), ShaderUniformDataType.Vec3);
            SetShaderValue(s, v.Stripes, es.W, ShaderUniformDataType.Float);
        }
        float scroll = es.W > 0 ? mat.GetFloat(EngineMaterial.ScrollProperty) : 0f;
        if (scroll != lastScroll) { lastScroll = scroll; SetShaderValue(s, v.Scroll, scroll, ShaderUniformDataType.Float); }
        float unlit = mat.Unlit ? 1f : 0f;
        if (unlit != lastUnlit) { lastUnlit = unlit; SetShaderValue(s, v.Unlit, unlit, ShaderUniformDataType.Float); }
    }

    public void Dispose()
    {
        foreach (var x in variants) if (x != null) UnloadShader(x.Shader);
    }
}
