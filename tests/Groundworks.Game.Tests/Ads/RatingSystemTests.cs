/*
 * Checks how RatingSystem counts advertisement events in the key-value store and when it offers
 * the rating dialogue. Start builds the bridge and the rating system on a store given by the test,
 * so a second Start on the same store acts as a later launch with the counters and the disabled
 * flag kept.
 */
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Scene;
using Groundworks.Engine.Storage;
using Groundworks.Game.Ads;
using Groundworks.Game.Progress;
using Groundworks.Game.Settings;
using Groundworks.Game.Tests.Shell;

namespace Groundworks.Game.Tests.Ads;

public sealed class RatingSystemTests
{
    static HeadlessHost Start(IKeyValueStore store, out List<int> dialogues)
    {
        // A lambda cannot capture an out parameter, so the prefab fills this local list, which the
        // caller sees through the same reference. It gains one entry for each dialogue made.
        var made = new List<int>();
        dialogues = made;
        var host = ShellFixture.RunScene(s =>
        {
            var bridge = s.CreateObject("AdBridge");
            bridge.AddComponent<AdInitializer>();
            bridge.AddComponent<RatingSystem>(r =>
            {
                r.Events = new[] { new RateEvent { RateEventName = "GameComplete", RateEventLimit = 3 }, new RateEvent { RateEventName = "GameFail", RateEventLimit = 1 } };
                r.RatingDialogue = new Prefab("RatingDialogue", sc => { made.Add(1); var d = sc.CreateObject("RatingDialogue"); d.AddComponent<RatingDialogueHandler>(); return d; });
            });
        }, store, ids: new ZOLTSettings { AD_SHOW_DELAY = 0f, StorePageURLFormat = "https://example.org/apps/{0}" });
        host.Run(1);
        return host;
    }

    [Fact]
    public void Listed_events_count_in_the_store_and_offer_the_dialogue_at_their_limit()
    {
        var store = new MemoryStore();
        var host = Start(store, out var dialogues);
        // Two calls stay under the limit of 3. The third reaches it, which sets the counter back
        // to 0 and makes one dialogue.
        for (int i = 0; i < 2; i++) { AdInitializer.ShowGameCompleteScreenAdd(); host.Run(1); }
        Assert.Equal(2, store.GetInt("GameComplete"));
        Assert.Empty(dialogues);
        AdInitializer.ShowGameCompleteScreenAdd();
        host.Run(1);
        Assert.Equal(0, store.GetInt("GameComplete"));
        Assert.Single(dialogues);
        AdInitializer.ShowStartButtonPressAdd();
        Assert.Equal(0, store.GetInt("StartButtonPress"));   // not in the list: not counted
        Assert.Equal(1, store.GetInt(ProgressKeys.LaunchedCount));
    }

    [Fact]
    public void After_rating_the_event_prompts_stay_away_but_the_counters_go_on()
    {
        var store = new MemoryStore();
        var host = Start(store, out var dialogues);
        // The limit for GameFail is 1, so a single call is enough to bring up the dialogue.
        AdInitializer.ShowGameFaillScreenAdd();
        host.Run(1);
        host.Scene.Find("RatingDialogue")!.GetComponent<RatingDialogueHandler>()!.RateButtonPressed();
        host.Run(1);
        Assert.Equal(new[] { "https://example.org/apps/com.groundworks.simulator" }, host.Actions.OpenedLinks);
        Assert.Equal(1, store.GetInt(ProgressKeys.RatingSystemDisabled));

        var again = Start(store, out var later);
        AdInitializer.ShowGameFaillScreenAdd();
        again.Run(1);
        Assert.Empty(later);
        Assert.Contains("Showing Event Based Rating Dialogue", again.Log.Lines);
        // Both checks compare whole lines, not parts of them. The longer line above therefore does
        // not count as this one, although it begins with the same words.
        Assert.DoesNotContain("Showing Event Based Rating", again.Log.Lines);
        Assert.Equal(2, store.GetInt(ProgressKeys.LaunchedCount));
    }
}
