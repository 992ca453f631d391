using System.Buffers.Binary;

namespace Groundworks.Desktop.Fonts;

/// <summary>
/// The tables the native loader walks without looking where it goes: horizontal metrics, glyph
/// outlines and the character map it picks. Each check follows the loader's own reading, so a
/// font that passes can only make it read inside the file (and the padding <see cref="FontFile"/>
/// adds), draw glyphs of bounded size and recurse through a bounded tree of parts.
/// </summary>
internal static class FontTables
{
    /// <summary>Points of one glyph, its parts included; real glyphs have a few hundred.</summary>
    const int MaxGlyphPoints = 16384;
    /// <summary>How deep glyphs made of other glyphs may nest; real fonts use two or three levels.</summary>
    const int MaxPartDepth = 8;
    /// <summary>How far outlines may reach, in em; beyond it a glyph's bitmap has no sane size.</summary>
    const int MaxReachEm = 4;

    public readonly record struct Table(long Offset, long Length);

    /// <summary>The loader reads every glyph's advance from here, the last full entry for glyphs past it.</summary>
    public static bool MetricsFit(ReadOnlySpan<byte> d, Table hhea, Table hmtx, int glyphs, out string problem)
    {
        problem = "its horizontal metrics do not cover its glyphs";
        int longMetrics = U16(d, hhea.Offset + 34);
        return longMetrics >= 1 && 4L * longMetrics + 2L * System.Math.Max(0, glyphs - longMetrics) <= hmtx.Length;
    }

    /// <summary>Every glyph's outline lies inside its own stretch of the glyph table, is of sane size and reach, and its parts form no loop.</summary>
    public static bool OutlinesFit(ReadOnlySpan<byte> d, Table head, Table loca, Table glyf, int glyphs, out string problem)
    {
        problem = "its size per em is not a real font's";
        int unitsPerEm = U16(d, head.Offset + 18);
        if (unitsPerEm is < 16 or > 16384) return false;
        int reach = MaxReachEm * unitsPerEm;
        bool longOffsets = U16(d, head.Offset + 50) != 0;

        problem = "its glyph locations point outside the glyphs";
        var starts = new long[glyphs + 1];
        for (int i = 0; i <= glyphs; i++)
        {
            starts[i] = longOffsets ? U32(d, loca.Offset + 4L * i) : U16(d, loca.Offset + 2L * i) * 2L;
            if (starts[i] > glyf.Length || (i > 0 && starts[i] < starts[i - 1])) return false;
        }

        var parts = new List<int>?[glyphs];
        var points = new int[glyphs];
        for (int g = 0; g < glyphs; g++)
        {
            long length = starts[g + 1] - starts[g];
            if (length == 0) continue;
            long at = glyf.Offset + starts[g];
            problem = $"glyph {g} is not a readable outline";
            if (length < 10) return false;
            int contours = S16(d, at);
            int xMin = S16(d, at + 2), yMin = S16(d, at + 4), xMax = S16(d, at + 6), yMax = S16(d, at + 8);
            if (xMin > xMax || yMin > yMax || System.Math.Max(System.Math.Max(-xMin, xMax), System.Math.Max(-yMin, yMax)) > reach)
            {
                problem = $"glyph {g} reaches further than {MaxReachEm} em";
                return false;
            }
            if (contours > 0)
            {
                if (!SimpleOutlineFits(d, at, length, contours, out points[g])) return false;
            }
            else if (contours < 0)
            {
                if (!PartsFit(d, at, length, glyphs, out var list)) return false;
                parts[g] = list;
            }
        }

        problem = "its glyphs made of other glyphs loop or nest too deep";
        var total = new int[glyphs];
        var state = new byte[glyphs];
        for (int g = 0; g < glyphs; g++)
            if (parts[g] != null && !Expand(g, 0, parts, points, total, state)) return false;
        return true;
    }

