/*
 * Runs the level sheet check over the shipped excavator sheets and over copies that are each
 * spoiled in one way. Broken holds the spoiled sheets by description, and BrokenSheets pairs each
 * description with a fragment of the message expected for it. The theory looks the sheet up by
 * that description, so the two tables must use the same keys.
 */
using Groundworks.Scenes.Excavator.Levels;
using System.Numerics;

namespace Groundworks.Game.Tests.Content;

/// <summary>The excavator levels written as sheets pass the sheet check, and the check catches what would spoil a level.</summary>
public sealed class LevelSheetTests
{
    [Fact]
    public void Every_sheet_passes_the_check_and_each_level_has_one()
    {
        var sheets = ExcavatorLevelSheets.All;
        Assert.All(sheets, s => Assert.Empty(LevelSheetCheck.Problems(s)));
        // Two sheets with the same number would make the distinct count smaller than the sheet
        // count.
        Assert.Equal(sheets.Count, sheets.Select(s => s.Number).Distinct().Count());
    }

    /// <summary>
    /// The with expressions make changed copies, so the shared sheets stay intact for the other
    /// tests. Props and Zones are replaced by new arrays for the same reason, never edited in
    /// place.
    /// </summary>
    static readonly Dictionary<string, LevelSheet> Broken = new()
    {
        ["a tyre pushed out of the hook's reach"] = ExcavatorLevelSheets.Tyres with
        {
            Props = ExcavatorLevelSheets.Tyres.Props.Select((p, i) => i == 2 ? p with { At = p.At * 1.4f } : p).ToArray(),
        },
        ["a tyre lying in the drop zone"] = ExcavatorLevelSheets.Tyres with
        {
            Props = ExcavatorLevelSheets.Tyres.Props.Append(new PropSpot(LevelProp.Tyre, ExcavatorLevelSheets.Tyres.Zones[0].At)).ToArray(),
        },
        ["more pipes counted than there are"] = ExcavatorLevelSheets.Pipes with { Counter = new CounterSheet(Scenes.Excavator.HudTexts.Pipes, 4) },
        ["pipes with nowhere to go"] = ExcavatorLevelSheets.Pipes with { Zones = Array.Empty<ZoneSpot>() },
        ["the gravel truck seen through"] = ExcavatorLevelSheets.Gravel with { SideViewYaw = Scenes.Excavator.LevelLayout.SideViewYaw },
        ["the sand truck seen through"] = ExcavatorLevelSheets.Sand with { SideViewYaw = 90f },
        ["a pile with no truck"] = ExcavatorLevelSheets.Sand with { Props = ExcavatorLevelSheets.Sand.Props.Take(1).ToArray() },
        ["a level past the last"] = ExcavatorLevelSheets.Pillars with { Number = 10, Objective = Scenes.Excavator.HudTexts.Objectives[9] },
        ["a pillar beyond the yard"] = ExcavatorLevelSheets.Pillars with
        {
            Props = ExcavatorLevelSheets.Pillars.Props.Append(new PropSpot(LevelProp.Pillar, new Vector3(80f, 0, 0))).ToArray(),
        },
        ["a flat drop zone"] = ExcavatorLevelSheets.Pillars with
        {
            Zones = new[] { ExcavatorLevelSheets.Pillars.Zones[0] with { Size = new Vector2(4f, 0f) } },
        },
    };

    /// <summary>
    /// A description with no entry in Broken fails on the lookup. The fragments can carry numbers
    /// from the sheet: the pipes counter is set to 4 while the sheet has three pipes, hence "4 of
    /// 3". Level number 10 is rejected because ten zero-based levels end at 9.
    /// </summary>
    public static TheoryData<string, string> BrokenSheets => new()
    {
        { "a tyre pushed out of the hook's reach", "the hook comes down" },
        { "a tyre lying in the drop zone", "already lies in the drop zone" },
        { "more pipes counted than there are", "the counter asks for 4 of 3" },
        { "pipes with nowhere to go", "need exactly one drop zone" },
        { "the gravel truck seen through", "looks through the truck" },
        { "the sand truck seen through", "looks through the truck" },
        { "a pile with no truck", "one pile and one truck" },
        { "a level past the last", "is not one of the 10 excavator levels" },
        { "a pillar beyond the yard", "stands off the yard" },
        { "a flat drop zone", "has no area" },
    };

    [Theory]
    [MemberData(nameof(BrokenSheets))]
    public void The_check_names_what_spoils_a_level(string broken, string expected)
    {
        var problems = LevelSheetCheck.Problems(Broken[broken]);
        // One matching problem is enough, so a spoiled sheet may break further rules without
        // failing the test.
        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
    }
}
