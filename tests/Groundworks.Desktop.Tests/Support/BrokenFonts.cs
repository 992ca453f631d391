using Groundworks.Desktop.Fonts;
using Groundworks.Engine.Platform;
using System.Buffers.Binary;
using System.Text;

namespace Groundworks.Desktop.Tests.Support;

/// <summary>
/// The machine's own TrueType font with one table spoiled and its table directory left intact, as a
/// damaged download or a hostile file would be: the header checks pass, the tables inside do not.
/// </summary>
public static class BrokenFonts
{
    public static readonly string[] Kinds = { "garbage-outlines", "made-of-itself", "no-glyphs", "metrics-short", "map-outside" };

    /// <summary>Writes the spoiled font into <paramref name="dir"/>; null when the machine has no TrueType font to spoil.</summary>
    public static string? Make(string kind, TempDir dir)
    {
        string? installed = FontLocator.Find(null, new RecordingLog(), environment: null);
        if (installed == null) return null;
        var d = File.ReadAllBytes(installed);
        int face = d.AsSpan(0, 4).SequenceEqual("ttcf"u8) ? (int)U32(d, 12) : 0;
        var tables = new Dictionary<string, (int Offset, int Length)>();
        for (int i = 0, n = U16(d, face + 4); i < n; i++)
        {
            int r = face + 12 + 16 * i;
            tables[Encoding.ASCII.GetString(d, r, 4)] = ((int)U32(d, r + 8), (int)U32(d, r + 12));
        }
        if (!tables.ContainsKey("glyf")) return null;
        var (glyf, glyfLength) = tables["glyf"];
        switch (kind)
        {
            case "garbage-outlines":
                // Noise where the outlines were: the loader spends minutes on what it takes for glyphs.
                new Random(9).NextBytes(d.AsSpan(glyf, glyfLength));
                break;
            case "made-of-itself":
                // Every glyph becomes one part, itself: the loader would follow the part for ever.
                var (loca, _) = tables["loca"];
                bool longOffsets = U16(d, tables["head"].Offset + 50) != 0;
                for (int g = 1, glyphs = U16(d, tables["maxp"].Offset + 4); g < glyphs; g++)
                {
                    long at = longOffsets ? U32(d, loca + 4 * g) : U16(d, loca + 2 * g) * 2L;
                    long next = longOffsets ? U32(d, loca + 4 * (g + 1)) : U16(d, loca + 2 * (g + 1)) * 2L;
                    if (next - at < 16) continue;
                    var glyph = d.AsSpan(glyf + (int)at, 16);
                    glyph.Clear();
                    BinaryPrimitives.WriteInt16BigEndian(glyph, -1);
                    BinaryPrimitives.WriteUInt16BigEndian(glyph[12..], (ushort)g);
                }
                break;
            case "no-glyphs":
                BinaryPrimitives.WriteUInt16BigEndian(d.AsSpan(tables["maxp"].Offset + 4), 0);
                break;
            case "metrics-short":
                BinaryPrimitives.WriteUInt16BigEndian(d.AsSpan(tables["hhea"].Offset + 34), 0xFFFF);
                break;
            case "map-outside":
                // The character map the loader picks claims far more entries than it holds.
                var (cmap, _) = tables["cmap"];
                int picked = 0;
                for (int i = 0, n = U16(d, cmap + 2); i < n; i++)
                {
                    int r = cmap + 4 + 8 * i, platform = U16(d, r), encoding = U16(d, r + 2);
                    if (platform == 0 || (platform == 3 && encoding is 1 or 10)) picked = cmap + (int)U32(d, r + 4);
                }
                if (U16(d, picked) == 4) BinaryPrimitives.WriteUInt16BigEndian(d.AsSpan(picked + 12), 0xFFFE);
                else BinaryPrimitives.WriteUInt32BigEndian(d.AsSpan(picked + 12), 0x0FFFFFFF);
                break;
            default: throw new ArgumentException(kind);
        }
        string path = dir.File(kind + Path.GetExtension(installed));
        File.WriteAllBytes(path, d);
        return path;
    }

    static uint U32(byte[] d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at, 4));
    static int U16(byte[] d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at, 2));
}
