using Groundworks.Engine.UI;
using Groundworks.Scenes.Excavator;
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Device = Groundworks.Game.Tests.Playthroughs.Controls;

namespace Groundworks.Game.Tests.Site;

/// <summary>
/// In the gravel level the bucket works beside and behind the cab, where its depth cannot be judged:
/// a line under the hint says how far it still is from the pile and, loaded, from the dumper's skip.
/// </summary>
public sealed class GravelReadoutTests
{
    const string ToPile = @"^铲斗到料堆:还差 (\d+\.\d) 米$";
    const string ToSkip = @"^铲斗到翻斗车的车斗:还差 (\d+\.\d) 米$";

    static string? Line(SitePlayer p)
    {
        foreach (var o in p.Scene.Objects)
            if (o.Name == "TargetReadout" && o.ActiveInHierarchy) return o.Transform.Find("Text")!.Owner.GetComponent<UiText>()!.Text;
        return null;
    }

    static float Metres(SitePlayer p, string pattern)
    {
        var line = Line(p);
        var m = line == null ? null : Regex.Match(line, pattern);
        if (m is not { Success: true }) throw new InvalidOperationException($"expected a line like '{pattern}', the screen shows '{line}': {p.Report()}");
        return float.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    [Fact]
    public void The_bucket_counts_down_to_the_pile_and_once_loaded_to_the_dumpers_skip()
    {
        var p = new SitePlayer(Device.Keyboard, 60);
        p.OpenFromSelection(2, unlocked: 3);
        p.Use("ExcavatorControlButton");
        p.Wait(1f);
        float atStart = Metres(p, ToPile);
        Assert.True(atStart > 0.2f, $"with the bucket up at the start the line says {atStart} m to the pile");

        var pile = p.Visible("GravelPile")!;
        var toPile = new List<float>();
        p.WorkArm(p.Bucket, () => p.See(pile) + new Vector3(0, 0.45f, 0), () =>
        {
            if (!p.IsShown("BucketLoad")) toPile.Add(Metres(p, ToPile));
            return p.IsShown("BucketLoad");
        }, new Vector3(0.9f, 0.35f, 0.9f), 60f);
        Assert.True(p.IsShown("BucketLoad"), "no load in the bucket: " + p.Report());
        Assert.True(toPile.Min() < atStart, $"working the bucket into the pile the line went {string.Join(" → ", toPile)}");

        // Loaded: the line now counts down to the skip and says the load is going once it tips.
        p.LiftArm(1.5f);
        float lifted = Metres(p, ToSkip);
        Assert.True(lifted > 1f, $"loaded beside the pile the line says {lifted} m to the skip");
        int before = p.CounterValue();
        var toSkip = new List<float>();
        bool sawTipping = false;
        p.WorkArm(p.Bucket, () => p.See(p.Skip("Dumper")) + new Vector3(0, 0.9f, 0), () =>
        {
            var line = Line(p);
            if (line == HudTexts.BucketTipping.Chinese) sawTipping = true;
            else if (line != null && Regex.IsMatch(line, ToSkip)) toSkip.Add(Metres(p, ToSkip));
            return p.CounterValue() > before;
        }, new Vector3(0.45f, 0.3f, 0.45f), 60f, sink: 0.25f);
        Assert.True(sawTipping, $"the load tipped without the line saying so; it went {string.Join(" → ", toSkip)}");
        Assert.True(toSkip.Min() < lifted, $"swinging to the skip the line went {string.Join(" → ", toSkip)}");

        // Tipped: back to the pile for the next load.
        p.WaitFor(() => !p.IsShown("BucketLoad"), 8f);
        p.Wait(0.5f);
        Assert.Matches(ToPile, Line(p));
    }
}
