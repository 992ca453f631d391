/*
 * Plays levels and compares the counter's whole text at set moments. The placing test carries one
 * object to the red area and expects the count to move on the drop, not on the pickup; the digging
 * test has LevelScripts.Play work through the level and expects the full count at the end.
 */
using Groundworks.Engine.UI;
using static Groundworks.Scenes.Excavator.LevelLayout;

namespace Groundworks.Game.Tests.Playthroughs;

/// <summary>The counter top right says how many of a level's repeated steps are done.</summary>
public sealed class TaskCounterTests
{
    static string Counter(Player p) => p.Object("TaskCounter").Transform.Find("Text")!.Owner.GetComponent<UiText>()!.Text;

    [Theory]
    [InlineData(7, "轮胎", 5)]
    [InlineData(8, "管道", 3)]
    [InlineData(9, "柱子", 2)]
    public void Placing_counts_each_object_set_down_in_the_zone(int level, string label, int total)
    {
        var p = new Player(level);
        p.UseWhenShown("StartEngineBtn");
        Assert.Equal($"{label}  0 / {total}", Counter(p));

        float[] headings = level == 7 ? L7Tyres : level == 8 ? L8Pipes : L9Pillars;
        string drop = level == 7 ? "DropTyreBtn" : level == 8 ? "DropPipeBtn" : "DropPillarBtn";
        p.SwitchControls();
        // The boom is raised before each turn and lowered only at the object's heading; no button
        // is pressed to catch it, the test just waits for a child under the hook.
        p.PoseArm(boom: -10);
        p.PoseArm(baseAngle: headings[0]);
        p.PoseArm(boom: HookReachBoom, arm: 0);
        p.WaitUntil(() => p.Object("ExcavatorHook").Transform.ChildCount > 0, 120, "object on the hook");
        Assert.Equal($"{label}  0 / {total}", Counter(p));
        p.PoseArm(boom: -10);
        p.PoseArm(baseAngle: DropZoneHeading);
        p.UseWhenShown(drop, 120);
        p.Wait(10);
        Assert.Equal($"{label}  1 / {total}", Counter(p));
    }

    [Theory]
    [InlineData(4)]
    [InlineData(6)]
    public void Digging_counts_loads_and_shows_all_three_once_the_level_is_won(int level)
    {
        var p = new Player(level);
        p.Wait(5);
        Assert.Equal("装车  0 / 3", Counter(p));
        LevelScripts.Play(p);
        // The third load is still sliding out of the bucket when the gift cards come up: they show the full count already.
        p.WaitUntil(() => p.GiftCardsShown, 600, "gift cards");
        p.Wait(2);
        Assert.Equal("装车  3 / 3", Counter(p));
        // Collecting the gift must neither reset the count nor add to it, so the same text is
        // expected again.
        p.CollectGift();
        p.Wait(2);
        Assert.Equal("装车  3 / 3", Counter(p));
    }
}
