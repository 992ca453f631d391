using Groundworks.Engine.Scene;

namespace Groundworks.Game.Ads;

/// <summary>
/// What the bridge asks of an advertising network. Calls come from the main thread and must
/// return at once; results arrive later through the callbacks, also on the main thread.
/// </summary>
public interface IAdNetwork
{
    string Name { get; }
    /// <summary>Shows a full-screen advertisement in <paramref name="scene"/>; <paramref name="onFailed"/> reports a failure to show.</summary>
    void ShowInterstitial(Scene scene, Action onFailed);
    void HideBanner();
    bool IsRewardedVideoReady(string placementId);
    /// <summary>Shows a rewarded video; <paramref name="done"/> is called exactly once.</summary>
    void ShowRewardedVideo(Scene scene, string placementId, Action<RewardedVideoResult> done);
}
