using Groundworks.Engine.Storage;
using System.Buffers.Binary;

namespace Groundworks.Desktop.Fonts;

/// <summary>
/// Reads a font file for the native loader, which trusts what it is given: only a regular file of
/// a sane size whose header is a TrueType, OpenType or collection font, with its tables inside the
/// file, gets through. Nothing is read past the size the file claims.
/// </summary>
public static class FontFile
{
    /// <summary>The largest font accepted; the big CJK collections are a few tens of MiB.</summary>
    public const long MaxBytes = 128L * 1024 * 1024;

    const uint TrueType = 0x00010000, AppleTrueType = 0x74727565 /* true */, OpenType = 0x4F54544F /* OTTO */, Collection = 0x74746366 /* ttcf */;

    /// <summary>
    /// Zero bytes the loader is given after the font: it reads a glyph's advance without checking the
    /// glyph number (16 bits for the maps that pass <see cref="Check"/>), which stays inside them.
    /// </summary>
    public const int LoaderPadding = 4 * 65536 + 8;

    /// <summary>The file's bytes, or null with the reason in <paramref name="problem"/>.</summary>
    public static byte[]? Read(string path, out string problem)
    {
        try
        {
            // A link reports its own length; the font is where it leads.
            path = FileLinks.Follow(path);
            if (Directory.Exists(path)) { problem = "it is a folder"; return null; }
            var info = new FileInfo(path);
            if (!info.Exists) { problem = "it does not exist"; return null; }
            // Pipes, devices and other special files report no length; they are never opened.
            if (info.Length == 0) { problem = "it is empty or not a regular file"; return null; }
            if (info.Length > MaxBytes) { problem = $"it is larger than {MaxBytes / (1024 * 1024)} MiB"; return null; }
            var data = new byte[info.Length];
            int read = 0;
            using (var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read))
            {
                while (read < data.Length)
                {
                    int n = fs.Read(data, read, data.Length - read);
                    if (n == 0) break;
                    read += n;
                }
            }
            if (read < data.Length) { problem = "it became shorter while it was read"; return null; }
            return Check(data, out problem) ? data : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = $"it could not be read ({ex.Message})";
            return null;
        }
    }

    /// <summary>True when <paramref name="d"/> holds a font whose first face the loader can walk without leaving the data.</summary>
    public static bool Check(ReadOnlySpan<byte> d, out string problem)
    {
        problem = "its header is not a font's";
        if (d.Length < 12) return false;
        int face = 0;
        uint tag = U32(d, 0);
        if (tag == Collection)
        {
            if (d.Length < 16) return false;
            uint fonts = U32(d, 8);
            long first = U32(d, 12);
            if (fonts == 0 || fonts > 4096 || first < 12 + 4L * fonts || first + 12 > d.Length)
            {
                problem = "its first face lies outside the file";
                return false;
            }
            face = (int)first;
            tag = U32(d, face);
        }
        if (tag != TrueType && tag != AppleTrueType && tag != OpenType) return false;

        int tables = U16(d, face + 4);
        if (tables == 0 || tables > 512 || face + 12L + 16L * tables > d.Length)
        {
            problem = "its table directory lies outside the file";
            return false;
        }
        (long Offset, long Length) cmap = default, head = default, hhea = default, hmtx = default, maxp = default, loca = default, glyf = default, cff = default;
        for (int i = 0; i < tables; i++)
        {
            int r = face + 12 + 16 * i;
            long offset = U32(d, r + 8), length = U32(d, r + 12);
            if (offset + length > d.Length)
            {
                problem = "a table lies outside the file";
                return false;
            }
            var t = (offset, length);
            switch (U32(d, r))
            {
                case 0x636D6170: cmap = t; break; // cmap
                case 0x68656164: head = t; break; // head
                case 0x68686561: hhea = t; break; // hhea
                case 0x686D7478: hmtx = t; break; // hmtx
                case 0x6D617870: maxp = t; break; // maxp
                case 0x6C6F6361: loca = t; break; // loca
                case 0x676C7966: glyf = t; break; // glyf
                case 0x43464620: cff = t; break;  // "CFF "
            }
        }
        problem = "a table every font needs is missing or too short";
        if (cmap.Length < 4 || head.Length < 54 || hhea.Length < 36 || hmtx.Length == 0 || maxp.Length < 6) return false;
        bool outlines = cff.Length > 0 || (loca.Length > 0 && glyf.Length > 0);
        if (!outlines) return false;

        problem = "its character map points outside itself";
        int subtables = U16(d, (int)cmap.Offset + 2);
        if (4L + 8L * subtables > cmap.Length) return false;
        for (int i = 0; i < subtables; i++)
            if (U32(d, (int)cmap.Offset + 4 + 8 * i + 4) + 4L > cmap.Length) return false;

        problem = "it has no glyphs";
        int glyphs = U16(d, (int)maxp.Offset + 4);
        if (glyphs < 2) return false;
        if (!FontTables.MetricsFit(d, T(hhea), T(hmtx), glyphs, out problem)) return false;
        if (!FontTables.CharacterMapFits(d, T(cmap), glyphs, out long map, out problem)) return false;
        bool longOffsets = U16(d, (int)head.Offset + 50) != 0;
        if (cff.Length == 0)
        {
            problem = "its glyph locations point outside the glyphs";
            if ((glyphs + 1L) * (longOffsets ? 4 : 2) > loca.Length) return false;
            if (!FontTables.OutlinesFit(d, T(head), T(loca), T(glyf), glyphs, out problem)) return false;
        }

        // A font that draws none of these would leave every text on screen blank.
        problem = "it draws none of the letters and characters the game shows";
        foreach (int c in ProbeCharacters)
        {
            int g = FontTables.GlyphOf(d, map, c);
            if (g <= 0 || g >= glyphs) continue;
            if (cff.Length > 0) return true;
            long from = longOffsets ? U32(d, (int)loca.Offset + 4 * g) : U16(d, (int)loca.Offset + 2 * g) * 2L;
            long to = longOffsets ? U32(d, (int)loca.Offset + 4 * (g + 1)) : U16(d, (int)loca.Offset + 2 * (g + 1)) * 2L;
            if (to > from) return true;
        }
        return false;
    }

    static readonly int[] ProbeCharacters = { 'A', '0', '\u4E2D' /* 中 */, '\u5F00' /* 开 */ };

    static FontTables.Table T((long Offset, long Length) t) => new(t.Offset, t.Length);

    static uint U32(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.Slice(at, 4));
    static int U16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.Slice(at, 2));
}
