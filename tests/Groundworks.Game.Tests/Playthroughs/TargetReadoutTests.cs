using Groundworks.Engine.UI;
using Groundworks.Game.Text;
using Groundworks.Scenes.Excavator;
using System.Globalization;
using System.Text.RegularExpressions;
using static Groundworks.Scenes.Excavator.LevelLayout;

namespace Groundworks.Game.Tests.Playthroughs;

/// <summary>
/// Where the hook or the bucket must touch something the player cannot judge from behind the
/// machine (a tyre, the pile, the truck's bed), a line on screen says how far off it still is.
/// </summary>
public sealed class TargetReadoutTests
{
    static string? Line(Player p)
    {
        foreach (var o in p.Scene.Objects)
            if (o.Name == "TargetReadout" && o.ActiveInHierarchy) return o.Transform.Find("Text")!.Owner.GetComponent<UiText>()!.Text;
        return null;
    }

    static float Metres(Player p, string pattern)
    {
        var line = Line(p);
        var m = line == null ? null : Regex.Match(line, pattern);
        if (m is not { Success: true }) throw new InvalidOperationException($"expected a line like '{pattern}', the screen shows '{line}': {p.Describe()}");
        return float.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    public static TheoryData<int, float[], string, string> HookLevels() => new()
    {
        { 7, L7Tyres, "轮胎", "DropTyreBtn" },
        { 8, L8Pipes, "管道", "DropPipeBtn" },
        { 9, L9Pillars, "柱子", "DropPillarBtn" },
    };

    [Theory]
    [MemberData(nameof(HookLevels))]
    public void The_hook_counts_down_to_the_nearest_object_and_what_it_carries_to_the_red_area(int level, float[] headings, string kind, string dropButton)
    {
        var p = new Player(level);
        p.UseWhenShown("StartEngineBtn");
        p.SwitchControls();
        p.PoseArm(boom: -10);
        p.PoseArm(baseAngle: 30f);
        p.Wait(3);
        string toObject = $@"^吊钩到最近的{kind}:还差 (\d+\.\d) 米$";
        float far = Metres(p, toObject);
        Assert.True(far > 2f, $"with the hook turned away from every {kind} the line says {far} m");

        // Swung over the last object and lowered onto it in steps, reading the line each time.
        float h = headings[^1];
        p.PoseArm(baseAngle: h);
        var seen = new List<float> { Metres(p, toObject) };
        Assert.True(seen[0] < far, $"swinging over the {kind} the line went from {far} to {seen[0]} m");
        for (float boom = p.BoomAngle + 2f; p.Object("ExcavatorHook").Transform.ChildCount == 0 && boom <= HookReachBoom + 6f; boom += 2f)
        {
            p.PoseArm(boom: boom, until: () => p.Object("ExcavatorHook").Transform.ChildCount > 0);
            p.Wait(2);
            if (p.Object("ExcavatorHook").Transform.ChildCount == 0) seen.Add(Metres(p, toObject));
        }
        p.WaitUntil(() => p.Object("ExcavatorHook").Transform.ChildCount > 0, 120, $"{kind} on the hook");
        Assert.True(seen.Zip(seen.Skip(1)).All(s => s.Second <= s.First), $"lowering onto the {kind} the line went {string.Join(" → ", seen)}");
        Assert.True(seen[^1] <= 0.5f, $"the hook caught the {kind} while the line still said {seen[^1]} m");

        // Carried: the line now counts down to the red area, and says to press once the drop button is up.
        p.PoseArm(boom: -10);
        p.Wait(3);
        string toZone = @"^吊着的到红色区域:还差 (\d+\.\d) 米$";
        var toward = new List<float> { Metres(p, toZone) };
        // A long pipe reaches the area before the hook is over it: the line then says so, as the drop button does.
        for (float heading = h + 30f; heading < DropZoneHeading - 1f; heading += 30f)
        {
            p.PoseArm(baseAngle: heading);
            p.Wait(2);
            if (p.IsShown(dropButton)) break;
            toward.Add(Metres(p, toZone));
        }
        Assert.True(toward.Zip(toward.Skip(1)).All(s => s.Second < s.First), $"swinging to the red area the line went {string.Join(" → ", toward)}");
        p.PoseArm(baseAngle: DropZoneHeading);
        p.WaitUntil(() => p.IsShown(dropButton), 120, "drop button over the red area");
        p.Wait(2);
        Assert.Equal(PoseMatchReadout.Ready.Chinese, Line(p));

        // Dropped: back to the next object, in the language the player chose.
        p.Use(dropButton);
        PlayerLanguage.Current = Language.English;
        try
        {
            p.Wait(5);
            Assert.Matches(@"^Hook to the nearest \w+: \d+\.\d m off$", Line(p));
        }
        finally { PlayerLanguage.Current = Language.Chinese; }
    }

    [Theory]
    [InlineData(4, 90f)]
    [InlineData(6, -90f)]
    public void The_bucket_counts_down_to_the_pile_and_then_to_the_trucks_bed(int level, float truckSide)
    {
        var p = new Player(level);
        p.UseWhenShown("StartEngineBtn");
        p.Wait(3);
        const string toPile = @"^铲斗到料堆:还差 (\d+\.\d) 米$";
        float atStart = Metres(p, toPile);
        Assert.True(atStart > 3f, $"at the start the line says the bucket is {atStart} m from the pile");
        // Stopped a couple of metres short, as a player easily does: nothing can be scooped yet, and the line says how far.
        p.DriveTo(DigStop - new System.Numerics.Vector3(0, 0, 2f), within: 0.3f);
        p.Wait(3);
        float short_ = Metres(p, toPile);
        Assert.True(short_ > 0.5f && short_ < atStart, $"driving most of the way to the pile the line went from {atStart} to {short_} m");

        // At the dig spot the closed bucket touches the pile: nothing is scooped, and the line says what to press.
        p.DriveTo(DigStop, within: 0.3f);
        p.Wait(3);
        Assert.False(p.IsShown("BucketLoad"), "a closed bucket scooped");
        Assert.Equal(HudTexts.BucketInPile.Chinese, Line(p));
        p.SwitchControls();
        p.PoseArm(hand: DigScoop.Hand);
        p.WaitUntil(() => p.IsShown("BucketLoad"), 60, "load in the bucket");

        // Loaded: the line counts down to the bed, and only says "tip" once the bucket is over it.
        p.PoseArm(boom: DigCarryBoom);
        p.Wait(3);
        const string toBed = @"^铲斗到车斗:还差 (\d+\.\d) 米$";
        float lifted = Metres(p, toBed);
        p.PoseArm(baseAngle: truckSide * 0.6f);
        float partWay = Metres(p, toBed);
        Assert.True(partWay > 0f && partWay < lifted, $"swinging most of the way to the truck the line went from {lifted} to {partWay} m");
        p.PoseArm(baseAngle: truckSide);
        p.Wait(3);
        // Over the bed the line counts the bucket's turn down to its tipping end: a short hold tips it
        // visibly but pours nothing, and the line says how far there is still to go.
        const string overBed = @"^铲斗在车斗上方:按住 ← 倒料,还差 (\d+)°$";
        float toTip = Metres(p, overBed);
        p.PoseArm(hand: p.HandAngle - 15f);
        p.WaitSeconds(4f);
        float stillToTip = Metres(p, overBed);
        Assert.True(stillToTip > 0f && stillToTip < toTip, $"a short tip took the line from {toTip}° to {stillToTip}°");
        Assert.True(p.IsShown("BucketLoad"), "the load went before the bucket reached its tipping end");
        p.TipBucket();
        Assert.Equal(HudTexts.BucketTipping.Chinese, Line(p));
        p.WaitUntil(() => !p.IsShown("BucketLoad"), 400, "load tipped into the truck");
        p.Wait(3);
        Assert.Matches(toPile, Line(p));
    }
}
