using Groundworks.Desktop.Fonts;
using Groundworks.Desktop.Rendering;
using Groundworks.Engine.Gui;
using Groundworks.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineScene = Groundworks.Engine.Scene.Scene;

namespace Groundworks.Desktop.Ui;

/// <summary>
/// The interface over the 3D view, drawn so that it costs what its pixels cost. While it changes
/// it is drawn straight into the frame; once it holds still for a frame it is drawn once into a
/// cached picture (smoothed like the frame), and from then on only the tiles it paints are copied
/// onto each frame, one texture read per pixel, until something in it changes again.
/// </summary>
internal sealed class InterfaceLayer : IDisposable
{
    const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    readonly UiRenderer ui;
    readonly FontLibrary fonts;
    readonly UiSnapshot snapshot = new();
    readonly CoverageTiles tiles = new();
    readonly FrameTarget smoothing = new();
    RenderTexture2D cache;
    bool cacheReady, still, opaque;
    IReadOnlyList<UiDrawItem> items = Array.Empty<UiDrawItem>();
    IReadOnlyList<GuiCommand> commands = Array.Empty<GuiCommand>();

    public InterfaceLayer(UiRenderer ui, FontLibrary fonts)
    {
        this.ui = ui;
        this.fonts = fonts;
    }

    /// <summary>
    /// After the first frame: the first call of each native function allocates a little, once, so
    /// make those calls now rather than on the interface's first still frame in the middle of a level.
    /// </summary>
    public void WarmUp()
    {
        if (cache.Id != 0) return;
        cache = LoadRenderTexture(1, 1);
        smoothing.Begin(4, 1, 1);
        if (smoothing.Samples == 0) BeginTextureMode(cache);
        Fill(Array.Empty<UiDrawItem>(), Array.Empty<GuiCommand>(), 1, 1);
        smoothing.Begin(0, 1, 1);
    }

    /// <summary>This frame's interface comes from the cache.</summary>
    public bool FromCache => still && cacheReady;
    /// <summary>This frame's interface comes from the cache and paints every pixel opaquely: the 3D view behind it need not be drawn.</summary>
    public bool HidesScene => FromCache && opaque;

    /// <summary>
    /// Before the frame's drawing: lays the interface out, and on its first still frame draws it
    /// into the cache, with <paramref name="samples"/> per pixel.
    /// </summary>
    public void Prepare(EngineScene scene, int width, int height, int samples)
    {
        items = scene.Ui.BuildDrawList();
        commands = scene.Gui.Commands;
        still = snapshot.Capture(items, commands, width, height, fonts.Version);
        if (!still) { cacheReady = false; return; }
        if (cacheReady) return;
        if (cache.Id == 0 || cache.Texture.Width != width || cache.Texture.Height != height)
        {
            if (cache.Id != 0) UnloadRenderTexture(cache);
            cache = LoadRenderTexture(width, height);
            if (!IsRenderTextureValid(cache)) { cache = default; return; }
        }
        if (!smoothing.Begin(samples, width, height)) BeginTextureMode(cache);
        Fill(items, commands, width, height);
        cacheReady = true;
    }

    /// <summary>Draws into the bound target (the smoothing one, or the cache) and puts the result in the cache.</summary>
    void Fill(IReadOnlyList<UiDrawItem> list, IReadOnlyList<GuiCommand> gui, int width, int height)
    {
        ClearBackground(new Color(0, 0, 0, 0));
        // Colour blended as usual, coverage added up: the cache holds premultiplied colour, and
        // laying it over a frame gives what drawing straight onto that frame would have.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        BeginBlendMode(BlendMode.CustomSeparate);
        tiles.Begin(width, height);
        ui.Draw(list, gui, 1f, tiles);
        opaque = ui.CoveredWindow;
        tiles.Finish();
        EndBlendMode();
        if (smoothing.Samples > 0) smoothing.Resolve(cache.Id);
        else EndTextureMode();
    }

    /// <summary>Inside the frame's target: draws an interface that is changing.</summary>
    public void DrawChanging()
    {
        if (!FromCache) ui.Draw(items, commands, 1f, null);
    }

    /// <summary>After the frame's target is resolved into the window: lays the cached interface over it.</summary>
    public void DrawStill()
    {
        if (!FromCache || tiles.Strips.Count == 0) return;
        if (opaque)
        {
            // Nothing shows through: copy the picture over the whole window.
            Rlgl.DrawRenderBatchActive();
            Rlgl.BindFramebuffer(GlFunctions.ReadFramebuffer, cache.Id);
            Rlgl.BindFramebuffer(GlFunctions.DrawFramebuffer, 0);
            RlglNative.rlBlitFramebuffer(0, 0, cache.Texture.Width, cache.Texture.Height, 0, 0, cache.Texture.Width, cache.Texture.Height, GlFunctions.ColorBufferBit);
            Rlgl.DisableFramebuffer();
            return;
        }
        BeginBlendMode(BlendMode.AlphaPremultiply);
        float h = cache.Texture.Height;
        var strips = tiles.Strips;
        for (int i = 0; i < strips.Count; i++)
        {
            var s = strips[i];
            // Render textures are stored bottom-up.
            DrawTexturePro(cache.Texture, new Rectangle(s.X, h - s.Y - s.Height, s.Width, -s.Height), new Rectangle(s.X, s.Y, s.Width, s.Height), default, 0f, Color.White);
        }
        EndBlendMode();
    }

    /// <summary>A new scene starts from scratch.</summary>
    public void Reset()
    {
        snapshot.Reset();
        cacheReady = false;
    }

    public void Dispose()
    {
        smoothing.Dispose();
        if (cache.Id != 0) UnloadRenderTexture(cache);
        cache = default;
    }
}
