using Groundworks.Desktop.Ui;
using Groundworks.Engine.Rendering;
using System.Text;

namespace Groundworks.Desktop.Tests;

/// <summary>The font's first load holds every glyph the game's code can show, so no text shown mid-level reloads it.</summary>
public sealed class GameTextGlyphsTests
{
    // Only in this assembly, so it reaches the glyph list only if the literals were read.
    const string Message = "铲斗已装满请倒进卡车";

    [Fact]
    public void EveryCharacterOfTheCodesLiteralsIsRegistered()
    {
        int literals = GameTextGlyphs.Register(new[] { typeof(GameTextGlyphsTests).Assembly });
        var registered = new HashSet<int>();
        FontGlyphs.CopyTo(registered);
        Assert.True(literals > 10, $"only {literals} literals read");
        Assert.All(Message.EnumerateRunes(), r => Assert.Contains(r.Value, registered));
    }
}
