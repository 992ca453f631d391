using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Text;

/// <summary>
/// A text the player reads, in both of the game's languages. Widgets show <see cref="Current"/>;
/// the game's own established texts pass the same string for both. Both versions join the glyphs the
/// interface font loads, so switching language never shows missing characters.
/// </summary>
public sealed record PlayerText
{
    public PlayerText(string chinese, string english)
    {
        Chinese = chinese ?? "";
        English = english ?? "";
        FontGlyphs.Register(Chinese);
        FontGlyphs.Register(English);
    }

    public string Chinese { get; }
    public string English { get; }

    /// <summary>The same text in both languages (quoted game texts, numbers, key names).</summary>
    public static PlayerText Same(string text) => new(text, text);

    public string Current => PlayerLanguage.Current == Language.English ? English : Chinese;

    /// <summary>This text followed by <paramref name="tail"/> in each language.</summary>
    public PlayerText Append(string tail) => new(Chinese + tail, English + tail);

    // Joining keeps both languages, so a key name or a number can be put into a player text.
    public static PlayerText operator +(PlayerText a, PlayerText b) => new(a.Chinese + b.Chinese, a.English + b.English);
    public static PlayerText operator +(PlayerText a, string b) => new(a.Chinese + b, a.English + b);
    public static PlayerText operator +(string a, PlayerText b) => new(a + b.Chinese, a + b.English);

    public override string ToString() => Current;
}
