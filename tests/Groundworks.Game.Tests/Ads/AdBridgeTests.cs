/*
 * Checks how AdInitializer turns a placement request into an ad: it finds the configured event,
 * counts skips, draws a network by weight, keeps a minimum delay and falls back when a network
 * fails. Start builds a scene with the bridge, puts recording networks in the static Networks
 * table and applies a settings document; Request then calls a placement and runs a frame. Results
 * are read from the networks' counters, the key-value store and the log, whose exact wording the
 * tests depend on. The bridge's instance, settings and networks are static, so a test calls Start
 * before it requests anything.
 */
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Scene;
using Groundworks.Engine.Storage;
using Groundworks.Game.Ads;
using Groundworks.Game.Level;
using Groundworks.Game.Shell.Settings;
using Groundworks.Game.Tests.Shell;

namespace Groundworks.Game.Tests.Ads;

public sealed class AdBridgeTests
{
    /// <summary>
    /// GameComplete and GameFail skip two requests, the other placements have no skip count, and
    /// GameplayStart is left out on purpose for the test of an unconfigured placement. Most
    /// placements give one network the full weight, so their outcome does not depend on the seed.
    /// </summary>
    const string SkipDoc = """
        <AdvertisementSettings>
          <Advertisement Name="GameComplete"><SkipCount>2</SkipCount>
            <AdvertisementType Name="Network1"><Percentage>100</Percentage></AdvertisementType></Advertisement>
          <Advertisement Name="GameFail"><SkipCount>2</SkipCount>
            <AdvertisementType Name="Network2"><Percentage>100</Percentage></AdvertisementType></Advertisement>
          <Advertisement Name="SelectionScene">
            <AdvertisementType Name="Icon"><Percentage>100</Percentage></AdvertisementType></Advertisement>
          <Advertisement Name="GamePause">
            <AdvertisementType Name="Network3"><Percentage>50</Percentage></AdvertisementType>
            <AdvertisementType Name="Network1"><Percentage>50</Percentage></AdvertisementType></Advertisement>
          <Advertisement Name="GameplayHome">
            <AdvertisementType Name="Network4"><Percentage>100</Percentage></AdvertisementType></Advertisement>
          <FailureOrder>Network4 Network5 Network6</FailureOrder>
        </AdvertisementSettings>
        """;

    sealed class Bridge
    {
        public required HeadlessHost Host;
        /// <summary>
        /// Indexed by network number, 1 to 6. Slot 0 stays null, which is why sums over the array
        /// begin with Skip(1).
        /// </summary>
        public readonly RecordingNetwork[] Nets = new RecordingNetwork[7];
        public int IconsMade;
    }

    static Bridge Start(string? doc = SkipDoc, IKeyValueStore? store = null, float delay = 0f, int seed = 1)
    {
        // The scene's callback below captures b before a host exists, so Host gets a placeholder
        // and is set as soon as RunScene returns.
        var b = new Bridge { Host = null! };
        b.Host = ShellFixture.RunScene(s =>
        {
            var o = s.CreateObject("AdBridge");
            o.AddComponent<AdInitializer>(a => a.IconAdGO = sc => { b.IconsMade++; return sc.CreateObject("IconAd"); });
        }, store, ids: new ZOLTSettings { AD_SHOW_DELAY = delay }, seed: seed);
        // The networks are replaced before the frame that follows and before a request is made, so
        // no request reaches whatever was in the table before.
        for (int i = 1; i <= 6; i++) AdInitializer.Networks[i] = b.Nets[i] = new RecordingNetwork("Network" + i);
        b.Host.Run(1);
        // A complaint from the parser becomes a test failure, so a mistake in a test document
        // cannot pass unnoticed. With a null document nothing is applied and the bridge keeps its
        // own settings.
        if (doc != null) AdInitializer.intance!.Apply(AdSettingsReader.Parse(doc, p => throw new Xunit.Sdk.XunitException(p)));
        return b;
    }

    /// <summary>
    /// The frame after the call lets the bridge finish the request before the counters are read.
    /// </summary>
    static void Request(Bridge b, Action placement) { placement(); b.Host.Run(1); }

