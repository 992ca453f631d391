using Groundworks.Engine.Scene;
using Groundworks.Game.Shell.Settings;

namespace Groundworks.Game.Ads;

/// <summary>
/// The desktop's own network: a full-screen card of the game's own, closable after a moment,
/// and a rewarded "video" card with a countdown. The identifier settings can turn cards off.
/// </summary>
public sealed class HouseAdNetwork : IAdNetwork
{
    HouseAdCard? shown;
    RewardedVideoCard? video;

    public string Name => "House";

    /// <summary>Builds the look of a card (the scenes set it); the network adds the behaviour.</summary>
    public static Func<Scene, SceneObject>? CardBuilder;
    public static Func<Scene, SceneObject>? VideoCardBuilder;

    static bool CardsOn => ZOLTSettings.Instance.AdCardsEnabled;

    public void ShowInterstitial(Scene scene, Action onFailed)
    {
        if (!CardsOn) { scene.Runtime.Platform.Log.Log("Advertisement cards are turned off; no card is shown."); return; }
        if (shown is { Gone: false }) return;
        var obj = CardBuilder?.Invoke(scene) ?? scene.CreateObject("HouseAdCard");
        shown = obj.AddComponent<HouseAdCard>(c =>
        {
            c.CloseDelay = ZOLTSettings.Instance.AdCardCloseDelay;
            c.DrawWithGui = CardBuilder == null;
            c.Title = ZOLTSettings.Instance.Brand.BrandName.Length > 0 ? ZOLTSettings.Instance.Brand.BrandName : c.Title;
        });
    }

    public void HideBanner() { }

    public bool IsRewardedVideoReady(string placementId) => CardsOn && video is not { Gone: false };

    public void ShowRewardedVideo(Scene scene, string placementId, Action<RewardedVideoResult> done)
    {
        if (!IsRewardedVideoReady(placementId)) { done(RewardedVideoResult.Failed); return; }
        var obj = VideoCardBuilder?.Invoke(scene) ?? scene.CreateObject("RewardedVideoCard");
        video = obj.AddComponent<RewardedVideoCard>(c =>
        {
            c.Duration = ZOLTSettings.Instance.RewardedVideoSeconds;
            c.Finished = done;
            c.DrawWithGui = VideoCardBuilder == null;
        });
    }

    /// <summary>The full-screen card now showing, if any.</summary>
    public HouseAdCard? ShownCard => shown is { Gone: false } ? shown : null;
    public RewardedVideoCard? ShownVideo => video is { Gone: false } ? video : null;
}
