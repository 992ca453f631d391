/*
 * Exercises the daily reward from the main menu: when a reward falls due, which day is offered,
 * what a claim or a close does to the store, and how the dialogue lays out its cells. Menu builds
 * a headless game around a caller's store and manual clock, registers a main menu whose handler
 * opens the dialogue built here, and runs one frame; Open then finds that dialogue or gives null.
 * The store carries all state between runs, so a test sets the last claim time and next day index
 * before calling Menu, and reads balances and keys back afterwards. Time between claims passes
 * only when a test advances the clock or backdates the stored claim.
 */
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Math;
using Groundworks.Engine.Platform;
using Groundworks.Engine.Scene;
using Groundworks.Engine.Storage;
using Groundworks.Engine.UI;
using Groundworks.Game.Level;
using Groundworks.Game.Rewards;
using Groundworks.Game.Shell.Settings;
using Groundworks.Game.Tests.Shell;
using System.Numerics;

namespace Groundworks.Game.Tests.Rewards;

public sealed class DailyRewardTests
{
    /// <summary>
    /// Builds one day's cell with the parts DailyRewardUI fills in. The dialogue calls it once for
    /// each reward, so three cells named "Cell" exist in an open dialogue.
    /// </summary>
    static SceneObject Cell(Scene s)
    {
        var cell = s.CreateObject("Cell");
        // The width of 200 is what the row positions expected further down are worked out from;
        // changing it, or the spacing of 10, changes those numbers.
        cell.AddComponent<UiRect>(r => r.SizeDelta = new Vector2(200f, 300f));
        var ui = cell.AddComponent<DailyRewardUI>();
        ui.Heading = s.CreateObject("Heading", cell).AddComponent<UiText>();
        ui.Name = s.CreateObject("Name", cell).AddComponent<UiText>();
        ui.Ammount = s.CreateObject("Ammount", cell).AddComponent<UiText>();
        ui.Icon = s.CreateObject("Icon", cell).AddComponent<UiImage>();
        ui.Claimed = s.CreateObject("Claimed", cell);
        // Starts hidden, so a test that finds the mark active knows the dialogue turned it on.
        ui.Claimed.SetActive(false);
        return cell;
    }

    static SceneObject Dialogue(Scene s) => Dialogue(s, 1000f);

    static SceneObject Dialogue(Scene s, float width)
    {
        // The object names matter: tests look up "Glow", "Row", "Claim", "Time" and "Cell" by
        // these strings.
        var root = s.CreateObject("DailyRewardDialogue");
        root.AddComponent<UiRect>(r => r.SizeDelta = new Vector2(width, 400f));
        var row = s.CreateObject("Row", root);
        row.AddComponent<UiRect>();
        row.AddComponent<HorizontalLayout>(l => l.Spacing = 10f);
        var glow = s.CreateObject("Glow", root);
        root.AddComponent<DailyRewardDialogueHandler>(d =>
        {
            // The two coin days pay different amounts, so a total shows which days were paid.
            // Tests that claim rely on these values: day one 100 coins, day two 5 diamonds, day
            // three 300 coins.
            d.Rewards = new[]
            {
                new DailyReward { Reward = RewardType.Coins, CoinsToGive = 100 },
                new DailyReward { Reward = RewardType.Diamonds, DiamondsToGive = 5 },
                new DailyReward { Reward = RewardType.Coins, CoinsToGive = 300 },
            };
            d.RewardCellsParent = row;
            // The builder itself is handed over, not a finished cell, so the dialogue can make as
            // many cells as there are rewards.
            d.RewardCellTemplate = Cell;
            d.ClaimObjectGlow = glow;
            d.Claim = s.CreateObject("Claim", root);
            d.NoClaim = s.CreateObject("NoClaim", root);
            d.TimeDisplay = s.CreateObject("Time", root).AddComponent<UiText>();
        });
        return root;
    }

