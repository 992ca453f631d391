using Raylib_cs;

namespace Groundworks.Desktop.Rendering;

/// <summary>
/// One depth texture holding every cascade's map, two by two, read with depth comparison and
/// bilinear filtering, so each lookup weighs four texels and every cascade is the same sampler.
/// </summary>
internal sealed class ShadowAtlas : IDisposable
{
    public ShadowAtlas(int cascadeSize)
    {
        CascadeSize = cascadeSize;
        int size = cascadeSize * 2;
        uint fbo = Rlgl.LoadFramebuffer();
        uint depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.EnableFramebuffer(fbo);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Valid = Rlgl.FramebufferComplete(fbo) && GlFunctions.Available;
        Rlgl.DisableFramebuffer();
        if (Valid)
        {
            Rlgl.EnableTexture(depth);
            GlFunctions.TexParameter(GlFunctions.TextureCompareMode, GlFunctions.CompareRefToTexture);
            GlFunctions.TexParameter(GlFunctions.TextureCompareFunc, GlFunctions.Lequal);
            GlFunctions.TexParameter(GlFunctions.TextureMinFilter, GlFunctions.Linear);
            GlFunctions.TexParameter(GlFunctions.TextureMagFilter, GlFunctions.Linear);
            Rlgl.DisableTexture();
        }
        Target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = 0, Width = size, Height = size },
            Depth = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = (PixelFormat)19 },
        };
    }

    /// <summary>Texels along one side of one cascade's map.</summary>
    public int CascadeSize { get; }
    public bool Valid { get; }
    public RenderTexture2D Target { get; }
    public uint DepthTexture => Target.Depth.Id;

    /// <summary>Lower-left texel of cascade <paramref name="index"/>'s square.</summary>
    public (int X, int Y) Corner(int index) => (index % 2 * CascadeSize, index / 2 * CascadeSize);

    public void Dispose()
    {
        // Releases the attached depth texture too.
        Rlgl.UnloadFramebuffer(Target.Id);
    }
}
