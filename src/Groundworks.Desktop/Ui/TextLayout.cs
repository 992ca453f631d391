using Groundworks.Desktop.Fonts;
using Groundworks.Engine.UI;
using System.Numerics;

namespace Groundworks.Desktop.Ui;

/// <summary>
/// A text broken into lines that fit a width: at spaces where there are any, and between any two
/// Chinese characters (never before a closing punctuation mark). Kept per text and rebuilt only when the text, size, width or font changes.
/// </summary>
internal sealed class TextLayout
{
    readonly List<string> lines = new();
    readonly List<float> widths = new();
    string? text;
    float size, width;
    int fontVersion = -1;
    bool wrap;

    public IReadOnlyList<string> Lines => lines;
    public IReadOnlyList<float> Widths => widths;
    public float LineHeight => size * 1.18f;

    public void Update(FontLibrary fonts, string newText, float newSize, float newWidth, bool newWrap)
    {
        if (ReferenceEquals(newText, text) && newSize == size && MathF.Abs(newWidth - width) < 0.5f && newWrap == wrap && fontVersion == fonts.Version) return;
        text = newText; size = newSize; width = newWidth; wrap = newWrap; fontVersion = fonts.Version;
        lines.Clear(); widths.Clear();
        foreach (var paragraph in newText.Replace("\r", "").Split('\n'))
        {
            if (!wrap || newWidth <= 0 || fonts.Measure(paragraph, size).X <= newWidth) { Add(fonts, paragraph); continue; }
            int start = 0;
            while (start < paragraph.Length)
            {
                int end = start + 1, lastBreak = -1;
                while (end <= paragraph.Length && fonts.Measure(paragraph[start..end], size).X <= newWidth)
                {
                    if (end < paragraph.Length && (paragraph[end] == ' ' || paragraph[end - 1] > 0x2E7F) && !ClosesAPhrase(paragraph[end])) lastBreak = end;
                    end++;
                }
                end--;
                if (end >= paragraph.Length) { Add(fonts, paragraph[start..]); break; }
                int cut = lastBreak > start ? lastBreak : System.Math.Max(start + 1, end);
                Add(fonts, paragraph[start..cut].TrimEnd());
                start = cut;
                while (start < paragraph.Length && paragraph[start] == ' ') start++;
            }
        }
    }

    // Chinese punctuation that ends a phrase never starts a line.
    static bool ClosesAPhrase(char c) => "，。！？：；、）」』》…,.!?:;)".Contains(c);

    void Add(FontLibrary fonts, string line)
    {
        lines.Add(line);
        widths.Add(fonts.Measure(line, size).X);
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
