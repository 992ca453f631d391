using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Progress;

namespace Groundworks.Game.Rewards;

/// <summary>Balance labels: re-read every frame, so any payment shows at once.</summary>
public sealed class CoinsDiamondsDisplayCount : Behaviour
{
    public UiText? CoinsCountDisplay;
    public UiText? DiamondsCountDisplay;
    int shownCoins = int.MinValue, shownDiamonds = int.MinValue;

    protected override void OnUpdate() => Refresh();

    // Late as well, so a payment made by a per-frame call after this one still shows in the same frame.
    protected override void OnLateUpdate() => Refresh();

    void Refresh()
    {
        if (CoinsCountDisplay != null)
        {
            int c = Store.GetInt(ProgressKeys.TotalCoins);
            if (c != shownCoins) { shownCoins = c; CoinsCountDisplay.Text = c.ToString(System.Globalization.CultureInfo.InvariantCulture); }
        }
        if (DiamondsCountDisplay != null)
        {
            int d = Store.GetInt(ProgressKeys.TotalDiamonds);
            if (d != shownDiamonds) { shownDiamonds = d; DiamondsCountDisplay.Text = d.ToString(System.Globalization.CultureInfo.InvariantCulture); }
        }
    }
}