    /// <summary>
    /// Starts a fresh run of the game on the given store and returns it with the main menu loaded
    /// and one frame played, by which time the handler has made its check and opened the dialogue
    /// if it should. Calling it again with the same store and clock acts as the player starting the
    /// game again later.
    /// </summary>
    static HeadlessHost Menu(IKeyValueStore store, ManualClock clock, bool enabled = true, bool always = false, float hours = 24f, float width = 1000f)
    {
        // The lambda passes the strip width on to the dialogue, which is opened later by the
        // handler and not here.
        var host = ShellFixture.Run(r => r.Register("MainMenu", s =>
                s.CreateObject("DailyRewards").AddComponent<DailyRewardsHandler>(h => h.DailyRewardDialogueTemplate = sc => Dialogue(sc, width))),
            store, clock, new ZOLTGameplaySettings { DailyRewards = enabled, AlwaysShowDailyRewardOnStart = always, HoursToCheckBeforeNextReward = hours });
        host.Load("MainMenu");
        host.Run(1);
        return host;
    }

    /// <summary>
    /// Null means no dialogue is open, which is how tests check both that none was offered and that
    /// one has closed. After a claim or a close, run a frame before asking.
    /// </summary>
    static DailyRewardDialogueHandler? Open(HeadlessHost host) => host.Scene.FindObjectOfType<DailyRewardDialogueHandler>();

    [Fact]
    public void A_fresh_install_offers_day_one_and_the_claim_pays_it()
    {
        // Nothing is stored, so there is no earlier claim to wait for and the index starts at 0.
        var store = new MemoryStore();
        var host = Menu(store, new ManualClock(ShellFixture.Noon));
        var dialog = Open(host)!;
        Assert.Equal(0, dialog.CurrentIndex);
        var cells = new List<DailyRewardUI>();
        host.Scene.FindObjectsOfType(cells);
        Assert.Equal(new[] { "Today", "Day 2", "Day 3" }, cells.Select(c => c.Heading!.Text));
        Assert.All(cells, c => Assert.False(c.Claimed!.ActiveSelf));
        // The claimable day is marked in three ways: a yellow heading, the glow moved under its
        // cell, and two scaling effects on the name's object.
        Assert.Equal(Color4.Yellow, cells[0].Heading!.Color);
        Assert.Same(cells[0].Transform, host.Scene.Find("Glow")!.Transform.Parent);
        Assert.Equal(2, cells[0].Name!.GameObject.Components.Count(c => c is Groundworks.Game.Effects.ScaleUpDown));
        Assert.Equal("100", cells[0].Ammount!.Text);

        dialog.ClaimDailyReward();
        host.Run(1);
        // The claim pays the coins, moves the next day on from 0 to 1 and stores the time of the
        // claim, from which the next wait is measured.
        Assert.Equal(100, store.GetInt(ProgressKeys.TotalCoins));
        Assert.Equal(1, store.GetInt(ProgressKeys.NextDailyRewardToShowIndex));
        Assert.Equal(ShellFixture.Noon, RewardsClock.Parse(store.GetString(ProgressKeys.LastSavedTime)));
        Assert.Null(Open(host));
    }

    /// <summary>
    /// Each row is the time since the last claim, in TimeSpan form where "1.00:00:00" is one day,
    /// and whether a reward is due with the default wait of 24 hours.
    /// </summary>
    public static TheoryData<string, bool> Boundary => new()
    {
        { "23:59:59", false },
        { "1.00:00:00", false },     // exactly H hours: not yet
        { "1.00:00:01", true },
        { "3.00:00:00", true },      // missed days do not reset the cycle
        { "-02:00:00", false },      // clock turned back
    };

    [Theory, MemberData(nameof(Boundary))]
    public void A_reward_is_due_only_strictly_after_H_hours(string sinceClaim, bool due)
    {
        var store = new MemoryStore();
        // Subtracting a negative span gives a later time: "-02:00:00" stores 14:00 as the last
        // claim while the clock stands at noon.
        store.SetString(ProgressKeys.LastSavedTime, RewardsClock.Format(ShellFixture.Noon - TimeSpan.Parse(sinceClaim)));
        store.SetInt(ProgressKeys.NextDailyRewardToShowIndex, 2);
        var host = Menu(store, new ManualClock(ShellFixture.Noon));
        // The check writes the day to show, or -1 when nothing is due. Index 2 is stored so that a
        // reset to day one after missed days would show up as 0.
        Assert.Equal(due ? 2 : -1, store.GetInt(ProgressKeys.DailyRewardToShowNow));
        Assert.Equal(due, Open(host) != null);
    }