    /// <summary>Contour ends rise, and the flags and coordinates of every point lie inside the glyph's stretch.</summary>
    static bool SimpleOutlineFits(ReadOnlySpan<byte> d, long at, long length, int contours, out int count)
    {
        count = 0;
        long p = 10 + 2L * contours + 2;
        if (p > length) return false;
        int last = -1;
        for (int c = 0; c < contours; c++)
        {
            int end = U16(d, at + 10 + 2L * c);
            if (end <= last) return false;
            last = end;
        }
        count = last + 1;
        if (count > MaxGlyphPoints) return false;
        p += U16(d, at + 10 + 2L * contours);
        long coordinates = 0;
        int repeat = 0;
        byte flags = 0;
        for (int i = 0; i < count; i++)
        {
            if (repeat == 0)
            {
                if (p >= length) return false;
                flags = d[(int)(at + p++)];
                if ((flags & 8) != 0)
                {
                    if (p >= length) return false;
                    repeat = d[(int)(at + p++)];
                }
            }
            else repeat--;
            coordinates += (flags & 2) != 0 ? 1 : (flags & 16) != 0 ? 0 : 2;
            coordinates += (flags & 4) != 0 ? 1 : (flags & 32) != 0 ? 0 : 2;
        }
        return p + coordinates <= length;
    }

    /// <summary>Each part names a glyph of the font and its arguments lie inside the glyph's stretch.</summary>
    static bool PartsFit(ReadOnlySpan<byte> d, long at, long length, int glyphs, out List<int> parts)
    {
        parts = new List<int>();
        long p = 10;
        while (true)
        {
            if (p + 4 > length || parts.Count >= 1024) return false;
            int flags = U16(d, at + p), part = U16(d, at + p + 2);
            if (part >= glyphs) return false;
            parts.Add(part);
            p += 4 + ((flags & 1) != 0 ? 4 : 2);
            if ((flags & 8) != 0) p += 2;
            else if ((flags & 0x40) != 0) p += 4;
            else if ((flags & 0x80) != 0) p += 8;
            if (p > length) return false;
            if ((flags & 0x20) == 0) return true;
        }
    }

    /// <summary>Counts the points a glyph made of parts draws; false on a loop, too deep a tree or too many points.</summary>
    static bool Expand(int g, int depth, List<int>?[] parts, int[] points, int[] total, byte[] state)
    {
        if (parts[g] == null) { total[g] = points[g]; return true; }
        if (state[g] == 2) return true;
        if (state[g] == 1 || depth > MaxPartDepth) return false;
        state[g] = 1;
        long sum = 0;
        foreach (int part in parts[g]!)
        {
            if (!Expand(part, depth + 1, parts, points, total, state)) return false;
            sum += total[part];
        }
        if (sum > MaxGlyphPoints) return false;
        total[g] = (int)sum;
        state[g] = 2;
        return true;
    }

    /// <summary>
    /// The character map the loader picks (the last Unicode one: platform 0, or Windows encodings 1
    /// and 10) is of a kind it reads, fits in the table, and maps only to glyphs the font has.
    /// Returns the map's offset in <paramref name="map"/>.
    /// </summary>
    public static bool CharacterMapFits(ReadOnlySpan<byte> d, Table cmap, int glyphs, out long map, out string problem)
    {
        problem = "it has no Unicode character map";
        map = 0;
        int records = U16(d, cmap.Offset + 2);
        for (int i = 0; i < records; i++)
        {
            long r = cmap.Offset + 4 + 8L * i;
            int platform = U16(d, r), encoding = U16(d, r + 2);
            if (platform == 0 || (platform == 3 && encoding is 1 or 10)) map = cmap.Offset + U32(d, r + 4);
        }
        if (map == 0) return false;
        long room = cmap.Offset + cmap.Length - map;
        problem = "its character map points outside itself";
        switch (U16(d, map))
        {
            case 0:
                if (room < 6 + 256) return false;
                for (int c = 0; c < 256; c++) if (d[(int)(map + 6 + c)] >= glyphs) return false;
                return true;
            case 6:
                if (room < 10) return false;
                int count = U16(d, map + 8);
                if (room < 10 + 2L * count) return false;
                for (int c = 0; c < count; c++) if (U16(d, map + 10 + 2L * c) >= glyphs) return false;
                return true;
            case 4:
                return SegmentsFit(d, map, room, glyphs);
            case 12:
            case 13:
                if (room < 16) return false;
                long groups = U32(d, map + 12);
                if (room < 16 + 12 * groups) return false;
                for (long i = 0; i < groups; i++)
                {
                    long g = map + 16 + 12 * i;
                    long first = U32(d, g), end = U32(d, g + 4), glyph = U32(d, g + 8);
                    if (end < first) return false;
                    if ((U16(d, map) == 12 ? glyph + (end - first) : glyph) >= glyphs) return false;
                }
                return true;
            default:
                problem = $"its character map is of kind {U16(d, map)}, which the loader cannot read";
                return false;
        }
    }

