namespace Groundworks.Game.Ads;

/// <summary>How a rewarded video ended.</summary>
public enum RewardedVideoResult
{
    Watched,
    Skipped,
    Failed,
}
