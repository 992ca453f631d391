using Groundworks.Game.Text;
using System.Globalization;

namespace Groundworks.Game.Rewards;

/// <summary>The rewards' own lines in the player's language, beside the game's established messages.</summary>
public static class RewardTexts
{
    // The game's own message says what was paid in English already, so the English note is empty.
    static readonly PlayerText Got = new("你得到了 ", ""), CoinsEnd = new(" 枚金币！", ""), DiamondsEnd = new(" 颗钻石！", "");

    /// <summary>Every piece of the notes; the scenes touch it as they are built, so the font has their characters before a gift is given.</summary>
    public static readonly IReadOnlyList<PlayerText> Texts = new[] { Got, CoinsEnd, DiamondsEnd };

    /// <summary>What a gift paid, for a Chinese reader; nothing for no gift.</summary>
    public static PlayerText GiftNote(RewardType kind, int amount)
    {
        if (amount <= 0) return PlayerText.Same("");
        var end = kind == RewardType.Diamonds ? DiamondsEnd : CoinsEnd;
        return new PlayerText(Got.Chinese + amount.ToString(CultureInfo.InvariantCulture) + end.Chinese, "");
    }
}
