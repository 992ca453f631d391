/*
 * Checks that a ReadyMarker stays red until its rule about a target is met, then turns green and
 * shows its tick. Each row of Rules pairs a rule with an action that prepares the target and one
 * that fulfils the rule, and a single theory runs them all through the same scene. The scene must
 * run some frames before the change, so that the marker has seen the starting state, and again
 * after it. A separate test covers a marker that hides itself.
 */
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using Groundworks.Game.Markers;
using Groundworks.Game.Site;
using Groundworks.Game.Tasks;
using Groundworks.Game.Tests.Level;

namespace Groundworks.Game.Tests.Site;

/// <summary>The site's red / green markers: each rule turns green on its change, shows its tick, and may put itself away.</summary>
public sealed class ReadyMarkerTests
{
    /// <summary>A rule, how its target starts, and what a player does to it.</summary>
    public static TheoryData<ReadyMarker.Rule, Action<SceneObject>, Action<SceneObject, Scene>> Rules => new()
    {
        { ReadyMarker.Rule.TargetShown, t => t.SetActive(false), (t, _) => t.SetActive(true) },
        { ReadyMarker.Rule.TargetGone, _ => { }, (t, s) => s.Destroy(t) },
        { ReadyMarker.Rule.TargetHasChildren, _ => { }, (t, s) => s.CreateObject("Bomb", t) },
        { ReadyMarker.Rule.TargetSurfaceShown, t => t.GetComponent<MeshRenderer>()!.Enabled = false, (t, _) => t.GetComponent<MeshRenderer>()!.Enabled = true },
        { ReadyMarker.Rule.TargetMoved, _ => { }, (t, s) => t.Transform.SetParent(s.CreateObject("Hand").Transform) },
        { ReadyMarker.Rule.TargetLetGo, _ => { }, (t, _) => t.Transform.SetParent(null) },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void A_marker_waits_red_and_turns_green_with_its_tick_when_its_target_is_done(ReadyMarker.Rule rule, Action<SceneObject> start, Action<SceneObject, Scene> done)
    {
        ReadyMarker marker = null!;
        SceneObject target = null!, tick = null!;
        var host = FixtureHost.Start(s =>
        {
            // The target needs a parent to begin with, or the rules about being moved and let go
            // would have nothing to change.
            var stack = s.Obj("Stack");
            target = s.Obj("Target", stack);
            // One child is there from the start, so TargetHasChildren must stay red with it and
            // turn green only when another is added.
            s.Obj("Slot", target);
            target.AddComponent(new MeshRenderer { Mesh = MeshFactory.Cube, Material = new Material("Gravel") });
            // Runs before the marker is added, so the marker meets the target already in its
            // starting state.
            start(target);
            tick = s.Obj("Tick");
            var look = s.Obj("Ring");
            look.AddComponent(new MeshRenderer { Mesh = MeshFactory.Cube, Material = new Material("Ring") });
            marker = look.AddComponent(new ReadyMarker { Target = target, When = rule, ShowWhenReady = tick });
        });
        host.Run(3);
        // Kept for both colour checks, so the marker has to recolour this same material and not
        // swap in another.
        var paint = marker.GetComponent<MeshRenderer>()!.Materials[0];
        Assert.False(marker.IsReady);
        Assert.Equal(MarkerColors.WaitingRed, paint.Color);
        Assert.False(tick.ActiveSelf);

        done(target, host.Scene);
        host.Run(3);
        Assert.True(marker.IsReady, $"{rule} did not see its target done");
        Assert.Equal(MarkerColors.ReadyGreen, paint.Color);
        Assert.True(tick.ActiveSelf);
    }

    [Fact]
    public void A_beacon_that_hides_when_ready_leaves_its_tick_behind()
    {
        ReadyMarker beacon = null!;
        SceneObject rock = null!, tick = null!;
        var host = FixtureHost.Start(s =>
        {
            rock = s.Obj("Rock");
            tick = s.Obj("Tick");
            // The beacon has no renderer, so the rule must work with nothing to paint. The tick is
            // not its child, or it would vanish along with the beacon.
            beacon = s.Obj("Beacon").AddComponent(new ReadyMarker { Target = rock, When = ReadyMarker.Rule.TargetGone, HideWhenReady = true, ShowWhenReady = tick });
        });
        host.Run(2);
        Assert.True(beacon.GameObject.ActiveSelf);
        // Switching the rock off is enough for TargetGone; the theory above covers the case where
        // it is destroyed.
        rock.SetActive(false);
        host.Run(2);
        Assert.False(beacon.GameObject.ActiveSelf);
        Assert.True(tick.ActiveSelf);
    }
}
