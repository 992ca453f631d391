/*
 * Checks how the two static switches on GamePlayController drive the drill and the blade. Start
 * builds a headless scene with one of each tool and hands back their transforms, and the tests
 * flip the switches, run frames and compare rotations. Because the switches are static they
 * outlive a scene, so each test sets them again after Start, or passes in a leftover value to see
 * it cleared.
 */
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Scene;
using Groundworks.Game.Mechanics;
using Groundworks.Game.Site;
using Groundworks.Game.Tests.Level;
using Groundworks.Game.Tests.Machines;
using System.Numerics;

namespace Groundworks.Game.Tests.Mechanics;

/// <summary>The crusher's drill bit and the cutter's blade, spun by the site's two tool switches.</summary>
public sealed class SpinningToolTests
{
    static (HeadlessHost host, Transform drill, Transform blade) Start(int framesPerSecond, bool switchesLeftOn = false)
    {
        Transform drill = null!, blade = null!;
        // The switches are set inside the scene callback, before the tools are added, so a tool
        // that starts here meets the leftover value.
        var host = FixtureHost.Start(s =>
        {
            // Another scene may have left them on: a tool starting in this one clears them.
            GamePlayController.CrusherRotate = GamePlayController.BladerRotate = switchesLeftOn;
            drill = s.Obj("DrillBit").AddComponent(new RotateDrill { speed = 90f }).Transform;
            blade = s.Obj("Blade").AddComponent(new RotateBlader { speed = 1f }).Transform;
        });
        host.FrameTime = 1f / framesPerSecond;
        return (host, drill, blade);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_drill_turns_at_its_speed_a_second_and_the_blade_its_speed_a_frame(int framesPerSecond)
    {
        var (host, drill, blade) = Start(framesPerSecond);
        var drill0 = drill.LocalRotation;
        var blade0 = blade.LocalRotation;
        GamePlayController.CrusherRotate = GamePlayController.BladerRotate = true;
        // Runs as many frames as make one second. The drill should cover 90° at any rate, while
        // the blade adds 1° a frame: 20° at 20 frames, 144° at 144.
        host.Run(framesPerSecond);

        Assert.InRange(Turn.About(drill0, drill.LocalRotation, Vector3.UnitZ), 88.5f, 91.5f);
        Assert.InRange(Turn.About(blade0, blade.LocalRotation, Vector3.UnitY), framesPerSecond - 0.1f, framesPerSecond + 0.1f);
    }

    [Fact]
    public void A_tool_whose_switch_is_off_keeps_its_angle()
    {
        var (host, drill, blade) = Start(60);
        GamePlayController.CrusherRotate = GamePlayController.BladerRotate = true;
        host.Run(20);
        GamePlayController.CrusherRotate = GamePlayController.BladerRotate = false;
        var (d, b) = (drill.LocalRotation, blade.LocalRotation);
        host.Run(60);
        // The comparison has no tolerance, so even a slight run-on after switching off fails.
        Assert.Equal(d, drill.LocalRotation);
        Assert.Equal(b, blade.LocalRotation);
    }

    [Fact]
    public void Tools_starting_in_a_scene_clear_switches_another_scene_left_on()
    {
        var (host, drill, blade) = Start(60, switchesLeftOn: true);
        Assert.False(GamePlayController.CrusherRotate);
        Assert.False(GamePlayController.BladerRotate);
        var (d, b) = (drill.LocalRotation, blade.LocalRotation);
        host.Run(30);
        Assert.Equal(d, drill.LocalRotation);
        Assert.Equal(b, blade.LocalRotation);
    }
}
