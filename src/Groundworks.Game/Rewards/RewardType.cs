namespace Groundworks.Game.Rewards;

/// <summary>Kind of a daily reward.</summary>
public enum RewardType
{
    Coins = 1,
    Diamonds = 2,
}
