namespace Groundworks.Game.Text;

/// <summary>
/// A text the player reads, in both of the game's languages. Widgets show <see cref="Current"/>;
/// the game's own established texts pass the same string for both.
/// </summary>
public sealed record PlayerText(string Chinese, string English)
{
    /// <summary>The same text in both languages (quoted game texts, numbers, key names).</summary>
    public static PlayerText Same(string text) => new(text, text);

    public string Current => PlayerLanguage.Current == Language.English ? English : Chinese;

    public override string ToString() => Current;
}
