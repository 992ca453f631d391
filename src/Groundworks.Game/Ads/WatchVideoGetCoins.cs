using Groundworks.Engine.Scene;

namespace Groundworks.Game.Ads;

/// <summary>The watch-a-video-for-coins button: shown only while a rewarded video is ready.</summary>
public sealed class WatchVideoGetCoins : Behaviour
{
    public SceneObject? UI;
    public bool CanShow;

    protected override void OnLateUpdate()
    {
        if (UI == null) return;
        CanShow = AdInitializer.CanShowIncentivizedVideo();
        UI.SetActive(CanShow);
    }

    public void WatchVideoAndGetCoins() => AdInitializer.ShowIncentivizedVideoGetCoins();
}