    [Fact]
    public void An_unreadable_claim_time_makes_the_reward_due()
    {
        // The text cannot be parsed as a time. The player is offered day one instead of being
        // locked out of rewards.
        var store = new MemoryStore();
        store.SetString(ProgressKeys.LastSavedTime, "not a date");
        var host = Menu(store, new ManualClock(ShellFixture.Noon));
        Assert.Equal(0, store.GetInt(ProgressKeys.DailyRewardToShowNow));
        Assert.NotNull(Open(host));
    }

    [Fact]
    public void Claiming_every_day_wraps_the_cycle_back_to_day_one()
    {
        var store = new MemoryStore();
        var clock = new ManualClock(ShellFixture.Noon);
        // Four claims on a table of three days: the indexes offered are 0, 1, 2 and then 0 again.
        // Each pass needs a new run because the check is made once per run.
        for (int day = 0; day < 4; day++)
        {
            var host = Menu(store, clock);
            var dialog = Open(host)!;
            Assert.Equal(day % 3, dialog.CurrentIndex);
            dialog.ClaimDailyReward();
            host.Run(1);
            // One hour more than the wait, since exactly 24 hours would not be enough.
            clock.Advance(TimeSpan.FromHours(25));
        }
        // Days one, three and one again pay coins; day two pays the 5 diamonds. The fourth claim
        // leaves the next index at 1.
        Assert.Equal(100 + 300 + 100, store.GetInt(ProgressKeys.TotalCoins));
        Assert.Equal(5, store.GetInt(ProgressKeys.TotalDiamonds));
        Assert.Equal(1, store.GetInt(ProgressKeys.NextDailyRewardToShowIndex));
    }

    // Three 200-wide cells 10 apart make a 620-wide row.
    [Theory]
    [InlineData(1000f, 0, 190f)]  // the row fits: it is centred whole, whichever day is next
    [InlineData(1000f, 2, 190f)]
    [InlineData(500f, 1, -65f)]   // too wide: the claimable day is centred...
    [InlineData(500f, 0, 0f)]     // ...but the row never leaves its strip at either end
    [InlineData(500f, 2, -120f)]
    public void The_row_shows_the_cell_after_the_last_claimed_one(float width, int next, float x)
    {
        // Two days since the claim make the stored day claimable. The fitting row starts at (1000
        // - 620) / 2 = 190; in a 500-wide strip the row can move left no further than 500 - 620 =
        // -120, where its right end meets the strip's.
        var store = new MemoryStore();
        store.SetString(ProgressKeys.LastSavedTime, RewardsClock.Format(ShellFixture.Noon - TimeSpan.FromDays(2)));
        store.SetInt(ProgressKeys.NextDailyRewardToShowIndex, next);
        var host = Menu(store, new ManualClock(ShellFixture.Noon), width: width);
        Assert.Equal(x, host.Scene.Find("Row")!.GetComponent<UiRect>()!.AnchoredPosition.X, 3);
    }

    [Fact]
    public void The_check_runs_once_per_run()
    {
        var store = new MemoryStore();
        var clock = new ManualClock(ShellFixture.Noon);
        var host = Menu(store, clock);
        Open(host)!.ClaimDailyReward();
        host.Run(1);
        // Thirty hours is past the 24-hour wait, so only the once-per-run rule keeps the dialogue
        // away when the same host loads the menu again.
        clock.Advance(TimeSpan.FromHours(30));
        host.Load("MainMenu");
        host.Run(2);
        Assert.Null(Open(host));
    }

    [Fact]
    public void With_daily_rewards_off_the_handler_is_gone_and_no_key_is_written()
    {
        var store = new MemoryStore();
        var host = Menu(store, new ManualClock(ShellFixture.Noon), enabled: false);
        host.Run(1);
        // The handler's whole object must be gone, and an empty snapshot shows that not even the
        // check's result was stored.
        Assert.Null(host.Scene.Find("DailyRewards"));
        Assert.Empty(store.Snapshot());
    }

