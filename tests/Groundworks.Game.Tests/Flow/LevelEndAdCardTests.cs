/*
 * Opens each level-end screen and the pause screen in a running shell, with ad settings that give
 * the listed placements a card, and checks that the house card leaves the screen usable. InLevel
 * brings the shell to the gameplay scene and applies those settings, and Open then raises one
 * screen. The tests probe the result by hit testing, clicking and pressing Escape. The settings
 * have to be in place before a screen opens, so InLevel must come before Open.
 */
using Groundworks.Engine.Input;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Ads;
using Groundworks.Game.Shell;
using Groundworks.Game.Shell.Settings;
using Groundworks.Game.Site;

namespace Groundworks.Game.Tests.Flow;

/// <summary>The level-end screens stay the player's: the house card shown with them covers none of their buttons and closes at once.</summary>
public sealed class LevelEndAdCardTests
{
    /// <summary>
    /// A single network at 100 percent leaves nothing to chance in these placements. The time-up
    /// screen has no entry of its own, yet a card is expected with it too.
    /// </summary>
    const string EveryPlacementShowsACard = """
        <AdvertisementSettings>
          <Advertisement Name="GameComplete"><AdvertisementType Name="Network1"><Percentage>100</Percentage></AdvertisementType></Advertisement>
          <Advertisement Name="GameFail"><AdvertisementType Name="Network1"><Percentage>100</Percentage></AdvertisementType></Advertisement>
          <Advertisement Name="GamePause"><AdvertisementType Name="Network1"><Percentage>100</Percentage></AdvertisementType></Advertisement>
        </AdvertisementSettings>
        """;

    static ShellHost InLevel(int width, int height)
    {
        var s = new ShellHost();
        // With no delay the card can appear within the two frames that Open runs.
        ZOLTSettings.Use(new ZOLTSettings { AdCardsEnabled = true, AD_SHOW_DELAY = 0f });
        // The size is set before the first scene starts, so the scenes open at the size under
        // test.
        s.Host.Runtime.ScreenWidth = width;
        s.Host.Runtime.ScreenHeight = height;
        s.Start(ShellNames.MainMenu);   // the bridge comes with the first shell scene
        s.Host.Load("Gameplay");
        s.WaitFor("Gameplay");
        AdInitializer.intance!.Apply(AdSettingsReader.Parse(EveryPlacementShowsACard, _ => { }));
        return s;
    }

    /// <summary>
    /// A name that matches no case presses the pause button, so a misspelt name opens the pause
    /// screen instead of failing here.
    /// </summary>
    static void Open(ShellHost s, string screen)
    {
        switch (screen)
        {
            case "GameCompleteScreen": GameplayScreensHandler.LevelDidCompleted(); break;
            case "GameFailScreen": GameplayScreensHandler.LevelDidFailed(); break;
            case "TimeUpScreen": GameplayScreensHandler.LevelTimeUp(); break;
            default: s.Click("GameplayScreensHandler/PauseButton"); break;
        }
        s.Host.Run(2);
    }

    public static TheoryData<string, int, int> Screens()
    {
        var d = new TheoryData<string, int, int>();
        foreach (var (w, h) in new[] { (1280, 720), (800, 600), (1920, 1080) })
            foreach (var screen in new[] { "GameCompleteScreen", "GameFailScreen", "TimeUpScreen", "PauseScreen" })
                d.Add(screen, w, h);
        return d;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_card_leaves_every_button_of_the_screen_free_and_closes_with_one_click(string screen, int width, int height)
    {
        var s = InLevel(width, height);
        Open(s, screen);
        var card = s.Scene.Find("HouseAdCard");
        Assert.True(card != null, $"no card with {screen}");
        var buttons = new List<UiButton>();
        s.Get(screen).GetComponentsInChildren(buttons);
        // Without this check a screen that yielded no buttons would pass, because the loop below
        // would test nothing.
        Assert.True(buttons.Count >= 2, screen);
        foreach (var b in buttons)
        {
            // The player's click on the button reaches the button, not the card.
            var at = ShellHost.CenterOf(b.GameObject);
            Assert.False(s.Scene.Gui.IsOverButton(at), $"{screen}: something drawn over {b.GameObject.Name} takes its clicks");
            // The hit may be the button itself or its direct child, such as a label. A null hit, a
            // deeper descendant or a foreign object fails.
            var hit = s.Scene.Ui.HitTest(at);
            Assert.True(hit == b.GameObject || hit?.Transform.Parent?.Owner == b.GameObject, $"{screen} at {width}x{height}: {b.GameObject.Name} is covered by {hit?.Name}");
        }

        s.Click("HouseAdCard/Card/CloseButton");
        Assert.Null(s.Scene.Find("HouseAdCard"));
        Assert.True(s.Get(screen).ActiveSelf, "closing the card leaves the screen beneath");
    }

    [Fact]
    public void Back_closes_the_card_before_the_pause_screen_under_it()
    {
        var s = InLevel(1280, 720);
        Open(s, "PauseScreen");
        Assert.NotNull(s.Scene.Find("HouseAdCard"));
        s.Press(Key.Escape);
        Assert.Null(s.Scene.Find("HouseAdCard"));
        Assert.True(s.Get("PauseScreen").ActiveSelf);
        // The second press can reach the pause screen only because the first one was spent on the
        // card.
        s.Press(Key.Escape);
        Assert.False(s.Get("PauseScreen").ActiveSelf);
    }
}
