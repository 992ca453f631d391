/*
 * Checks gift cards from the choice of tier to the text the player reads. Some tests call the tier
 * lookup, a tier's draw or the note text directly, with a memory store and seeded random numbers;
 * one builds a small scene and follows a card press through payment, message and balance label.
 * The selected level and the level count in the store decide the tier, so they must be set before
 * the press.
 */
using Groundworks.Engine.Platform;
using Groundworks.Engine.Scene;
using Groundworks.Engine.Storage;
using Groundworks.Engine.UI;
using Groundworks.Game.Level;
using Groundworks.Game.Rewards;
using Groundworks.Game.Tests.Shell;

namespace Groundworks.Game.Tests.Rewards;

public sealed class GiftCardTests
{
    /// <summary>
    /// The expected tiers fit level × tiers / total, rounded down and kept inside the table. With
    /// 10 levels and 3 tiers, level 3 gives 0.9 and so tier 0, level 4 gives 1.2 and so tier 1, and
    /// level 12 gives 3.6, held at the last tier, 2.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 3, 0)]
    [InlineData(3, 10, 3, 0)]
    [InlineData(4, 10, 3, 1)]
    [InlineData(6, 10, 3, 1)]
    [InlineData(7, 10, 3, 2)]
    [InlineData(9, 10, 3, 2)]
    [InlineData(5, 6, 3, 2)]
    [InlineData(0, 1, 4, 0)]
    [InlineData(12, 10, 3, 2)]   // a stored level beyond the count stays in the table
    [InlineData(3, 0, 3, 0)]     // no level count yet
    public void The_tier_follows_the_level_s_place_among_all_levels(int sel, int total, int tiers, int expected)
    {
        Assert.Equal(expected, RandomCardGiftGenerator.TierFor(sel, total, tiers));
    }

    [Theory]
    [InlineData(true, false, "Coins")]
    [InlineData(false, true, "Diamonds")]
    public void A_tier_with_one_currency_always_pays_that_currency(bool coins, bool diamonds, string word)
    {
        // Both currencies have amounts, so only the flags can keep the other one from being drawn.
        var store = new MemoryStore();
        var tier = new RandomCardTier { GiveCoins = coins, GiveDiamonds = diamonds, Coins = new[] { 10, 20 }, Diamonds = new[] { 1, 2 } };
        var random = new SeededRandom(3);
        for (int i = 0; i < 20; i++) Assert.EndsWith(" " + word, tier.GiveRandomGift(store, random, _ => { }));
        Assert.Equal(0, coins ? store.GetInt(ProgressKeys.TotalDiamonds) : store.GetInt(ProgressKeys.TotalCoins));
        // Twenty gifts make 200 to 400 coins or 20 to 40 diamonds; the one range spans both cases.
        Assert.InRange(coins ? store.GetInt(ProgressKeys.TotalCoins) : store.GetInt(ProgressKeys.TotalDiamonds), 20, 400);
    }

    [Theory]
    [InlineData(false, false, new int[0], new int[0])]
    [InlineData(true, false, new int[0], new int[] { 5 })]   // coins allowed but none authored
    public void A_tier_that_cannot_pay_returns_no_gift_and_writes_nothing(bool coins, bool diamonds, int[] coinAmounts, int[] diamondAmounts)
    {
        // In the second row diamonds have an amount but are not allowed, so the tier must not fall
        // back on them when coins have none.
        var store = new MemoryStore();
        var tier = new RandomCardTier { GiveCoins = coins, GiveDiamonds = diamonds, Coins = coinAmounts, Diamonds = diamondAmounts };
        Assert.Equal("No Gift", tier.GiveRandomGift(store, new SeededRandom(1), _ => { }));
        Assert.Empty(store.Snapshot());
    }

    [Fact]
    public void Both_currencies_are_drawn_when_both_are_allowed()
    {
        var store = new MemoryStore();
        // Each gift is worth 1, so the balances count the draws: they must add up to 60, with
        // neither currency taking more than 45. The flags are left at their defaults, which allow
        // both.
        var tier = new RandomCardTier { Coins = new[] { 1 }, Diamonds = new[] { 1 } };
        var random = new SeededRandom(11);
        for (int i = 0; i < 60; i++) tier.GiveRandomGift(store, random, _ => { });
        Assert.InRange(store.GetInt(ProgressKeys.TotalCoins), 15, 45);
        Assert.Equal(60, store.GetInt(ProgressKeys.TotalCoins) + store.GetInt(ProgressKeys.TotalDiamonds));
    }

