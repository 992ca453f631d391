/*
 * Holds one day's reward, builds its cell and pays it out. DailyRewardDialogueHandler calls Init
 * once per day when it starts, then marks cells through UI, and calls GiveReward on a claim.
 * Reward selects which of the two amounts is shown and paid; the other is ignored.
 */
using Groundworks.Engine.Scene;
using Groundworks.Engine.Storage;
using Groundworks.Game.Level;

namespace Groundworks.Game.Rewards;

/// <summary>One day of the daily reward cycle.</summary>
public sealed class DailyReward
{
    public int CoinsToGive;
    public int DiamondsToGive;
    public RewardType Reward = RewardType.Coins;
    public string Icon = "";
    public DailyRewardUI? UI;

    /// <summary>Creates this day's cell under <paramref name="P"/> from <paramref name="Template"/>.</summary>
    public void Init(int index, SceneObject P, Func<Scene, SceneObject> Template)
    {
        var cell = Template(P.Scene);
        cell.Transform.SetParent(P.Transform, keepWorldPose: false);
        UI = cell.GetComponent<DailyRewardUI>();
        // A template without a DailyRewardUI still leaves its cell under the parent, but unfilled,
        // and UI stays null for later callers.
        if (UI == null) return;
        if (Reward == RewardType.Coins)
        {
            if (UI.Ammount != null) UI.Ammount.Text = CoinsToGive.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (UI.Name != null) UI.Name.Text = "Coins";
        }
        else if (Reward == RewardType.Diamonds)
        {
            if (UI.Ammount != null) UI.Ammount.Text = DiamondsToGive.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (UI.Name != null) UI.Name.Text = "Diamonds";
        }
        // The index counts from 0 and the heading from 1, so index 0 reads "Day 1".
        if (UI.Heading != null) UI.Heading.Text = "Day " + (index + 1);
        if (UI.Icon != null) UI.Icon.Sprite = Icon;
    }

    /// <summary>Pays this day's reward and returns the message.</summary>
    public string GiveReward(IKeyValueStore store, Action<string> log)
    {
        // Does not check that the day is due or move the cycle on; ClaimDailyReward does both
        // before calling. A Reward that is neither coins nor diamonds pays nothing and returns an
        // empty message.
        log("Giving Reward 2");
        string message = "";
        if (Reward == RewardType.Coins)
        {
            Wallet.Pay(store, ProgressKeys.TotalCoins, CoinsToGive);
            message = "Congratulations You Have Recieved " + CoinsToGive + " Coins";
        }
        else if (Reward == RewardType.Diamonds)
        {
            int diamonds = Wallet.Pay(store, ProgressKeys.TotalDiamonds, DiamondsToGive);
            log("Giving Reward 3 " + diamonds);
            message = "Congratulations You Have Recieved " + DiamondsToGive + " Diamonds";
        }
        log(message);
        return message;
    }
}
