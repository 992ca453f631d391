using Groundworks.Engine.UI;
using Groundworks.Game.Level;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Groundworks.Game.Tests.Playthroughs;

/// <summary>Finishing a level pays something visible: the gift card's coins or diamonds reach the store and the screen, and stay.</summary>
public sealed partial class GiftCardPayoutTests
{
    [GeneratedRegex(@"Congratulations You Have Recieved (\d+) (Coins|Diamonds)")]
    private static partial Regex Gift();

    // Level 1 earns nothing itself; level 5 pays its coins during the level as well.
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void The_gift_of_a_finished_level_is_kept_in_the_store_and_shown(int level)
    {
        var p = new Player(level);
        LevelScripts.Play(p);
        p.WaitUntil(() => p.GiftCardsShown, 900, "gift cards after the level");
        int coins = p.Host.Store.GetInt(ProgressKeys.TotalCoins), diamonds = p.Host.Store.GetInt(ProgressKeys.TotalDiamonds);

        p.Click("Card2");
        var message = Gift().Match(p.Object("RandomCardResult").GetComponent<UiText>()!.Text);
        Assert.True(message.Success, p.Describe());
        int amount = int.Parse(message.Groups[1].Value, CultureInfo.InvariantCulture);
        bool paidCoins = message.Groups[2].Value == "Coins";
        p.ClickWhenShown("DoneButton", 120);
        p.WaitUntil(() => p.LevelCompleteShown, 300, "level-complete screen");
        // A while later, with the level's own scorekeeping running every frame.
        p.Wait(120);

        int expectCoins = coins + (paidCoins ? amount : 0), expectDiamonds = diamonds + (paidCoins ? 0 : amount);
        Assert.Equal(expectCoins, p.Host.Store.GetInt(ProgressKeys.TotalCoins));
        Assert.Equal(expectDiamonds, p.Host.Store.GetInt(ProgressKeys.TotalDiamonds));
        var balance = p.Object("GameCompleteScreen").Transform.Find("Window")!.Find("Balance")!;
        Assert.Equal(expectCoins.ToString(CultureInfo.InvariantCulture), balance.Find("Coins")!.Owner.GetComponent<UiText>()!.Text);
        Assert.Equal(expectDiamonds.ToString(CultureInfo.InvariantCulture), balance.Find("Diamonds")!.Owner.GetComponent<UiText>()!.Text);
    }
}