    /// <summary>A map of segments: the loader's binary search stays among the segments and every glyph array entry is inside the map.</summary>
    static bool SegmentsFit(ReadOnlySpan<byte> d, long map, long room, int glyphs)
    {
        if (room < 16) return false;
        int segments = U16(d, map + 6) / 2;
        if (segments == 0 || room < 16 + 8L * segments) return false;
        int range = U16(d, map + 8) / 2, selector = U16(d, map + 10), shift = U16(d, map + 12) / 2;
        if (selector > 15) return false;
        long furthest = shift;
        for (int k = 1; k <= selector; k++) furthest += range >> k;
        if (furthest >= segments) return false;

        long ends = map + 14, startsAt = ends + 2 + 2L * segments, deltas = startsAt + 2L * segments, offsets = deltas + 2L * segments;
        long mapEnd = map + room;
        for (int s = 0; s < segments; s++)
        {
            int start = U16(d, startsAt + 2L * s), end = U16(d, ends + 2L * s);
            if (start > end) continue; // never matches
            int offset = U16(d, offsets + 2L * s);
            if (offset == 0) continue; // glyph by adding the delta, always inside the table's 16 bits
            long first = offsets + 2L * s + offset;
            if (first + 2L * (end - start) + 2 > mapEnd) return false;
            for (int c = 0; c <= end - start; c++) if (U16(d, first + 2L * c) >= glyphs) return false;
        }
        return true;
    }

    /// <summary>The glyph the picked map gives <paramref name="codePoint"/>, 0 for none (the map has passed <see cref="CharacterMapFits"/>).</summary>
    public static int GlyphOf(ReadOnlySpan<byte> d, long map, int codePoint)
    {
        switch (U16(d, map))
        {
            case 0: return codePoint < 256 ? d[(int)(map + 6 + codePoint)] : 0;
            case 6:
                int first = U16(d, map + 6), count = U16(d, map + 8);
                return codePoint >= first && codePoint < first + count ? U16(d, map + 10 + 2L * (codePoint - first)) : 0;
            case 4:
                if (codePoint > 0xFFFF) return 0;
                int segments = U16(d, map + 6) / 2;
                long ends = map + 14, startsAt = ends + 2 + 2L * segments, deltas = startsAt + 2L * segments, offsets = deltas + 2L * segments;
                for (int s = 0; s < segments; s++)
                {
                    int start = U16(d, startsAt + 2L * s), end = U16(d, ends + 2L * s);
                    if (codePoint < start || codePoint > end) continue;
                    int offset = U16(d, offsets + 2L * s);
                    if (offset == 0) return (codePoint + S16(d, deltas + 2L * s)) & 0xFFFF;
                    return U16(d, offsets + 2L * s + offset + 2L * (codePoint - start));
                }
                return 0;
            default:
                long groups = U32(d, map + 12);
                for (long i = 0; i < groups; i++)
                {
                    long g = map + 16 + 12 * i;
                    long start = U32(d, g), end = U32(d, g + 4);
                    if (codePoint < start || codePoint > end) continue;
                    long glyph = U32(d, g + 8);
                    return (int)(U16(d, map) == 12 ? glyph + (codePoint - start) : glyph);
                }
                return 0;
        }
    }

    static uint U32(ReadOnlySpan<byte> d, long at) => BinaryPrimitives.ReadUInt32BigEndian(d.Slice(checked((int)at), 4));
    static int U16(ReadOnlySpan<byte> d, long at) => BinaryPrimitives.ReadUInt16BigEndian(d.Slice(checked((int)at), 2));
    static int S16(ReadOnlySpan<byte> d, long at) => BinaryPrimitives.ReadInt16BigEndian(d.Slice(checked((int)at), 2));
}
