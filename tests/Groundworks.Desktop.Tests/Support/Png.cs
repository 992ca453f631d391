/*
 * Decodes an image file through Raylib into a managed RGBA array, so tests can read single pixels
 * or locate a colour after the native image has been released.
 */
using Raylib_cs;

namespace Groundworks.Desktop.Tests.Support;

/// <summary>A PNG's pixels as RGBA bytes, read without a window.</summary>
public sealed class Png
{
    readonly byte[] rgba;

    Png(int width, int height, byte[] rgba) { Width = width; Height = height; this.rgba = rgba; }

    public int Width { get; }
    public int Height { get; }

    public static unsafe Png Load(string path)
    {
        Assert.True(File.Exists(path), $"Expected a PNG at {path}");
        var img = Raylib.LoadImage(path);
        Assert.True(img.Width > 0 && img.Height > 0, $"{path} is not a readable image");
        // Forces four bytes per pixel whatever the file held; the buffer size, the copy and the
        // indexer rely on that.
        Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
        var bytes = new byte[img.Width * img.Height * 4];
        new ReadOnlySpan<byte>(img.Data, bytes.Length).CopyTo(bytes);
        var png = new Png(img.Width, img.Height, bytes);
        Raylib.UnloadImage(img);
        return png;
    }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        // Rows lie one after another from y = 0: at width 640, pixel (3, 2) starts at byte (2 *
        // 640 + 3) * 4 = 5132.
        get { int i = (y * Width + x) * 4; return (rgba[i], rgba[i + 1], rgba[i + 2]); }
    }

    /// <summary>Centre of the pixels matching <paramref name="match"/>, with their count.</summary>
    public (double X, double Y, int Count) Centroid(Func<byte, byte, byte, bool> match)
    {
        double sx = 0, sy = 0; int n = 0;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var (r, g, b) = this[x, y];
                if (!match(r, g, b)) continue;
                sx += x; sy += y; n++;
            }
        // Without a match the centre is NaN, which fails any < or > check.
        return n == 0 ? (double.NaN, double.NaN, 0) : (sx / n, sy / n, n);
    }
}
