using Raylib_cs;
using System.Numerics;
using static Raylib_cs.Raylib;

namespace Groundworks.Desktop.Rendering;

/// <summary>A depth-only render target seen from the sun: one cascade, covering a sphere of the view.</summary>
internal sealed class ShadowMap : IDisposable
{
    public ShadowMap(int size)
    {
        Size = size;
        uint fbo = Rlgl.LoadFramebuffer();
        uint depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.EnableFramebuffer(fbo);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Valid = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        Target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = 0, Width = size, Height = size },
            Depth = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = (PixelFormat)19 },
        };
    }

    public int Size { get; }
    public bool Valid { get; }
    public RenderTexture2D Target { get; }
    public Texture2D DepthTexture => Target.Depth;
    /// <summary>World (our numbers) to the map's clip space, filled in by the depth pass.</summary>
    public Matrix4x4 LightViewProjection { get; set; }
    /// <summary>Middle of the covered sphere, in world numbers.</summary>
    public Vector3 Centre { get; set; }
    public float Radius { get; set; }
    /// <summary>Width of one texel in metres.</summary>
    public float TexelWorld { get; set; }
    /// <summary>Metres from the map's near plane to its far plane.</summary>
    public float DepthRange { get; set; } = 1f;

    public void Dispose()
    {
        // Releases the attached depth texture too.
        Rlgl.UnloadFramebuffer(Target.Id);
    }
}
