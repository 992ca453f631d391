using Groundworks.Engine.Platform;
using Groundworks.Engine.Rendering;
using Raylib_cs;
using System.Numerics;
using System.Text;
using static Raylib_cs.Raylib;

namespace Groundworks.Desktop.Fonts;

/// <summary>
/// The interface font: a CJK font loaded with exactly the code points the game's texts use plus
/// ASCII, or the built-in font when none is found. A text with new characters is drawn as best
/// it can for one frame and the font is reloaded with them at the end of the frame.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    const int AtlasSize = 48;
    /// <summary>Texts drawn bigger than this many pixels (large captures) use a finer atlas.</summary>
    const float LargeFrom = 72f;
    const int LargeAtlasSize = 128;
    readonly ILog log;
    byte[]? fontData;
    readonly HashSet<int> loaded = new();
    readonly HashSet<int> wanted = new();
    int glyphsVersion = -1;
    Font font;
    Font large;
    bool custom, largeLoaded, largeWanted;

    public FontLibrary(ILog log, string? configured)
    {
        this.log = log;
        for (int c = 32; c < 127; c++) wanted.Add(c);
        if (FontLocator.Locate(configured, log, Environment.GetEnvironmentVariable(FontLocator.EnvironmentVariable)) is { } found)
        {
            var face = FontLocator.FirstFace(found.Data);
            fontData = new byte[face.Length + FontFile.LoaderPadding];
            face.CopyTo(fontData, 0);
            FontPath = found.Path;
        }
        if (fontData == null && FontLocator.BuiltInRequested(configured))
            log.Log("The font setting asks for the built-in font; Chinese text will show as question marks.");
        else if (fontData == null)
            log.Log("No font with Chinese glyphs was found (install fonts-noto-cjk or fonts-wqy-microhei, or set GROUNDWORKS_FONT); using the built-in font.");
        else log.Log($"Interface font: {FontPath}");
        font = GetFontDefault();
        Reload();
    }

    public string? FontPath { get; }
    public bool HasCjkFont => custom;
    public Font Font => font;
    public int LoadedGlyphs => loaded.Count;
    /// <summary>Grows on every reload, so cached text layouts know to measure again.</summary>
    public int Version { get; private set; }

    /// <summary>Adds the code points of <paramref name="text"/> to the next load; no allocation when all are present.</summary>
    public void Require(string? text)
    {
        if (fontData == null || string.IsNullOrEmpty(text)) return;
        var span = text.AsSpan();
        while (!span.IsEmpty)
        {
            if (Rune.DecodeFromUtf16(span, out var r, out int used) != System.Buffers.OperationStatus.Done) { span = span[System.Math.Max(1, used)..]; continue; }
            span = span[used..];
            if (!loaded.Contains(r.Value)) wanted.Add(r.Value);
        }
    }

    /// <summary>At the end of a frame: reloads when new characters were asked for.</summary>
    public void EndFrame()
    {
        if (fontData == null) return;
        if (FontGlyphs.Version != glyphsVersion) { glyphsVersion = FontGlyphs.Version; FontGlyphs.CopyTo(wanted); }
        if (!wanted.IsSubsetOf(loaded)) Reload();
    }

    void Reload()
    {
        if (fontData == null) return;
        glyphsVersion = FontGlyphs.Version;
        FontGlyphs.CopyTo(wanted);
        wanted.Add('?');
        var cps = wanted.ToArray();
        if (!TryLoad(cps, AtlasSize, out var next))
        {
            // Give up on this font for the run rather than retrying every frame.
            log.Error($"The font '{FontPath}' could not be loaded; using the built-in font.");
            fontData = null;
            return;
        }
        if (custom) UnloadFont(font);
        font = next;
        custom = true;
        loaded.Clear();
        loaded.UnionWith(cps);
        if (largeLoaded) { UnloadFont(large); largeLoaded = false; }
        if (largeWanted) LoadLarge();
        Version++;
    }

    bool TryLoad(int[] cps, int atlas, out Font result)
    {
        result = LoadFontFromMemory(".ttf", fontData!, atlas, cps, cps.Length);
        if (result.Texture.Id == 0 || result.GlyphCount < cps.Length / 2 || result.Texture.Id == GetFontDefault().Texture.Id) return false;
        SetTextureFilter(result.Texture, TextureFilter.Bilinear);
        return true;
    }

    void LoadLarge()
    {
        largeWanted = true;
        var cps = loaded.ToArray();
        largeLoaded = TryLoad(cps, LargeAtlasSize, out large);
    }

    /// <summary>Window pixels per drawing unit, set by the interface renderer (above 1 in large captures).</summary>
    public float PixelScale { get; set; } = 1f;

    Font FontFor(float size)
    {
        if (!custom || size * PixelScale < LargeFrom) return font;
        if (!largeLoaded && !largeWanted) LoadLarge();
        return largeLoaded ? large : font;
    }

    /// <summary>Spacing between letters at <paramref name="size"/> pixels.</summary>
    public float Spacing(float size) => custom ? 0f : size / 10f;

    public Vector2 Measure(string text, float size) => MeasureTextEx(font, text, size, Spacing(size));

    public void Draw(string text, Vector2 position, float size, Color color) => DrawTextEx(FontFor(size), text, position, size, Spacing(size), color);

    /// <summary>Measures part of a text without making a string of it.</summary>
    public unsafe Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        Span<byte> utf8 = text.Length <= 256 ? stackalloc byte[text.Length * 3 + 1] : Scratch(text.Length * 3 + 1);
        utf8[Encoding.UTF8.GetBytes(text, utf8)] = 0;
        fixed (byte* p = utf8) return MeasureTextEx(font, (sbyte*)p, size, Spacing(size));
    }

    /// <summary>Draws part of a text without making a string of it.</summary>
    public unsafe void Draw(ReadOnlySpan<char> text, Vector2 position, float size, Color color)
    {
        Span<byte> utf8 = text.Length <= 256 ? stackalloc byte[text.Length * 3 + 1] : Scratch(text.Length * 3 + 1);
        utf8[Encoding.UTF8.GetBytes(text, utf8)] = 0;
        fixed (byte* p = utf8) DrawTextEx(FontFor(size), (sbyte*)p, position, size, Spacing(size), color);
    }

    byte[] scratch = Array.Empty<byte>();
    Span<byte> Scratch(int bytes)
    {
        if (scratch.Length < bytes) scratch = new byte[bytes];
        return scratch.AsSpan(0, bytes);
    }

    public void Dispose()
    {
        if (custom) UnloadFont(font);
        if (largeLoaded) UnloadFont(large);
        custom = largeLoaded = false;
    }
}
