using Groundworks.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Groundworks.Desktop.Rendering;

/// <summary>
/// Where a frame is drawn: the window itself, or, at qualities that smooth edges, a multisampled
/// target of the window's size that is resolved into the window before present. It follows the
/// quality and the window's size from one frame to the next, so nothing waits for a restart.
/// </summary>
internal sealed class FrameTarget : IDisposable
{
    uint fbo, color, depth;
    bool bound;
    (int Samples, int Width, int Height) refused;
    readonly ILog? log;

    /// <param name="log">Told when smoothing starts and stops, if given.</param>
    public FrameTarget(ILog? log = null) => this.log = log;

    /// <summary>Samples per pixel of the current target; 0 when frames go straight to the window.</summary>
    public int Samples { get; private set; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    /// <summary>The framebuffer object frames are drawn into, 0 for the window.</summary>
    public uint Framebuffer => fbo;

    /// <summary>Samples the driver can give, clamped to what was asked; 0 when it gives none.</summary>
    public static int Supported(int wanted)
    {
        GlFunctions.Load();
        if (!GlFunctions.Available || wanted <= 1) return 0;
        return System.Math.Min(wanted, GlFunctions.GetInteger(GlFunctions.MaxSamples));
    }

    /// <summary>
    /// After BeginDrawing: makes (or drops) the target for these settings and draws into it.
    /// False when there is no multisampled target and drawing stays where it was.
    /// </summary>
    public bool Begin(int samples, int width, int height)
    {
        samples = Supported(samples);
        bool wanted = samples != Samples || (samples > 0 && (width != Width || height != Height));
        // A target the driver refused is not asked for again until the settings or size change.
        if (wanted && (samples, width, height) != refused) Recreate(samples, width, height);
        if (fbo == 0) return false;
        BeginTextureMode(new RenderTexture2D { Id = fbo, Texture = new Texture2D { Width = Width, Height = Height } });
        bound = true;
        return true;
    }

    /// <summary>Resolves the target into <paramref name="into"/> (0: the window); later drawing goes to the window.</summary>
    public void Resolve(uint into = 0)
    {
        if (!bound) return;
        bound = false;
        EndTextureMode();
        Rlgl.BindFramebuffer(GlFunctions.ReadFramebuffer, fbo);
        Rlgl.BindFramebuffer(GlFunctions.DrawFramebuffer, into);
        RlglNative.rlBlitFramebuffer(0, 0, Width, Height, 0, 0, Width, Height, GlFunctions.ColorBufferBit);
        Rlgl.DisableFramebuffer();
    }

    void Recreate(int samples, int width, int height)
    {
        bool was = Samples > 0;
        Release();
        Samples = 0;
        if (samples == 0 || width <= 0 || height <= 0)
        {
            if (was) log?.Log("Edge smoothing off.");
            return;
        }
        fbo = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(fbo);
        color = GlFunctions.GenRenderbuffer();
        GlFunctions.BindRenderbuffer(color);
        GlFunctions.RenderbufferStorageMultisample(samples, GlFunctions.Rgba8, width, height);
        GlFunctions.FramebufferRenderbuffer(GlFunctions.ColorAttachment0, color);
        depth = GlFunctions.GenRenderbuffer();
        GlFunctions.BindRenderbuffer(depth);
        GlFunctions.RenderbufferStorageMultisample(samples, GlFunctions.DepthComponent24, width, height);
        GlFunctions.FramebufferRenderbuffer(GlFunctions.DepthAttachment, depth);
        GlFunctions.BindRenderbuffer(0);
        bool ok = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        if (!ok)
        {
            Release();
            refused = (samples, width, height);
            log?.Error($"A {samples}-sample target of {width}x{height} could not be made; edges are not smoothed.");
            return;
        }
        Samples = samples;
        Width = width;
        Height = height;
        log?.Log($"Edges smoothed with {samples} samples per pixel at {width}x{height}.");
    }

    void Release()
    {
        // Unloading the framebuffer deletes its depth attachment too.
        if (fbo != 0) Rlgl.UnloadFramebuffer(fbo);
        if (color != 0) GlFunctions.DeleteRenderbuffer(color);
        fbo = color = depth = 0;
    }

    public void Dispose() => Release();
}
