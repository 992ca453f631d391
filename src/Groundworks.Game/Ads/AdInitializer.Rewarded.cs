using Groundworks.Game.Level;
using Groundworks.Game.Shell.Settings;

namespace Groundworks.Game.Ads;

public sealed partial class AdInitializer
{
    const int RewardedVideoCoins = 1000;

    static IAdNetwork? RewardedNetwork => Networks[ZOLTSettings.Instance.RewardedVideoNetwork];

    /// <summary>Whether a rewarded video is ready now.</summary>
    public static bool CanShowIncentivizedVideo()
    {
        var net = RewardedNetwork;
        return intance is { Gone: false } && net != null && net.IsRewardedVideoReady(ZOLTSettings.Instance.RewardedVideoZoneId);
    }

    /// <summary>Shows a rewarded video; <paramref name="onVideoPlayed"/> gets true once when it was watched to the end, false otherwise.</summary>
    public static void ShowIncentivizedVideo(Action<bool> onVideoPlayed)
    {
        if (!CanShowIncentivizedVideo()) { onVideoPlayed(false); return; }
        RewardedNetwork!.ShowRewardedVideo(intance!.Scene, ZOLTSettings.Instance.RewardedVideoZoneId, r => onVideoPlayed(r == RewardedVideoResult.Watched));
    }

    /// <summary>Shows a rewarded video that pays 1000 coins when watched to the end.</summary>
    public static void ShowIncentivizedVideoGetCoins()
    {
        if (!CanShowIncentivizedVideo()) return;
        var bridge = intance!;
        RewardedNetwork!.ShowRewardedVideo(bridge.Scene, ZOLTSettings.Instance.RewardedVideoZoneId, result =>
        {
            switch (result)
            {
                case RewardedVideoResult.Watched:
                    Rewards.Wallet.Pay(bridge.Store, ProgressKeys.TotalCoins, RewardedVideoCoins);
                    bridge.Log("The ad was successfully shown.");
                    break;
                case RewardedVideoResult.Skipped:
                    bridge.Log("The ad was skipped before reaching the end.");
                    break;
                default:
                    bridge.LogError("The ad failed to be shown.");
                    break;
            }
        });
    }
}
