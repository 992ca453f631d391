/*
 * Checks rewarded videos and house cards from the request to the coins paid. Start loads a scene
 * with the bridge and puts one HouseAdNetwork in slots 1 to 6. The tests then make requests
 * through the static AdInitializer, close cards directly or by a click, and read the outcome from
 * the store, the log and the card the network still shows.
 */
using Groundworks.Engine.Hosting;
using Groundworks.Game.Ads;
using Groundworks.Game.Level;
using Groundworks.Game.Shell.Settings;
using Groundworks.Game.Tests.Shell;

namespace Groundworks.Game.Tests.Ads;

public sealed class RewardedVideoTests
{
    static (HeadlessHost host, HouseAdNetwork house) Start(bool cardsOn = true)
    {
        var host = ShellFixture.RunScene(s => s.CreateObject("AdBridge").AddComponent<AdInitializer>(),
            ids: new ZOLTSettings { AD_SHOW_DELAY = 0f, RewardedVideoSeconds = 1f, AdCardsEnabled = cardsOn });
        var house = new HouseAdNetwork();
        // One shared instance fills all six slots, so whichever of them is asked, the card can be
        // found on the returned house network.
        for (int i = 1; i <= 6; i++) AdInitializer.Networks[i] = house;
        host.Run(1);
        return (host, house);
    }

    [Fact]
    public void Watching_to_the_end_pays_1000_coins_exactly_once()
    {
        var (host, house) = Start();
        // Starting from 25 shows that the reward is added to the balance: 25 + 1000 = 1025.
        host.Store.SetInt(ProgressKeys.TotalCoins, 25);
        Assert.True(AdInitializer.CanShowIncentivizedVideo());
        AdInitializer.ShowIncentivizedVideoGetCoins();
        AdInitializer.ShowIncentivizedVideoGetCoins();   // a second press while the card shows starts nothing
        host.Run(1);
        Assert.False(AdInitializer.CanShowIncentivizedVideo());
        host.RunSeconds(1.2f);
        Assert.Equal(1025, host.Store.GetInt(ProgressKeys.TotalCoins));

        // The coins were paid when the one-second video ended, with the card still open. Closing
        // it, running on and loading a scene must not pay or log a second time.
        house.ShownVideo!.Close();
        host.Run(2);
        host.Load("Fixture");
        host.Run(2);
        Assert.Equal(1025, host.Store.GetInt(ProgressKeys.TotalCoins));
        Assert.Single(host.Log.Lines, "The ad was successfully shown.");
    }

    [Fact]
    public void Closing_before_the_end_is_a_skip_and_pays_nothing()
    {
        var (host, house) = Start();
        bool? result = null;
        AdInitializer.ShowIncentivizedVideo(r => result = r);
        host.RunSeconds(0.5f);
        house.ShownVideo!.Close();
        host.RunSeconds(1f);
        // The nullable result also fails this check while it is null, so passing proves that the
        // callback ran.
        Assert.False(result);
        AdInitializer.ShowIncentivizedVideoGetCoins();
        host.Run(1);
        house.ShownVideo!.Close();
        host.Run(1);
        Assert.Equal(0, host.Store.GetInt(ProgressKeys.TotalCoins));
        Assert.Contains("The ad was skipped before reaching the end.", host.Log.Lines);
    }

    [Fact]
    public void With_cards_turned_off_nothing_is_ready_and_the_answer_is_false_at_once()
    {
        var (host, _) = Start(cardsOn: false);
        bool? result = null;
        int lines = host.Log.Lines.Count;
        AdInitializer.ShowIncentivizedVideo(r => result = r);
        // No frame is run between the request and this check, so the callback must come before the
        // call returns. The line count below shows that nothing is logged either.
        Assert.False(result);
        Assert.Equal(lines, host.Log.Lines.Count);
        AdInitializer.ShowBackToMainMenuScreenAdd();
        host.Run(1);
        Assert.Null(host.Scene.FindIncludingInactive("HouseAdCard"));
    }

    /// <summary>
    /// Gives the middle of the close button on screen, so that tests can click it through the input
    /// path instead of calling Close.
    /// </summary>
    static System.Numerics.Vector2 CloseButtonOf(Engine.Scene.Component card) =>
        card.GameObject.Transform.Find("Card")!.Find("CloseButton")!.Owner.GetComponent<Engine.UI.UiRect>()!.GetScreenRect().Center;

    [Fact]
    public void The_house_card_closes_with_one_click_at_once_also_while_the_game_is_paused()
    {
        var (host, house) = Start();
        // At this scale five frames move game time on by only 5 * 0.01 = 0.05 of a normal frame,
        // so a card that waited for scaled time would still be open.
        host.Runtime.Time.TimeScale = 0.01f;   // screens pause the game while an ad shows
        AdInitializer.ShowBackToMainMenuScreenAdd();
        host.Run(1);
        var card = house.ShownCard!;
        host.Then((s, f) => s.Click(f, CloseButtonOf(card))).Run(5);
        Assert.Null(house.ShownCard);
    }

    [Fact]
    public void The_video_card_is_skipped_with_one_click_and_pays_nothing()
    {
        var (host, house) = Start();
        int coins = host.Store.GetInt(ProgressKeys.TotalCoins);
        AdInitializer.ShowIncentivizedVideoGetCoins();
        host.Run(1);
        var video = house.ShownVideo!;
        host.Then((s, f) => s.Click(f, CloseButtonOf(video))).Run(5);
        Assert.Null(house.ShownVideo);
        Assert.Equal(coins, host.Store.GetInt(ProgressKeys.TotalCoins));
        Assert.Contains("The ad was skipped before reaching the end.", host.Log.Lines);
    }

    [Fact]
    public void The_watch_video_button_shows_only_while_a_video_is_ready()
    {
        var (host, house) = Start();
        var ui = host.Scene.CreateObject("WatchButton");
        // The button is a separate object from the watcher, so hiding it does not switch off the
        // component that must show it again.
        host.Scene.CreateObject("Watcher").AddComponent<WatchVideoGetCoins>(w => w.UI = ui);
        host.Run(2);
        Assert.True(ui.ActiveSelf);
        AdInitializer.ShowIncentivizedVideoGetCoins();
        host.Run(1);
        Assert.False(ui.ActiveSelf);
        host.RunSeconds(1.2f);
        house.ShownVideo!.Close();
        host.Run(2);
        Assert.True(ui.ActiveSelf);
    }
}
