namespace Groundworks.Engine.Rendering;

/// <summary>
/// Texts the game will draw that are not in a scene's interface at load time (messages typed in
/// later, generated labels). The desktop loads the glyphs of every registered text, so Chinese
/// messages never show as question marks.
/// </summary>
public static class FontGlyphs
{
    static readonly HashSet<int> CodePoints = new();

    /// <summary>Grows whenever a new code point is registered.</summary>
    public static int Version { get; private set; }

    public static void Register(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        lock (CodePoints)
            foreach (var r in text.EnumerateRunes())
                if (CodePoints.Add(r.Value)) Version++;
    }

    public static void CopyTo(ISet<int> target)
    {
        lock (CodePoints) target.UnionWith(CodePoints);
    }
}
