using Groundworks.Engine;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.UI;
using Groundworks.Game.Progress;
using Groundworks.Game.Site;
using Groundworks.Scenes;
using Groundworks.Scenes.Site.Levels;
using System.Numerics;

namespace Groundworks.Game.Tests.Site;

/// <summary>The line under the hint that leads the road roller and the dumper to the next mark still waiting.</summary>
public sealed class MarkReadoutTests
{
    internal static HeadlessHost Load(int level, int tasksDone)
    {
        var host = SiteSceneTests.Load(level);
        for (int i = 0; i < tasksDone; i++) GamePlayController.Instance!.TaskHandler();
        host.RunSeconds(1f);
        return host;
    }

    internal static string Line(HeadlessHost host, string name) =>
        host.Scene.Find(name) is { ActiveInHierarchy: true } panel ? panel.Transform.Find("Text")!.Owner.GetComponent<UiText>()!.Text : "";

    static void Park(HeadlessHost host, string machine, Vector3 at, float heading)
    {
        var m = host.Scene.Find(machine)!;
        m.Transform.Position = at;
        m.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathF.PI / 180f);
        host.Run(3);
    }

    public static TheoryData<float, float, string> RollerLines => new()
    {
        // where the roller stands beside the first marker's row (x, z), its heading, the line
        { -10f, 0f, "离最近的红色标记(在前方):还差 8.5 米" },     // the marker's near edge is 1.5 m in front of its middle
        { -10f, 180f, "离最近的红色标记(在身后):还差 8.5 米" },
        { -10f, 90f, "离最近的红色标记(在左边):还差 8.5 米" },
    };

    [Theory]
    [MemberData(nameof(RollerLines))]
    public void Driving_the_road_roller_the_line_says_how_far_and_which_way_the_nearest_red_marker_is(float dz, float heading, string line)
    {
        var host = Load(1, 1);
        var first = BladeLevel.Markers[0];
        Park(host, "RoadRoller", first + new Vector3(0, 0.05f, dz), heading);
        Assert.Equal(line, Line(host, "MarkerReadout"));
    }

    [Fact]
    public void A_rolled_marker_no_longer_counts_and_the_blade_cutter_shows_no_marker_line()
    {
        var host = Load(1, 0);
        Assert.Equal("", Line(host, "MarkerReadout"));

        host = Load(1, 1);
        var rough = host.Scene.Find("RoughArea")!;
        rough.Transform.GetChild(0).Owner.SetActive(false);
        Park(host, "RoadRoller", BladeLevel.Markers[0] + new Vector3(0, 0.05f, 0), 0f);
        // The nearest left is the other row's first, 6 m to the right: 4.5 m to its near edge.
        Assert.Equal("离最近的红色标记(在右边):还差 4.5 米", Line(host, "MarkerReadout"));
    }

    [Fact]
    public void The_dumper_is_led_to_the_pieces_not_yet_poured_on()
    {
        var host = Load(2, 1);
        Assert.NotEqual("", Line(host, "PourReadout"));
        Assert.Equal("", Line(host, "RollReadout"));
        Park(host, "Dumper", GravelLevel.Piece(0) + new Vector3(0, 0.05f, -10f), 180f);
        Assert.Contains("(在身后)", Line(host, "PourReadout"), StringComparison.Ordinal);
    }

    [Fact]
    public void Digging_the_line_says_how_far_the_bucket_is_from_the_pile_and_loaded_from_the_skip()
    {
        var host = Load(2, 0);
        Assert.StartsWith("铲斗到料堆:还差 ", Line(host, "TargetReadout"), StringComparison.Ordinal);
        host.Scene.FindIncludingInactive("BucketLoad")!.SetActive(true);
        host.Run(2);
        Assert.StartsWith("铲斗到翻斗车的车斗:还差 ", Line(host, "TargetReadout"), StringComparison.Ordinal);
        // The dumper's task: the bucket's line is gone, the pieces' one leads.
        GamePlayController.Instance!.TaskHandler();
        host.RunSeconds(1f);
        Assert.Equal("", Line(host, "TargetReadout"));
    }
}

/// <summary>Working the drill or the blade, the line under the hint says how far the tool is from the nearest rock left.</summary>
public sealed class RockToolReadoutTests
{
    static HeadlessHost Load(int level) => MarkReadoutTests.Load(level, 0);

    static string Line(HeadlessHost host, string name) => MarkReadoutTests.Line(host, name);

    static float Metres(string line) =>
        float.Parse(System.Text.RegularExpressions.Regex.Match(line, @"还差 (\d+\.\d) 米").Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);

    public static TheoryData<int, string, string, string, string> Tools => new()
    {
        // level, machine, its tool, the readout, the far line's start
        { 0, "RockBreaker", "DrillBit", "DrillReadout", "钻头到最近的岩石(" },
        { 1, "Blading", "Blade", "BladeReadout", "刀盘到最近的岩石(" },
    };

    [Theory]
    [MemberData(nameof(Tools))]
    public void The_line_counts_down_to_the_nearest_rock_and_says_when_the_tool_is_over_it(int level, string machine, string tool, string readout, string far)
    {
        var host = Load(level);
        string start = Line(host, readout);
        Assert.StartsWith(far, start, StringComparison.Ordinal);
        float before = Metres(start);

        // The machine moved so its tool stands over the nearest rock: the line says so.
        var m = host.Scene.Find(machine)!.Transform;
        var t = host.Scene.Find(tool)!.Transform;
        var rock = Enumerable.Range(0, 4).Select(i => host.Scene.Find("MediumRock" + i)).Where(r => r != null)
                             .OrderBy(r => Vector3.Distance(r!.Transform.Position, t.Position)).First()!;
        var offset = t.Position - m.Position;
        m.Position = rock.Transform.Position - new Vector3(offset.X, 0, offset.Z) + new Vector3(0, m.Position.Y, 0);
        host.Run(3);
        Assert.Equal(level == 0 ? RockToolReadout.DrillOn.Chinese : RockToolReadout.BladeOn.Chinese, Line(host, readout));
        Assert.True(before > 0.2f, $"at the start the line said {before} m");

        // Gone with the rocks' task.
        GamePlayController.Instance!.TaskHandler();
        host.RunSeconds(1f);
        Assert.Equal("", Line(host, readout));
    }
}
