/*
 * Pays onto balances already at int.MaxValue through the daily reward, the gift card, the rewarded
 * video and coins collected in a level, and requires the balance to stay there. The first two are
 * called directly on a store; the video and the level need a running host, because their payment
 * arrives some frames after the call. Each case ends at the same check on the key its row names.
 */
using Groundworks.Engine.Platform;
using Groundworks.Engine.Storage;
using Groundworks.Game.Ads;
using Groundworks.Game.Level;
using Groundworks.Game.Rewards;
using Groundworks.Game.Shell.Settings;
using Groundworks.Game.Tests.Level;
using Groundworks.Game.Tests.Shell;

namespace Groundworks.Game.Tests.Rewards;

/// <summary>A store may hold the largest whole number as a balance; no way of paying may wrap it round to a debt.</summary>
public sealed class FullPurseTests
{
    /// <summary>
    /// The first value picks the way of paying in the switch below and the second the balance to
    /// check. An unknown name falls through to the level case, so a new way of paying needs its own
    /// case.
    /// </summary>
    [Theory]
    [InlineData("daily reward coins", ProgressKeys.TotalCoins)]
    [InlineData("daily reward diamonds", ProgressKeys.TotalDiamonds)]
    [InlineData("gift card coins", ProgressKeys.TotalCoins)]
    [InlineData("gift card diamonds", ProgressKeys.TotalDiamonds)]
    [InlineData("rewarded video", ProgressKeys.TotalCoins)]
    [InlineData("coins picked up in a level", ProgressKeys.TotalCoins)]
    public void Paying_onto_a_full_purse_leaves_it_full(string how, string key)
    {
        var store = new MemoryStore();
        // Plain addition would wrap here: int.MaxValue + 100 gives -2147483549.
        store.SetInt(ProgressKeys.TotalCoins, int.MaxValue);
        store.SetInt(ProgressKeys.TotalDiamonds, int.MaxValue);
        switch (how)
        {
            case "daily reward coins": new DailyReward { CoinsToGive = 100 }.GiveReward(store, _ => { }); break;
            case "daily reward diamonds": new DailyReward { Reward = RewardType.Diamonds, DiamondsToGive = 5 }.GiveReward(store, _ => { }); break;
            case "gift card coins":
                // One currency and one amount leave nothing to chance, so the seed does not affect
                // the result.
                new RandomCardTier { GiveCoins = true, GiveDiamonds = false, Coins = new[] { 400 } }.GiveRandomGift(store, new SeededRandom(1), _ => { });
                break;
            case "gift card diamonds":
                new RandomCardTier { GiveCoins = false, GiveDiamonds = true, Diamonds = new[] { 5 } }.GiveRandomGift(store, new SeededRandom(1), _ => { });
                break;
            case "rewarded video":
                var host = ShellFixture.RunScene(s => s.CreateObject("AdBridge").AddComponent<AdInitializer>(), store,
                    ids: new ZOLTSettings { AD_SHOW_DELAY = 0f, RewardedVideoSeconds = 1f });
                var house = new HouseAdNetwork();
                // Every slot from 1 to 6 gets the same network, so whichever of them is asked
                // plays this video.
                for (int i = 1; i <= 6; i++) AdInitializer.Networks[i] = house;
                host.Run(1);
                AdInitializer.ShowIncentivizedVideoGetCoins();
                host.RunSeconds(1.5f);
                // The full balance is also the starting balance, so this line is what proves the
                // video ran to its end. The 1.5 seconds above cover its length of 1 second with no
                // delay.
                Assert.Contains("The ad was successfully shown.", host.Log.Lines);
                break;
            default:
                store.SetInt(ProgressKeys.SelectedLevel, 5);
                // The controller reads the store when it starts, so the balances and level are set
                // first. The frames after the score is raised give it time to reach the stored
                // balance.
                var f = GameControllerFixture.Start(store);
                f.Host.Run(2);
                f.Controller.IncreamentScore(10);
                f.Host.Run(3);
                break;
        }
        Assert.Equal(int.MaxValue, store.GetInt(key));
    }
}
