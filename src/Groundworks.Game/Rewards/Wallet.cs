using Groundworks.Engine.Storage;

namespace Groundworks.Game.Rewards;

/// <summary>
/// Pays coins and diamonds onto what the player has. A balance at the top of the range (a store
/// may hold any whole number) stays there instead of wrapping round to a debt.
/// </summary>
public static class Wallet
{
    public static int Sum(int balance, int amount) => (int)System.Math.Clamp((long)balance + amount, int.MinValue, int.MaxValue);

    /// <summary>Adds <paramref name="amount"/> to the stored count under <paramref name="key"/> and returns the new count.</summary>
    public static int Pay(IKeyValueStore store, string key, int amount)
    {
        int balance = Sum(store.GetInt(key), amount);
        store.SetInt(key, balance);
        return balance;
    }
}
