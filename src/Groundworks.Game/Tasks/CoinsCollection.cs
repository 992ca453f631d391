/*
 * Turns a trigger contact with a tagged coin into score on the shared GameController, then
 * deactivates the coin instead of destroying it.
 */
using Groundworks.Engine.Audio;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using Groundworks.Game.Level;
using System.Globalization;

namespace Groundworks.Game.Tasks;

/// <summary>On the collecting body: each coin touched adds 10 to the score and disappears.</summary>
public sealed class CoinsCollection : Behaviour
{
    public const int CoinValue = 10;

    public AudioSource? CoinCollect;

    protected override void OnTriggerEnter(Collider other)
    {
        var coin = TaskTags.Tagged(other, "CoinsCollect");
        if (coin == null) return;
        var gc = GameController.Instance;
        // With no controller the method leaves before anything changes, so the coin stays active
        // and can be collected on a later entry.
        if (gc == null) return;
        gc.TotalScore = Rewards.Wallet.Sum(gc.TotalScore, CoinValue);
        CoinCollect?.Play();
        coin.SetActive(false);
        Log("Total Coins Are " + gc.TotalScore.ToString(CultureInfo.InvariantCulture));
    }
}
