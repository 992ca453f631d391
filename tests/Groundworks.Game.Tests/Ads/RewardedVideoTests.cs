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
            ids: new ZOLTSettings { AD_SHOW_DELAY = 0f, RewardedVideoSeconds = 1f, AdCardsEnabled = cardsOn, AdCardCloseDelay = 0.5f });
        var house = new HouseAdNetwork();
        for (int i = 1; i <= 6; i++) AdInitializer.Networks[i] = house;
        host.Run(1);
        return (host, house);
    }

    [Fact]
    public void Watching_to_the_end_pays_1000_coins_exactly_once()
    {
        var (host, house) = Start();
        host.Store.SetInt(ProgressKeys.TotalCoins, 25);
        Assert.True(AdInitializer.CanShowIncentivizedVideo());
        AdInitializer.ShowIncentivizedVideoGetCoins();
        AdInitializer.ShowIncentivizedVideoGetCoins();   // a second press while the card shows starts nothing
        host.Run(1);
        Assert.False(AdInitializer.CanShowIncentivizedVideo());
        host.RunSeconds(1.2f);
        Assert.Equal(1025, host.Store.GetInt(ProgressKeys.TotalCoins));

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
        Assert.False(result);
        Assert.Equal(lines, host.Log.Lines.Count);
        AdInitializer.ShowBackToMainMenuScreenAdd();
        host.Run(1);
        Assert.Null(host.Scene.FindIncludingInactive("HouseAdCard"));
    }

    [Fact]
    public void The_house_card_closes_only_after_its_delay_in_real_time()
    {
        var (host, house) = Start();
        host.Runtime.Time.TimeScale = 0.01f;   // screens pause the game while an ad shows
        AdInitializer.ShowBackToMainMenuScreenAdd();
        host.Run(1);
        var card = house.ShownCard!;
        card.Close();
        host.Run(1);
        Assert.NotNull(house.ShownCard);
        host.RunSeconds(0.6f);
        card.Close();
        host.Run(1);
        Assert.Null(house.ShownCard);
    }

    [Fact]
    public void The_drawn_cards_close_with_a_click_on_their_button()
    {
        var (host, house) = Start();
        var close = new System.Numerics.Vector2(1180f, 50f);
        AdInitializer.ShowBackToMainMenuScreenAdd();
        host.Run(1);
        host.Then((s, f) => s.Click(f, close)).Run(5);
        Assert.NotNull(house.ShownCard);          // not closable yet
        host.RunSeconds(0.5f);
        host.Then((s, f) => s.Click(f, close)).Run(5);
        Assert.Null(house.ShownCard);

        int coins = host.Store.GetInt(ProgressKeys.TotalCoins);
        AdInitializer.ShowIncentivizedVideoGetCoins();
        host.Run(1);
        host.Then((s, f) => s.Click(f, close)).Run(5);   // "Skip"
        Assert.Null(house.ShownVideo);
        Assert.Equal(coins, host.Store.GetInt(ProgressKeys.TotalCoins));
    }

    [Fact]
    public void The_watch_video_button_shows_only_while_a_video_is_ready()
    {
        var (host, house) = Start();
        var ui = host.Scene.CreateObject("WatchButton");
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