    /// <summary>
    /// Pays coins straight into the store during a frame, without telling the label. Amount is
    /// cleared after paying, so one setting pays once.
    /// </summary>
    sealed class Payer : Behaviour
    {
        public int Amount;
        protected override void OnUpdate() { if (Amount != 0) { Store.SetInt(ProgressKeys.TotalCoins, Store.GetInt(ProgressKeys.TotalCoins) + Amount); Amount = 0; } }
    }

    /// <summary>
    /// Counts the messages sent after a gift. The method is reached by the name given as the
    /// generator's Message, so the two spellings must match.
    /// </summary>
    sealed class Receiver : Behaviour
    {
        public int Calls;
        public void GiftDidGivenNonStatic() => Calls++;
    }

    [Fact]
    public void A_card_press_pays_from_the_level_s_tier_hides_the_cards_and_the_label_shows_it_in_the_same_frame()
    {
        RandomCardGiftGenerator gen = null!;
        UiText label = null!;
        Payer payer = null!;
        Receiver receiver = null!;
        var host = ShellFixture.RunScene(s =>
        {
            // The payer runs before the label, as a payment in any per-frame call may.
            payer = s.CreateObject("Payer").AddComponent<Payer>();
            label = s.CreateObject("Coins").AddComponent<UiText>();
            s.CreateObject("Balance").AddComponent<CoinsDiamondsDisplayCount>(c => c.CoinsCountDisplay = label);
            // The result text is not handed to the generator; its object name must stay as it is
            // for the sentence to appear there.
            s.CreateObject("RandomCardResult").AddComponent<UiText>();
            var recv = s.CreateObject("Screens");
            receiver = recv.AddComponent<Receiver>();
            var cards = new[] { s.CreateObject("Card1"), s.CreateObject("Card2") };
            var done = s.CreateObject("Done");
            gen = s.CreateObject("Gifts").AddComponent<RandomCardGiftGenerator>(g =>
            {
                g.Buttons = cards;
                g.DoneButton = done;
                g.ObjectToRecieveMessageAfterGiftRecieve = recv;
                g.Message = "GiftDidGivenNonStatic";
                g.Tiers = new[]
                {
                    new RandomCardTier { Coins = new[] { 10 }, GiveDiamonds = false },
                    new RandomCardTier { Coins = new[] { 500 }, GiveDiamonds = false },
                };
            });
        });
        // Level 7 of 10 with two tiers gives 1.4, so tier 1 and its single amount of 500.
        host.Store.SetInt(ProgressKeys.SelectedLevel, 7);
        host.Store.SetInt(ProgressKeys.TotalLevels, 10);
        host.Run(1);
        Assert.False(host.Scene.FindIncludingInactive("Done")!.ActiveSelf);

        // No frame is run before the checks: payment, text and hiding the cards all happen within
        // the call.
        gen.GiveRandomGiftWithSelectedLevel();
        Assert.Equal(500, host.Store.GetInt(ProgressKeys.TotalCoins));
        Assert.Equal("Congratulations You Have Recieved 500 Coins", host.Scene.Find("RandomCardResult")!.GetComponent<UiText>()!.Text);
        Assert.False(host.Scene.FindIncludingInactive("Card1")!.ActiveSelf);
        Assert.True(host.Scene.FindIncludingInactive("Done")!.ActiveSelf);
        gen.GiftMessage();
        Assert.Equal(1, receiver.Calls);

        // The payment is made during the next frame and the label must show 500 + 7 in that same
        // frame, so it has to read the balance after ordinary updates have run.
        payer.Amount = 7;
        host.Run(1);
        Assert.Equal("507", label.Text);
    }

    [Theory]
    [InlineData(RewardType.Coins, 150, "你得到了 150 枚金币！")]
    [InlineData(RewardType.Diamonds, 8, "你得到了 8 颗钻石！")]
    [InlineData(RewardType.Coins, 0, "")]
    public void The_gift_note_says_the_gift_in_chinese_and_leaves_the_english_reader_the_games_own_message(RewardType kind, int amount, string chinese)
    {
        // The currency picks both the noun and its measure word, 枚 for coins and 颗 for diamonds,
        // so the sentence cannot be built by swapping the noun alone.
        var note = RewardTexts.GiftNote(kind, amount);
        Assert.Equal(chinese, note.Chinese);
        Assert.Equal("", note.English);
    }
}
