using Groundworks.Desktop.Fonts;
using Groundworks.Engine.UI;
using System.Numerics;

namespace Groundworks.Desktop.Ui;

/// <summary>
/// A text broken into lines that fit a width: at spaces where there are any, and between any two
/// Chinese characters (never before a closing punctuation mark). Kept per text and rebuilt only when the text, size, width or font changes;
/// lines are stretches of the text itself, so a rebuild makes no strings.
/// </summary>
internal sealed class TextLayout
{
    readonly List<(int Start, int Length)> lines = new(4);
    readonly List<float> widths = new(4);
    string text = "";
    float size, width;
    int fontVersion = -1;
    bool wrap, built;

    public int LineCount => lines.Count;
    public IReadOnlyList<float> Widths => widths;
    public float LineHeight => size * 1.18f;

    /// <summary>Line <paramref name="i"/>, without the spaces it was broken at.</summary>
    public ReadOnlySpan<char> Line(int i) => text.AsSpan(lines[i].Start, lines[i].Length);

    public void Update(FontLibrary fonts, string newText, float newSize, float newWidth, bool newWrap)
    {
        if (built && ReferenceEquals(newText, text) && newSize == size && MathF.Abs(newWidth - width) < 0.5f && newWrap == wrap && fontVersion == fonts.Version) return;
        built = true;
        text = newText; size = newSize; width = newWidth; wrap = newWrap; fontVersion = fonts.Version;
        lines.Clear(); widths.Clear();
        int p = 0;
        while (p <= text.Length)
        {
            int end = text.IndexOf('\n', p);
            if (end < 0) end = text.Length;
            int len = end - p;
            // Windows line ends: the '\r' before the break is not part of the line.
            if (len > 0 && text[end - 1] == '\r') len--;
            Paragraph(fonts, p, len);
            p = end + 1;
        }
    }

    void Paragraph(FontLibrary fonts, int start, int length)
    {
        var paragraph = text.AsSpan(start, length);
        if (!wrap || width <= 0 || fonts.Measure(paragraph, size).X <= width) { Add(fonts, start, length); return; }
        int from = 0;
        while (from < length)
        {
            int end = from + 1, lastBreak = -1;
            while (end <= length && fonts.Measure(paragraph[from..end], size).X <= width)
            {
                if (end < length && (paragraph[end] == ' ' || paragraph[end - 1] > 0x2E7F) && !ClosesAPhrase(paragraph[end])) lastBreak = end;
                end++;
            }
            end--;
            if (end >= length) { Add(fonts, start + from, length - from); break; }
            int cut = lastBreak > from ? lastBreak : System.Math.Max(from + 1, end);
            int kept = cut - from;
            while (kept > 0 && paragraph[from + kept - 1] == ' ') kept--;
            Add(fonts, start + from, kept);
            from = cut;
            while (from < length && paragraph[from] == ' ') from++;
        }
    }

    // Chinese punctuation that ends a phrase never starts a line.
    static bool ClosesAPhrase(char c) => "，。！？：；、）」』》…,.!?:;)".Contains(c);

    void Add(FontLibrary fonts, int start, int length)
    {
        lines.Add((start, length));
        widths.Add(fonts.Measure(text.AsSpan(start, length), size).X);
    }

    /// <summary>Top-left of line <paramref name="i"/> inside <paramref name="rect"/> for the alignment.</summary>
    public Vector2 LinePosition(int i, ScreenRect rect, TextAlignment align)
    {
        float block = lines.Count * LineHeight - (LineHeight - size);
        float y = align switch
        {
            TextAlignment.UpperLeft or TextAlignment.UpperCenter or TextAlignment.UpperRight => rect.Y,
            TextAlignment.LowerLeft or TextAlignment.LowerCenter or TextAlignment.LowerRight => rect.Bottom - block,
            _ => rect.Y + (rect.Height - block) * 0.5f,
        };
        float x = align switch
        {
            TextAlignment.UpperLeft or TextAlignment.MiddleLeft or TextAlignment.LowerLeft => rect.X,
            TextAlignment.UpperRight or TextAlignment.MiddleRight or TextAlignment.LowerRight => rect.Right - widths[i],
            _ => rect.X + (rect.Width - widths[i]) * 0.5f,
        };
        return new Vector2(MathF.Round(x), MathF.Round(y + i * LineHeight));
    }
}
