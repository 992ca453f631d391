using Groundworks.Engine.Scene;
using Groundworks.Game.Shell.Settings;
using Groundworks.Game.Text;

namespace Groundworks.Game.Ads;

/// <summary>
/// The desktop's own network: a card of the game's own and a rewarded "video" card with a countdown,
/// each beside the buttons of the screen beneath and closable at once. The identifier settings can
/// turn cards off.
/// </summary>
public sealed class HouseAdNetwork : IAdNetwork
{
    HouseAdCard? shown;
    RewardedVideoCard? video;

    public string Name => "House";

    /// <summary>Builds the look of a card (the scenes set it); a plain look otherwise.</summary>
    public static Func<Scene, HouseAdCard>? CardBuilder;
    public static Func<Scene, RewardedVideoCard>? VideoCardBuilder;

    static bool CardsOn => ZOLTSettings.Instance.AdCardsEnabled;

    public void ShowInterstitial(Scene scene, Action onFailed)
    {
        if (!CardsOn) { scene.Runtime.Platform.Log.Log("Advertisement cards are turned off; no card is shown."); return; }
        if (shown is { Gone: false }) return;
        shown = (CardBuilder ?? PlainAdLooks.Card)(scene);
        string brand = ZOLTSettings.Instance.Brand.BrandName;
        shown.Fill(brand.Length > 0 ? PlayerText.Same(brand) : HouseAdCard.DefaultTitle, HouseAdCard.DefaultBody);
        // Placed before its first frame is drawn; with no free spot it is gone again at once.
        shown.GetComponent<AdCardSpot>()?.Place();
    }

    public void HideBanner() { }

    public bool IsRewardedVideoReady(string placementId) => CardsOn && video is not { Gone: false };

    public void ShowRewardedVideo(Scene scene, string placementId, Action<RewardedVideoResult> done)
    {
        if (!IsRewardedVideoReady(placementId)) { done(RewardedVideoResult.Failed); return; }
        video = (VideoCardBuilder ?? PlainAdLooks.Video)(scene);
        video.Play(ZOLTSettings.Instance.RewardedVideoSeconds, done);
        video.GetComponent<AdCardSpot>()?.Place();
    }

    /// <summary>The card now showing, if any.</summary>
    public HouseAdCard? ShownCard => shown is { Gone: false } ? shown : null;
    public RewardedVideoCard? ShownVideo => video is { Gone: false } ? video : null;
}
