using Groundworks.Game.Text;
using System.Globalization;

namespace Groundworks.Game.Rewards;

/// <summary>The rewards' own lines in the player's language, beside the game's established messages.</summary>
public static class RewardTexts
{
    /// <summary>
    /// What a gift paid, for a Chinese reader: the game's own message says it in English already, so the
    /// English line is empty.
    /// </summary>
    public static PlayerText GiftNote(RewardType kind, int amount)
    {
        if (amount <= 0) return PlayerText.Same("");
        string n = amount.ToString(CultureInfo.InvariantCulture);
        return kind == RewardType.Diamonds ? new PlayerText("你得到了 " + n + " 颗钻石！", "") : new PlayerText("你得到了 " + n + " 枚金币！", "");
    }
}
