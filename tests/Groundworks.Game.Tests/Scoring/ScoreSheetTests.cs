/*
 * Checks the score of a finished level in three settings: a keyboard playthrough whose sheet is
 * compared with its run and limits, a prepared store whose bests appear on the level selection and
 * then meet new offers, and a small physics scene where touches are counted. The first two read
 * and write bests under keys that BestResult.Key builds from a family and a zero-based level
 * index. The sheet is read as displayed text, so a change of wording or format in ScoreTexts
 * reaches both sides of most comparisons.
 */
using Groundworks.Engine.Physics;
using Groundworks.Engine.Storage;
using Groundworks.Engine.UI;
using Groundworks.Game.Level;
using Groundworks.Game.Progress;
using Groundworks.Game.Scoring;
using Groundworks.Game.Tests.Flow;
using Groundworks.Game.Tests.Level;
using Groundworks.Game.Tests.Playthroughs;
using System.Numerics;

namespace Groundworks.Game.Tests.Scoring;

/// <summary>The score sheet of a finished level as the player sees it, the best result it keeps, and where that shows again.</summary>
public sealed class ScoreSheetTests
{
    /// <summary>
    /// The cell is looked up by name below the ScoreSheet object. A missing cell ends the test with
    /// a null reference, not a failed assertion.
    /// </summary>
    static string Sheet(Player p, string cell) => p.Object("ScoreSheet").Transform.Find(cell)!.Owner.GetComponent<UiText>()!.Text;

    [Fact]
    public void A_finished_level_shows_its_time_contacts_and_smoothness_against_the_limits_and_keeps_the_best()
    {
        // The index 2 must be the same here, in the limits and in the store key below, or the run
        // is compared with another level.
        var p = new Player(2, Playthroughs.Controls.Keyboard);
        LevelScripts.Play(p);
        p.CollectGift();
        var limits = LevelScoreLimits.For(LevelFamilyKeys.Excavator, 2)!;
        var shown = p.Scene.FindObjectOfType<ScoreSheet>()!.Shown!.Value;

        Assert.Equal(ScoreTexts.Clock(shown.Run.Seconds), Sheet(p, "TimeValue"));
        // The lower bound catches a clock that hardly ran; the upper one requires the scripted run
        // to stay within three-star time.
        Assert.InRange(shown.Run.Seconds, 5f, limits.ThreeStarSeconds);
        Assert.Equal("0", Sheet(p, "ContactsValue"));
        Assert.EndsWith("%", Sheet(p, "SmoothnessValue"));
        Assert.Equal("≤ " + ScoreTexts.Clock(limits.TwoStarSeconds), Sheet(p, "TimeTwo"));
        Assert.Equal(ScoreTexts.Stars(shown.Stars), Sheet(p, "Stars"));
        Assert.Equal(ScoreTexts.NewBest.Current, Sheet(p, "Best"));
        Assert.True(BestResult.TryParse(p.Host.Store.GetString(BestResult.Key(LevelFamilyKeys.Excavator, 2)), out var kept));
        Assert.Equal(shown.Stars, kept.Stars);
    }

    [Fact]
    public void A_worse_run_keeps_the_best_a_damaged_one_is_replaced_and_the_selection_shows_it()
    {
        var store = new MemoryStore();
        // Keys count levels from zero and buttons from one, so this best belongs to Level2 and the
        // unreadable one below to Level1.
        store.SetString(BestResult.Key(LevelFamilyKeys.Excavator, 1), "stars=3;time=5.0;contacts=0");
        store.SetString(BestResult.Key(LevelFamilyKeys.Excavator, 0), "garbage");
        store.SetInt(ProgressKeys.UnlockedLevelsCount, 3);
        var s = new ShellHost(store);
        s.Start(Game.Shell.ShellNames.LevelSelection);
        string Badge(int shownLevel) => s.Get($"ExcavatorLevels/LevelButtons/Level{shownLevel}/Best").GetComponent<UiText>()!.Text;
        Assert.Equal("★★★ 0:05", Badge(2));
        Assert.Equal("", Badge(1));
        // An unreadable best leaves its badge empty, and the log must name both the key and the
        // text that was refused.
        Assert.Contains(s.Host.Log.Lines, l => l.Contains("BestResult.Gameplay.0", StringComparison.Ordinal) && l.Contains("garbage", StringComparison.Ordinal));

        var best = new BestResult(3, new RunResult(5f, 0, null));
        // The stored best is 3 stars in 5 s. Equal stars in 6 s lose on time, and 2 stars in 1 s
        // lose because stars outrank time.
        Assert.False(BestResult.Offer(store, LevelFamilyKeys.Excavator, 1, new BestResult(3, new RunResult(6f, 0, null)), s.Host.Log));
        Assert.False(BestResult.Offer(store, LevelFamilyKeys.Excavator, 1, new BestResult(2, new RunResult(1f, 0, null)), s.Host.Log));
        // Text that cannot be read does not compete, so the first valid result replaces it.
        Assert.True(BestResult.Offer(store, LevelFamilyKeys.Excavator, 0, best, s.Host.Log));
        Assert.Equal(best.Format(), store.GetString(BestResult.Key(LevelFamilyKeys.Excavator, 0)));
    }

    [Theory]
    [InlineData(false, 1, 2)]
    // What a machine is there to work (a rock, a rail) is touched on purpose: no contact.
    [InlineData(true, 0, 0)]
    public void Bumping_into_solid_things_counts_one_contact_per_touch_and_the_ground_none(bool crateIsWork, int afterFirst, int afterSecond)
    {
        // Both variables are filled by the build callback and can be used only once Start has run
        // it.
        ContactCounter? counter = null;
        Engine.Scene.SceneObject? crate = null;
        var host = FixtureHost.Start(s =>
        {
            s.Obj("Ground").AddComponent(new GroundCollider { Size = new Vector2(100f, 100f) });
            var machine = s.Obj("Machine");
            // The box is 2 high, so its underside starts at 0.05 and it drops onto the ground.
            // That landing is the touch that must not count.
            machine.Transform.Position = new Vector3(0, 1.05f, 0);
            machine.AddComponent(new BoxCollider { Size = new Vector3(2f, 2f, 2f) });
            machine.AddComponent(new PhysicsBody { Mass = 1000f });
            counter = machine.AddComponent(new ContactCounter { WorkTags = new HashSet<string> { "Rail" } });
            crate = s.Obj("Crate");
            if (crateIsWork) crate.Tag = "Rail";
            crate.Transform.Position = new Vector3(0, 4f, 0);
            crate.AddComponent(new BoxCollider { Size = new Vector3(1f, 1f, 1f) });
            crate.AddComponent(new PhysicsBody { Mass = 50f });
        });
        // The crate falls about 1.5 units onto the machine and then rests there; lasting contact
        // must still count as one touch.
        host.RunSeconds(2f);
        Assert.Equal(afterFirst, counter!.Count);
        // Lifted off and dropped again a while later: a second touch.
        crate!.GetComponent<PhysicsBody>()!.MovePosition(new Vector3(0, 5f, 0));
        host.RunSeconds(3f);
        // The count adds up over the run: 2 here includes the first touch.
        Assert.Equal(afterSecond, counter.Count);
    }
}
