using Raylib_cs;
using System.Numerics;
using static Raylib_cs.Raylib;
using EngineMaterial = Groundworks.Engine.Rendering.Material;
using RlMaterial = Raylib_cs.Material;

namespace Groundworks.Desktop.Rendering;

/// <summary>
/// The lit shader every mesh is drawn with: light, fog and shadow uniforms set once a frame,
/// material uniforms set only when they change from one draw to the next.
/// </summary>
internal sealed class LitShader : IDisposable
{
    // Texture units of the cascades: material map slots the lit shader does not otherwise use.
    static readonly MaterialMapIndex[] CascadeMaps = { MaterialMapIndex.Metalness, MaterialMapIndex.Normal, MaterialMapIndex.Roughness, MaterialMapIndex.Occlusion };
    static readonly ShaderLocationIndex[] CascadeLocs = { ShaderLocationIndex.MapMetalness, ShaderLocationIndex.MapNormal, ShaderLocationIndex.MapRoughness, ShaderLocationIndex.MapOcclusion };

    readonly Shader shader;
    RlMaterial material;
    readonly int locLightDir, locLightColor, locAmbient, locViewPos, locFogColor, locFogDensity, locEmission, locStripes,
                 locScroll, locUnlit, locShadowsOn, locShadowCascades, locShadowSize, locShadowKernel, locShadowFar;
    readonly int[] locLightVP = new int[ShadowPass.MaxCascades], locShadowScale = new int[ShadowPass.MaxCascades];
    Vector4 lastEmissionStripes = new(float.NaN);
    float lastScroll = float.NaN, lastUnlit = float.NaN;
    bool shadowsOn;

    public LitShader()
    {
        shader = LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment);
        if (!IsShaderValid(shader)) throw new InvalidOperationException("The renderer's shaders did not compile (OpenGL 3.3 is needed).");
        locLightDir = GetShaderLocation(shader, "lightDir");
        locLightColor = GetShaderLocation(shader, "lightColor");
        locAmbient = GetShaderLocation(shader, "ambient");
        locViewPos = GetShaderLocation(shader, "viewPos");
        locFogColor = GetShaderLocation(shader, "fogColor");
        locFogDensity = GetShaderLocation(shader, "fogDensity");
        locEmission = GetShaderLocation(shader, "emission");
        locStripes = GetShaderLocation(shader, "stripes");
        locScroll = GetShaderLocation(shader, "scroll");
        locUnlit = GetShaderLocation(shader, "unlit");
        locShadowsOn = GetShaderLocation(shader, "shadowsOn");
        locShadowCascades = GetShaderLocation(shader, "shadowCascades");
        locShadowSize = GetShaderLocation(shader, "shadowSize");
        locShadowKernel = GetShaderLocation(shader, "shadowKernel");
        locShadowFar = GetShaderLocation(shader, "shadowFar");
        for (int i = 0; i < ShadowPass.MaxCascades; i++)
        {
            locLightVP[i] = GetShaderLocation(shader, $"lightVP[{i}]");
            locShadowScale[i] = GetShaderLocation(shader, $"shadowScale[{i}]");
        }
        unsafe
        {
            for (int i = 0; i < ShadowPass.MaxCascades; i++) shader.Locs[(int)CascadeLocs[i]] = GetShaderLocation(shader, "shadowMap" + i);
        }
        material = LoadMaterialDefault();
        material.Shader = shader;
    }

    /// <summary>Draws made since <see cref="ResetCount"/>.</summary>
    public int Draws { get; private set; }

    public void ResetCount() => Draws = 0;

    public void SetScene(Vector3 lightDir, Vector3 lightColor, Vector3 ambient, Vector3 viewPos, Vector3 fogColor, float fogDensity)
    {
        SetShaderValue(shader, locLightDir, lightDir, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, locLightColor, lightColor, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, locAmbient, ambient, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, locViewPos, viewPos, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, locFogColor, fogColor, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, locFogDensity, fogDensity, ShaderUniformDataType.Float);
    }

    /// <summary>Binds the shadow pass's cascades, or turns shadows off when it drew none this frame.</summary>
    public unsafe void SetShadows(ShadowPass shadows)
    {
        shadowsOn = shadows.Active;
        SetShaderValue(shader, locShadowsOn, shadowsOn ? 1 : 0, ShaderUniformDataType.Int);
        for (int i = 0; i < ShadowPass.MaxCascades; i++)
        {
            var map = shadows.Cascade(i);
            if (shadowsOn && i < shadows.CascadeCount && map != null)
            {
                SetShaderValueMatrix(shader, locLightVP[i], map.LightViewProjection);
                SetShaderValue(shader, locShadowScale[i], new Vector2(map.TexelWorld, 1f / map.DepthRange), ShaderUniformDataType.Vec2);
                material.Maps[(int)CascadeMaps[i]].Texture = map.DepthTexture;
            }
            else material.Maps[(int)CascadeMaps[i]].Texture = default;
        }
        if (!shadowsOn) return;
        SetShaderValue(shader, locShadowCascades, shadows.CascadeCount, ShaderUniformDataType.Int);
        SetShaderValue(shader, locShadowSize, (float)shadows.MapSize, ShaderUniformDataType.Float);
        SetShaderValue(shader, locShadowKernel, shadows.Kernel, ShaderUniformDataType.Int);
        SetShaderValue(shader, locShadowFar, shadows.Far, ShaderUniformDataType.Float);
    }

    /// <summary>Stops or restarts shadow lookups for the draws that follow (see-through surfaces take none).</summary>
    public void ReceiveShadows(bool on)
    {
        if (shadowsOn) SetShaderValue(shader, locShadowsOn, on ? 1 : 0, ShaderUniformDataType.Int);
    }

    public unsafe void Draw(Raylib_cs.Mesh part, EngineMaterial mat, Matrix4x4 transposedWorld)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = RenderColors.ToRaylib(mat.Color);
        var es = new Vector4(mat.Emission.R, mat.Emission.G, mat.Emission.B, mat.GetFloat(EngineMaterial.StripesProperty));
        if (es != lastEmissionStripes)
        {
            lastEmissionStripes = es;
            SetShaderValue(shader, locEmission, new Vector3(es.X, es.Y, es.Z), ShaderUniformDataType.Vec3);
            SetShaderValue(shader, locStripes, es.W, ShaderUniformDataType.Float);
        }
        float scroll = es.W > 0 ? mat.GetFloat(EngineMaterial.ScrollProperty) : 0f;
        if (scroll != lastScroll) { lastScroll = scroll; SetShaderValue(shader, locScroll, scroll, ShaderUniformDataType.Float); }
        float unlit = mat.Unlit ? 1f : 0f;
        if (unlit != lastUnlit) { lastUnlit = unlit; SetShaderValue(shader, locUnlit, unlit, ShaderUniformDataType.Float); }
        DrawMesh(part, material, transposedWorld);
        Draws++;
    }

    public void Dispose() => UnloadShader(shader);
}