    [Fact]
    public void An_open_countdown_turns_into_a_claim_when_it_runs_out()
    {
        var store = new MemoryStore();
        // The last claim was 24 hours less 2 seconds ago, so the reward is 2 seconds from due. The
        // always setting opens the dialogue anyway, with no claimable day.
        store.SetString(ProgressKeys.LastSavedTime, RewardsClock.Format(ShellFixture.Noon - TimeSpan.FromHours(24) + TimeSpan.FromSeconds(2)));
        store.SetInt(ProgressKeys.NextDailyRewardToShowIndex, 1);
        var host = Menu(store, new ManualClock(ShellFixture.Noon), always: true);
        var dialog = Open(host)!;
        Assert.Equal(-1, dialog.CurrentIndex);
        // Menu has already played a frame, so less than 2 full seconds remain and the text reads
        // one.
        Assert.Equal("00:00:01", host.Scene.Find("Time")!.GetComponent<UiText>()!.Text);
        Assert.False(host.Scene.FindIncludingInactive("Claim")!.ActiveSelf);
        // With the next index at 1, day one counts as claimed and its cell shows the mark.
        Assert.True(host.Scene.FindIncludingInactive("Cell")!.GetComponent<DailyRewardUI>()!.Claimed!.ActiveSelf);

        // Slightly more than the 2 seconds left. The same dialogue object must switch to day two,
        // without being opened again.
        host.RunSeconds(2.1f);
        Assert.Equal(1, dialog.CurrentIndex);
        Assert.True(host.Scene.FindIncludingInactive("Claim")!.ActiveSelf);
        dialog.ClaimDailyReward();
        Assert.Equal(5, store.GetInt(ProgressKeys.TotalDiamonds));
    }

    [Fact]
    public void Closing_pays_nothing_and_changes_no_key()
    {
        var store = new MemoryStore();
        var host = Menu(store, new ManualClock(ShellFixture.Noon));
        // Taken after the menu's check has run, so that keys written by the check do not count as
        // changes made by closing.
        var before = store.Snapshot();
        Open(host)!.CloseButtonPressed();
        host.Run(1);
        Assert.Null(Open(host));
        Assert.Equal(before, store.Snapshot());
    }

    // The test table has three days: -1 used to make the countdown and the refresh call each other
    // until the stack overflowed, and 3 or more offered a claim that paid nothing and never closed.
    [Theory]
    [InlineData(-1, false)]
    [InlineData(int.MinValue, false)]
    [InlineData(3, false)]
    [InlineData(99, false)]
    [InlineData(-1, true)]
    [InlineData(3, true)]
    public void A_stored_day_outside_the_table_is_brought_back_to_day_one_and_can_be_claimed(int stored, bool always)
    {
        var store = new MemoryStore();
        // The claim is long enough ago for a reward to be due, which leaves the stored index as
        // the only thing out of order.
        store.SetString(ProgressKeys.LastSavedTime, RewardsClock.Format(ShellFixture.Noon - TimeSpan.FromDays(2)));
        store.SetInt(ProgressKeys.NextDailyRewardToShowIndex, stored);
        var host = Menu(store, new ManualClock(ShellFixture.Noon), always: always);
        var dialog = Open(host)!;
        Assert.Equal(0, dialog.CurrentIndex);
        Assert.Equal(0, store.GetInt(ProgressKeys.NextDailyRewardToShowIndex));
        // The log must name both the key and the bad value, because the repair overwrites that
        // value in the store.
        Assert.Contains(host.Log.Lines, l => l.Contains("NextDailyRewardToShowIndex") && l.Contains(stored.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.True(host.Scene.FindIncludingInactive("Claim")!.ActiveSelf);

        dialog.ClaimDailyReward();
        host.Run(1);
        // The repaired index must behave like a real day one: it pays 100 coins, moves on to 1 and
        // lets the dialogue close.
        Assert.Equal(100, store.GetInt(ProgressKeys.TotalCoins));
        Assert.Equal(1, store.GetInt(ProgressKeys.NextDailyRewardToShowIndex));
        Assert.Null(Open(host));
    }
}
