using Groundworks.Engine.Gui;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Ads;

/// <summary>A test button drawn per GUI pass that shows a rewarded video when one is ready.</summary>
public sealed class RewardedVideoButton : Behaviour
{
    public string zoneId = "";
    public int rewardQty = 250;

    static readonly ScreenRect Area = new(10f, 10f, 250f, 200f);

    protected override void OnGui(ImmediateGui gui)
    {
        // zoneId names a placement at the service; the bridge always uses its one configured placement.
        bool ready = AdInitializer.CanShowIncentivizedVideo();
        if (gui.Button(Area, ready ? "Show Ad" : "Waiting..."))
            AdInitializer.ShowIncentivizedVideo(watched => { if (watched) Log("Incentivize User"); });
    }
}