    [Fact]
    public void Without_an_address_the_built_in_settings_are_used()
    {
        var b = Start(doc: null);
        Assert.True(AdInitializer.initialized);
        // The comparison is by sequence, so the order of the built-in events counts as well as
        // their names.
        Assert.Equal(new[] { AdvertisementEventType.GameComplete, AdvertisementEventType.GameFail, AdvertisementEventType.PlayButtonPress, AdvertisementEventType.GameplayHome },
                     AdInitializer.Settings!.Events.Select(e => e.DefinedName));
        Assert.Equal(10, b.Host.Store.GetInt(ProgressKeys.TotalLevels));
        Request(b, AdInitializer.ShowStartButtonPressAdd);
        Assert.Equal(1, b.Nets[2].Shown);
    }

    [Fact]
    public void Skip_count_two_shows_every_third_request_and_survives_a_restart()
    {
        string dir = Directory.CreateTempSubdirectory("gw-ads-").FullName;
        string path = Path.Combine(dir, "store.dat");
        // A real file store is used because the count has to survive closing the store and opening
        // the file again.
        var store = new FileStore(path, new Engine.Platform.RecordingLog());
        var b = Start(store: store);
        var shownAt = new List<int>();
        for (int n = 1; n <= 7; n++)
        {
            // Comparing the counter before and after shows which request brought the ad, where a
            // total would only show how many there were.
            int before = b.Nets[1].Shown;
            Request(b, AdInitializer.ShowGameCompleteScreenAdd);
            if (b.Nets[1].Shown > before) shownAt.Add(n);
        }
        Assert.Equal(new[] { 3, 6 }, shownAt);
        // Requests 1 and 2 raise the count to 2, request 3 shows the ad and clears it, and so
        // again for 4 to 6. Request 7 leaves it at 1.
        Assert.Equal(1, store.GetInt("GameCompleteSkipCount"));

        // A new run reading the store back from disk: requests 8 and 9 of the count, so the 9th shows.
        store.Dispose();
        using var reopened = new FileStore(path, new Engine.Platform.RecordingLog());
        var again = Start(store: reopened);
        Request(again, AdInitializer.ShowGameCompleteScreenAdd);
        Assert.Equal(0, again.Nets[1].Shown);
        Request(again, AdInitializer.ShowGameCompleteScreenAdd);
        Assert.Equal(1, again.Nets[1].Shown);
        reopened.Dispose(); // writes run in the background; let them land before the folder goes
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void Two_placements_keep_separate_skip_counts()
    {
        var b = Start();
        Request(b, AdInitializer.ShowGameCompleteScreenAdd);
        Request(b, AdInitializer.ShowGameCompleteScreenAdd);
        Request(b, AdInitializer.ShowGameFaillScreenAdd);
        Assert.Equal(2, b.Host.Store.GetInt("GameCompleteSkipCount"));
        Assert.Equal(1, b.Host.Store.GetInt("GameFailSkipCount"));
        // A count shared by both placements would have reached its limit here, and the third
        // request would have shown an ad.
        Assert.Equal(0, b.Nets[1].Shown + b.Nets[2].Shown);
    }

    [Theory]
    [InlineData(new[] { 50, 50 }, new[] { 0, 50 }, new[] { 50, 100 }, 100)]
    [InlineData(new[] { 30, 0, 70 }, new[] { 0, 30, 30 }, new[] { 30, 30, 100 }, 100)]
    [InlineData(new[] { 1 }, new[] { 0 }, new[] { 1 }, 1)]
    public void Weights_lay_slices_end_to_end(int[] weights, int[] starts, int[] ends, int max)
    {
        // Each slice starts where the one before ends, and the last end is the maximum. Weights
        // 30, 0, 70 give 0-30, 30-30 and 30-100, so a weight of zero gets an empty slice; a lone
        // weight of 1 shows that the sum need not be 100.
        var ev = new AdvertisementEvent { Advertisements = weights.Select(w => new AdvertisementInfo { Percentage = w }).ToArray() };
        ev.LayOutSlices();
        Assert.Equal(starts, ev.Advertisements.Select(a => a.RandomRangeStart));
        Assert.Equal(ends, ev.Advertisements.Select(a => a.RandomRangeEnd));
        Assert.Equal(max, ev.MaximumPercentage);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(123)]
    public void A_seeded_draw_picks_the_network_whose_slice_holds_it(int seed)
    {
        var b = Start(seed: seed);
        // GamePause has no skip count and the delay is 0, so each of the 40 requests makes a draw.
        for (int i = 0; i < 40; i++) Request(b, AdInitializer.ShowGamePausedAdd);
        var draws = b.Host.Log.Lines.Where(l => l.StartsWith("Random Number Was ", StringComparison.Ordinal)).ToList();
        Assert.Equal(40, draws.Count);
        foreach (var line in draws)
        {
            var parts = line.Split(' ');
            // Split at the spaces, the words Random, Number and Was come first, so the number is
            // at index 3; the network's name is the last word.
            int r = int.Parse(parts[3]);
            // Slices follow the document: Network3 holds 0 to 49 and Network1 starts at 50, so a
            // slice's end belongs to the next one.
            Assert.Equal(r < 50 ? "Network3" : "Network1", parts[^1]);
        }
        Assert.Equal(40, b.Nets[3].Shown + b.Nets[1].Shown);
        // An even draw gives 20 on average; the wide band checks that both networks get their
        // share without tying the test to one random sequence.
        Assert.InRange(b.Nets[3].Shown, 8, 32);
    }

    [Fact]
    public void No_ad_within_the_minimum_delay_of_the_start_or_of_the_last_ad()
    {
        var b = Start(delay: 2f);
        Request(b, AdInitializer.ShowBackToMainMenuScreenAdd);
        Assert.Equal(0, b.Nets[4].Shown);
        Assert.Contains(b.Host.Log.Lines, l => l.StartsWith("Cannot Show Ad This Time. Please Wait ", StringComparison.Ordinal));

        b.Host.RunSeconds(2.1f);
        Request(b, AdInitializer.ShowBackToMainMenuScreenAdd);
        Assert.Equal(1, b.Nets[4].Shown);
        b.Host.RunSeconds(1f);
        Request(b, AdInitializer.ShowBackToMainMenuScreenAdd);
        Assert.Equal(1, b.Nets[4].Shown);
        // About 2.2 s have now passed since the ad, but only 1.2 s since the refused request. The
        // ad shows, so a refusal does not start the wait again.
        b.Host.RunSeconds(1.2f);
        Request(b, AdInitializer.ShowBackToMainMenuScreenAdd);
        Assert.Equal(2, b.Nets[4].Shown);
    }

    [Fact]
    public void An_icon_only_placement_shows_the_icon_and_no_full_screen_ad()
    {
        var b = Start();
        Request(b, AdInitializer.ShowSelectionScreenEntredAd);
        Assert.Equal(1, b.IconsMade);
        // The sum covers what the networks were asked as well as what they showed: the icon must
        // not lead to a request to a network.
        Assert.Equal(0, b.Nets.Skip(1).Sum(n => n.Asked));
        Assert.Contains("Selection Screen None", b.Host.Log.Lines);
        Assert.Contains("Showing Icon Ads", b.Host.Log.Lines);
    }

    [Fact]
    public void A_failing_network_hands_over_in_failure_order_and_gives_up_after_the_limit()
    {
        var b = Start();
        b.Nets[4].Fails = true;
        // GameplayHome gives Network4 the full weight, so the draw is certain to land on the
        // failing network, and Network5 follows it in FailureOrder.
        Request(b, AdInitializer.ShowBackToMainMenuScreenAdd);
        Assert.Equal(1, b.Nets[5].Shown);
        Assert.Contains("Next Ad To Show After Failure of Network4 is Network5", b.Host.Log.Lines);

        foreach (var n in b.Nets.Skip(1)) n.Fails = true;
        Request(b, AdInitializer.ShowBackToMainMenuScreenAdd);
        // With all six networks failing, the index must stop at the limit; a chain that went on
        // round the failure order would never let the request end.
        Assert.Equal(AdInitializer.TotalFailuresToTest, AdInitializer.CurrentFailureIndex);
    }

    [Fact]
    public void An_unconfigured_placement_shows_nothing_and_says_so()
    {
        var b = Start();
        Request(b, AdInitializer.ShowGamePlayStartAdd);
        Assert.Equal(0, b.Nets.Skip(1).Sum(n => n.Asked));
        Assert.Contains("No Ad Event With Type GameplayStart Added. Please Ad One(If Required)", b.Host.Log.Lines);
    }

    [Fact]
    public void The_relay_reaches_the_bridge_by_message()
    {
        var b = Start();
        // The relay sits on the bridge's own object and gets a frame before its static method is
        // called.
        AdInitializer.intance!.GameObject.AddComponent<AdInitializerRelay>();
        b.Host.Run(1);
        AdInitializerRelay.ShowBackToMainMenuScreenAdd();
        b.Host.Run(1);
        Assert.Equal(1, b.Nets[4].Shown);
    }

    [Fact]
    public void A_second_bridge_in_a_later_scene_does_not_survive()
    {
        var host = ShellFixture.Run(r =>
        {
            r.Register("A", s => s.CreateObject("AdBridge").AddComponent<AdInitializer>());
            r.Register("B", s => s.CreateObject("AdBridge").AddComponent<AdInitializer>());
        });
        host.Load("A");
        // Kept for comparison: the bridge from scene A has to live through the load of B, and the
        // one B creates has to go.
        var first = AdInitializer.intance;
        host.Load("B");
        // The search comes after this frame, so the surplus bridge has time to disappear.
        host.Run(1);
        Assert.Same(first, AdInitializer.intance);
        var bridges = new List<AdInitializer>();
        host.Scene.FindObjectsOfType(bridges);
        Assert.Single(bridges);
    }

    /// <summary>
    /// The icon and a network share one placement with even weights, so the draw can land on
    /// either. The skip count of 2 makes it visible where an icon draw leaves the counter.
    /// </summary>
    const string IconAndNetworkDoc = """
        <AdvertisementSettings>
          <Advertisement Name="GamePause"><SkipCount>2</SkipCount>
            <AdvertisementType Name="Icon"><Percentage>50</Percentage></AdvertisementType>
            <AdvertisementType Name="Network1"><Percentage>50</Percentage></AdvertisementType></Advertisement>
        </AdvertisementSettings>
        """;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_draw_that_lands_on_the_icon_goes_back_to_skip_counting_and_shows_no_full_screen_ad(int seed)
    {
        var b = Start(IconAndNetworkDoc, seed: seed);
        int iconDraws = 0, interstitials = 0;
        for (int n = 1; n <= 20; n++)
        {
            // The line count marks where this request's log begins; without it, an icon draw from
            // an earlier request would be found again.
            int linesBefore = b.Host.Log.Lines.Count, shownBefore = b.Nets[1].Shown;
            Request(b, AdInitializer.ShowGamePausedAdd);
            var lines = b.Host.Log.Lines.Skip(linesBefore).ToList();
            bool shown = b.Nets[1].Shown > shownBefore;
            if (shown) interstitials++;
            // Skipped requests and draws of Network1 end here; the checks below are for icon
            // draws.
            if (!lines.Contains("Was Selection Icon Ad, Looping Again")) continue;
            iconDraws++;
            Assert.False(shown, $"request {n} drew the icon and still showed a full-screen ad");
            // Back at the skip count: the icon draw counts as the first skipped request of the next round.
            Assert.Equal(1, b.Host.Store.GetInt("GamePauseSkipCount"));
        }
        Assert.True(iconDraws > 0, "the seed never drew the icon, so the rule was not exercised");
        Assert.True(interstitials > 0, "no request showed a full-screen ad");
        // Twenty requests make twenty icons, skipped ones and full-screen ads included, so the
        // skip count does not hold back the icon itself.
        Assert.Equal(20, b.IconsMade);
    }
}
