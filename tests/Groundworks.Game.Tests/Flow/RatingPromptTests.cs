/*
 * Drives the shell in a headless ShellHost to check two prompts: the rating dialogue and the
 * cross-promotion icon. Levels are completed by calling the gameplay handler directly, and the
 * host's scene, store, log and recorded links show the outcome. One host serves a whole test,
 * because the rating offer depends on how many levels were completed before.
 */
using Groundworks.Game.Ads;
using Groundworks.Game.LevelEnd;
using Groundworks.Game.Progress;
using Groundworks.Game.Shell;
using Groundworks.Scenes.Shell;

namespace Groundworks.Game.Tests.Flow;

public sealed class RatingPromptTests
{
    static void CompleteALevel(ShellHost s)
    {
        s.Start("Gameplay");
        GameplayScreensHandler.LevelDidCompleted();
        s.Host.Run(2);
    }

    [Fact]
    public void The_third_completed_level_offers_the_rating_and_rating_once_turns_it_off()
    {
        var s = new ShellHost();
        s.Start(ShellNames.MainMenu);
        CompleteALevel(s);
        CompleteALevel(s);
        Assert.Null(s.Scene.Find("RatingDialogue"));
        CompleteALevel(s);
        Assert.NotNull(s.Scene.Find("RatingDialogue"));

        s.Click("RatingDialogue/Shade/Window/RateButton");
        Assert.Null(s.Scene.Find("RatingDialogue"));
        Assert.Equal(1, s.Store.GetInt(ProgressKeys.RatingSystemDisabled));

        // Three more completions were enough for an offer at the start, so the missing dialogue
        // shows that the stored 1 suppresses it.
        for (int i = 0; i < 3; i++) CompleteALevel(s);
        Assert.Null(s.Scene.Find("RatingDialogue"));
        Assert.Contains("Showing Event Based Rating Dialogue", s.Host.Log.Lines);
    }

    [Fact]
    public void The_cross_promotion_icon_opens_the_shown_icon_page()
    {
        var s = new ShellHost();
        s.Start(ShellNames.MainMenu);
        s.CloseDailyReward();
        AdInitializer.Icons = new[] { new IconAd { IconURL = "https://example.org/i.png", PlayStoreURL = "https://example.org/game" } };
        AdBridge.IconAd(s.Scene);
        s.Host.Run(2);
        s.Click("IconAd/IconButton");
        // The click follows the entry's PlayStoreURL, not the IconURL of its picture.
        Assert.Equal(new[] { "https://example.org/game" }, s.Host.Actions.OpenedLinks);
    }
}
