using Groundworks.Engine.UI;
using Groundworks.Game.Progress;
using Groundworks.Game.Scoring;
using Groundworks.Game.Tests.Replays;
using Groundworks.Game.Tests.Site;
using Groundworks.Scenes.Shell;
using Device = Groundworks.Game.Tests.Playthroughs.Controls;

namespace Groundworks.Game.Tests.Scoring;

/// <summary>
/// The construction site's LEVEL COMPLETE as a person who just finished the level sees it: the score sheet against
/// the site level's own limits, its best kept under the site's keys and shown on the selection's site row.
/// </summary>
public sealed class SiteScoreSheetTests
{
    readonly Xunit.Abstractions.ITestOutputHelper output;

    public SiteScoreSheetTests(Xunit.Abstractions.ITestOutputHelper output) => this.output = output;

    [Theory]
    [MemberData(nameof(SiteReplayRecording.Levels), MemberType = typeof(SiteReplayRecording))]
    public void A_finished_site_level_shows_its_sheet_within_the_limits_the_tester_reaches_and_the_site_row_shows_the_best(int level)
    {
        // The limits were set from this player's runs at 30 fps: a level that got slower for it needs its limits looked at again.
        var p = new SitePlayer(Device.Keyboard, 30, seed: 11 * level + 30);
        p.OpenFromSelection(level, unlocked: level + 1);
        p.Budget(900f);
        SiteReplayRecording.Play(p, level);
        var limits = LevelScoreLimits.For(LevelFamilyKeys.Site, level)!;
        var shown = p.Scene.FindObjectOfType<ScoreSheet>()!.Shown!.Value;
        output.WriteLine($"site level {level + 1}: {shown.Run.Seconds:0} s, {shown.Run.Contacts} contacts, smoothness {shown.Run.Smoothness:0.00}, {shown.Stars} stars");
        string Sheet(string cell) => p.Text("GameCompleteScreen/Window/ScoreSheet/" + cell);

        Assert.True(p.IsShown("GameCompleteScreen/Window/ScoreSheet"), "the site's LEVEL COMPLETE has no score sheet");
        Assert.True(shown.Run.Seconds <= limits.ThreeStarSeconds,
                    $"the tester took {shown.Run.Seconds:0} s, more than the three-star {limits.ThreeStarSeconds:0} s: has the level grown? Set its limits again");
        Assert.InRange(shown.Run.Contacts, 0, limits.TwoStarContacts);
        Assert.True(shown.Stars >= 2, $"the tester earned {shown.Stars} stars");
        Assert.Equal(ScoreTexts.Clock(shown.Run.Seconds), Sheet("TimeValue"));
        Assert.Equal("≤ " + ScoreTexts.Clock(limits.ThreeStarSeconds), Sheet("TimeThree"));
        Assert.Equal(ScoreTexts.SiteContacts.Current, Sheet("ContactsLabel"));
        Assert.Equal(ScoreTexts.SiteSmoothness.Current, Sheet("SmoothnessLabel"));
        // Every site level works an arm or a tool with a stick: the drill, the blade, the excavator's arm.
        Assert.EndsWith("%", Sheet("SmoothnessValue"));
        Assert.Equal(ScoreTexts.Stars(shown.Stars), Sheet("Stars"));
        Assert.Equal(ScoreTexts.NewBest.Current, Sheet("Best"));
        Assert.True(BestResult.TryParse(p.Store.GetString(BestResult.Key(LevelFamilyKeys.Site, level)), out var kept));
        Assert.Equal(shown.Stars, kept.Stars);
        Assert.False(p.Store.HasKey(BestResult.Key(LevelFamilyKeys.Excavator, level)), "the site's best was kept under an excavator level's key");

        p.ClickShown("GameCompleteScreen/Window/HomeButton");
        p.Host.RunUntil(() => p.Scene.Name == Game.Shell.ShellNames.LevelSelection && p.Scene.Find(LevelSelectionScene.SiteFamilyObject) != null, 600, "the level selection");
        p.Glance();
        Assert.Equal(ScoreTexts.Stars(shown.Stars) + " " + ScoreTexts.Clock(shown.Run.Seconds), p.Text($"{LevelSelectionScene.SiteFamilyObject}/LevelButtons/Level{level + 1}/Best"));
        Assert.Equal("", p.Text($"{LevelSelectionScene.ExcavatorFamilyObject}/LevelButtons/Level{level + 1}/Best"));
    }
}
