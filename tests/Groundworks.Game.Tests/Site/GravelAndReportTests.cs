/*
 * Tests CollectRail as a gravel carrier and as the reporter of finished tasks. Start sets up a
 * pile, a dumper bed and a hand carrying the component, with a probe that counts reports. The hand
 * is moved between the zones, so a load is scooped at the pile, counted at the bed, tipped for a
 * while and then shown there. The remaining tests raise the rail flags directly and follow the
 * report, in one case through the gift card screen.
 */
using Groundworks.Engine.Scene;
using Groundworks.Game.Site;
using Groundworks.Game.Tasks;
using Groundworks.Game.Tests.Level;
using System.Numerics;

namespace Groundworks.Game.Tests.Site;

/// <summary>The carrier's gravel loads into the dumper's bed, and its task reports.</summary>
public sealed class GravelAndReportTests
{
    /// <summary>
    /// The three places lie at least 40 m apart, far more than the zones' sizes, so the hand
    /// touches one zone at a time or none.
    /// </summary>
    static readonly Vector3 Away = new(0f, 1f, 300f);
    static readonly Vector3 GravelAt = new(20f, 1f, 40f);
    static readonly Vector3 BedAt = new(-20f, 1f, 40f);

    sealed class Loader
    {
        public Engine.Hosting.HeadlessHost Host = null!;
        public SiteProbe Probe = null!;
        public SceneObject Hand = null!, Load = null!, Dust = null!;
        public CollectRail Carrier = null!;
        public readonly List<SceneObject?> BedLoads = new();

        public void To(Vector3 where, int frames = 3)
        {
            Hand.Transform.Position = where;
            Host.Run(frames);
        }

        /// <summary>
        /// One complete round. The wait at the end outlasts the tipping time, so the next round
        /// begins with an empty hand.
        /// </summary>
        public void Deliver()
        {
            To(GravelAt);
            To(BedAt);
            To(Away);
            Host.RunSeconds(CollectRail.TipSeconds + 0.2f);
        }
    }

    /// <summary>
    /// The carried load, the dust and the bed loads all start inactive, so any that is active later
    /// was switched on by the carrier.
    /// </summary>
    static Loader Start(int bedLoads = 4)
    {
        var l = new Loader();
        l.Host = FixtureHost.Start(s =>
        {
            l.Probe = SiteProbe.Add(s);
            Tasks.TaskProps.Zone(s, "GravelPile", "GravelStones", GravelAt, new Vector3(4f, 2f, 4f));
            Tasks.TaskProps.Zone(s, "DumperBed", "DumperBack", BedAt, new Vector3(3f, 2f, 4f));
            l.Hand = Tasks.TaskProps.Mover(s, "Hand", "Untagged", Away, new Vector3(1f, 0.8f, 1f));
            l.Load = s.Obj("HandLoad", l.Hand, active: false);
            l.Dust = s.Obj("Dust", active: false);
            for (int i = 0; i < bedLoads; i++) l.BedLoads.Add(s.Obj("BedLoad" + i, active: false));
            l.Carrier = l.Hand.AddComponent<CollectRail>(c =>
            {
                c.gravelFillObj = l.Load;
                c.particleForGravel = l.Dust;
                c.gravelStones = l.BedLoads;
            });
        });
        return l;
    }

    [Fact]
    public void A_load_is_scooped_tipped_for_three_and_a_half_seconds_and_shown_in_the_bed()
    {
        var l = Start();
        l.To(BedAt);
        Assert.Equal(0, l.Carrier.gravelFillCount);   // nothing in the hand, nothing counted

        l.To(GravelAt);
        Assert.True(l.Load.ActiveSelf);
        l.To(BedAt);
        Assert.Equal(1, l.Carrier.gravelFillCount);
        Assert.True(l.Dust.ActiveSelf);
        // Leaving and coming back makes a second entry while the first load is still being tipped;
        // the count must stay at 1.
        l.To(Away);
        l.To(BedAt);                                  // the same load again while it is tipped
        Assert.Equal(1, l.Carrier.gravelFillCount);

        // Brackets the 3.5 s tipping time: the load is still in the hand after 3.2 s and a few
        // frames, and gone 0.4 s later.
        l.Host.RunSeconds(3.2f);
        Assert.True(l.Load.ActiveSelf);
        l.Host.RunSeconds(0.4f);
        Assert.False(l.Load.ActiveSelf);
        Assert.False(l.Dust.ActiveSelf);
        Assert.True(l.BedLoads[0]!.ActiveSelf);
        Assert.False(l.BedLoads[1]!.ActiveSelf);
    }

    [Fact]
    public void The_fourth_load_reports_once_when_it_is_counted_and_is_shown_in_the_bed()
    {
        var l = Start();
        for (int i = 0; i < 3; i++) l.Deliver();
        Assert.Equal(0, l.Probe.Reports);

        l.To(GravelAt);
        // Only three frames pass at the bed, far less than the tipping time, so the report must
        // come with the counting and not with the end of the tipping.
        l.To(BedAt, frames: 1);
        l.Host.Run(2);
        Assert.Equal(1, l.Probe.Reports);
        Assert.Equal(CollectRail.GravelLoadsForTask + 1, l.Carrier.gravelFillCount);

        l.To(Away);
        // Long enough for the last tipping to finish, which shows the fourth bed load but must not
        // add a second report.
        l.Host.RunSeconds(4f);
        Assert.Equal(1, l.Probe.Reports);
        Assert.All(l.BedLoads, b => Assert.True(b!.ActiveSelf));
    }

    [Theory]
    [InlineData("rails")]
    [InlineData("patches")]
    public void A_raised_rail_flag_reports_the_task_once(string flag)
    {
        var l = Start();
        if (flag == "rails") l.Carrier.railsHasSet = true;
        else l.Carrier.railsPatchHasSet = true;
        // The flag is raised once and 120 frames follow, so a report repeated from frame to frame
        // would push the count above 1.
        l.Host.Run(120);
        Assert.Equal(1, l.Probe.Reports);
    }

    [Fact]
    public void With_gift_cards_the_card_comes_once_and_stays_away_after_the_gift()
    {
        CollectRail hook = null!;
        var f = SiteFixture.Start(4, (fx, s) => hook = s.CreateObject("Hook").AddComponent<CollectRail>(), c => c.GiveCardOnLevelComplete = true);

        hook.railsHasSet = true;
        f.Host.Run(3);
        Assert.True(f.Active("RandomCardScreen"));

        f.Controller.GiftDidGivenNonStatic();
        // Leaves a second's worth of frames or so in which the rail flag could bring the card up
        // again after the gift.
        f.Host.Run(60);
        Assert.False(f.Active("RandomCardScreen"));
        Assert.True(f.CompleteShown);
        // Levels count from 0, so finishing level 4 completes the fifth and opens the sixth.
        Assert.Equal(6, f.Host.Store.GetInt(GamePlayController.Keys.UnlockedLevelsCount));
    }
}
