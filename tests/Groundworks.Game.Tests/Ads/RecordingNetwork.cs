/*
 * Stands in for an advertisement network and counts interstitial requests: each one raises Asked,
 * then either calls onFailed before returning or raises Shown. Fails can be switched between
 * calls. Rewarded videos are never ready, and a request for one is answered Failed at once.
 */
using Groundworks.Engine.Scene;
using Groundworks.Game.Ads;

namespace Groundworks.Game.Tests.Ads;

/// <summary>A network that records what it is asked and can be told to fail.</summary>
public sealed class RecordingNetwork : IAdNetwork
{
    public RecordingNetwork(string name, bool fails = false) { Name = name; Fails = fails; }
    public string Name { get; }
    public bool Fails { get; set; }
    public int Shown { get; private set; }
    public int Asked { get; private set; }

    public void ShowInterstitial(Scene scene, Action onFailed)
    {
        Asked++;
        if (Fails) onFailed(); else Shown++;
    }

    public void HideBanner() { }
    public bool IsRewardedVideoReady(string placementId) => false;
    public void ShowRewardedVideo(Scene scene, string placementId, Action<RewardedVideoResult> done) => done(RewardedVideoResult.Failed);
}
