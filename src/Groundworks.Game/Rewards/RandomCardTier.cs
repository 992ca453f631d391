using Groundworks.Engine.Platform;
using Groundworks.Engine.Storage;
using Groundworks.Game.Level;

namespace Groundworks.Game.Rewards;

/// <summary>One gift tier: the amounts it can pay and which currencies it may pay in.</summary>
public sealed class RandomCardTier
{
    public int[] Diamonds = Array.Empty<int>();
    public int[] Coins = Array.Empty<int>();
    public int TierId;
    public bool GiveCoins = true;
    public bool GiveDiamonds = true;

    /// <summary>What the last gift paid: its currency and amount (0 before any gift, or when the tier pays nothing).</summary>
    public RewardType LastKind { get; private set; }
    public int LastAmount { get; private set; }

    public void Init() { }

    /// <summary>Draws and pays a gift; returns its message, or "No Gift" when the tier pays nothing.</summary>
    public string GiveRandomGift(IKeyValueStore store, IRandomSource random, Action<string> log)
    {
        // A currency whose amount list is empty cannot be drawn; without this the draw would never end.
        bool coins = GiveCoins && Coins.Length > 0, diamonds = GiveDiamonds && Diamonds.Length > 0;
        LastAmount = 0;
        if (!coins && !diamonds) return "No Gift";
        string message;
        while (true)
        {
            int kind = random.Range(0, 3);
            if (kind == 1 && coins)
            {
                int amount = Coins[random.Range(0, Coins.Length)];
                Wallet.Pay(store, ProgressKeys.TotalCoins, amount);
                message = "Congratulations You Have Recieved " + amount + " Coins";
                (LastKind, LastAmount) = (RewardType.Coins, amount);
                break;
            }
            if (kind == 2 && diamonds)
            {
                int amount = Diamonds[random.Range(0, Diamonds.Length)];
                Wallet.Pay(store, ProgressKeys.TotalDiamonds, amount);
                message = "Congratulations You Have Recieved " + amount + " Diamonds";
                (LastKind, LastAmount) = (RewardType.Diamonds, amount);
                break;
            }
        }
        log(message);
        return message;
    }
}
