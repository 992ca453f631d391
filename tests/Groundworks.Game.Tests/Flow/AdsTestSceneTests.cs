/*
 * Walks from the main menu to the advertising test scene and checks its placement buttons, its
 * details line and the reward for a watched video. AtAdsTest does the shared walk and sets whether
 * ad cards are on. The tests then click by path and read the log, the store and the list of
 * visited scenes.
 */
using Groundworks.Engine.UI;
using Groundworks.Game.Level;
using Groundworks.Game.Shell;
using Groundworks.Game.Shell.Settings;

namespace Groundworks.Game.Tests.Flow;

public sealed class AdsTestSceneTests
{
    static ShellHost AtAdsTest(bool cards)
    {
        // The developer switch is needed, as the scene and its menu button exist only with it. The
        // daily reward and the welcome panel are dismissed before the menu button is clicked.
        var s = new ShellHost(developer: true);
        ZOLTSettings.Use(new ZOLTSettings { AdCardsEnabled = cards, RewardedVideoSeconds = 2f });
        s.Start(ShellNames.MainMenu);
        s.CloseDailyReward();
        s.Click("WelcomePanel/Window/OkButton");
        s.Click("BottomButtons/AdsTestButton");
        s.WaitFor(ShellNames.AdsTestScene);
        return s;
    }

    [Fact]
    public void Placements_go_through_the_relay_and_back_returns_to_the_menu()
    {
        var s = AtAdsTest(cards: false);
        s.Click("AdsTestCanvas/TestLEVELCOMPLETE");
        Assert.Contains("Trying To Show AdGameComplete", s.Host.Log.Lines);
        Assert.False(s.Get("AdsTestCanvas/WatchVideoButton").ActiveSelf);

        Assert.False(s.Get("AdsTestCanvas/DataFolder").ActiveSelf);
        s.Click("AdsTestCanvas/DetailsToggle");
        s.Host.Run(2);
        Assert.Equal("Data folder: " + s.Host.Platform.PersistentDataPath, s.Get("AdsTestCanvas/DataFolder").GetComponent<UiText>()!.Text);

        s.Click("AdsTestCanvas/BackButton");
        s.WaitFor(ShellNames.MainMenu);
        Assert.Equal(new[] { ShellNames.MainMenu, ShellNames.Loading, ShellNames.AdsTestScene, ShellNames.Loading, ShellNames.MainMenu }, s.Visited);
    }

    [Fact]
    public void A_rewarded_video_watched_to_the_end_pays_a_thousand_coins_once()
    {
        var s = AtAdsTest(cards: true);
        Assert.True(s.Get("AdsTestCanvas/WatchVideoButton").ActiveSelf);
        s.Click("AdsTestCanvas/WatchVideoButton");
        // The video is set to 2 s, so 3 s runs past its end. The extra second further down would
        // show a second payment.
        s.Host.RunSeconds(3f);
        Assert.Equal(1000, s.Store.GetInt(ProgressKeys.TotalCoins));
        Assert.Contains("The ad was successfully shown.", s.Host.Log.Lines);
        s.Host.RunSeconds(1f);
        Assert.Equal(1000, s.Store.GetInt(ProgressKeys.TotalCoins));
    }
}
