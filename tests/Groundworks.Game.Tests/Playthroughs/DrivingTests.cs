using Groundworks.Engine.Math;
using System.Numerics;

namespace Groundworks.Game.Tests.Playthroughs;

/// <summary>
/// The excavator driven with the throttle and steering alone, at the frame rates players' machines
/// run at (0 = a frame time that jumps about between 1/144 and 1/15 s).
/// </summary>
public sealed class DrivingTests
{
    public static TheoryData<Controls, int> Pacings()
    {
        var rows = new TheoryData<Controls, int>();
        foreach (var controls in new[] { Controls.Keyboard, Controls.Gamepad })
            foreach (int fps in new[] { 20, 30, 60, 144, 0 })
                rows.Add(controls, fps);
        return rows;
    }

    /// <summary>Runs whole frames until <paramref name="seconds"/> have passed; returns the time that did.</summary>
    static float Run(Player p, int fps, float seconds, Random jitter)
    {
        float t = 0f;
        while (t < seconds - 1e-4f)
        {
            p.Host.FrameTime = fps > 0 ? 1f / fps : 1f / (15f + (float)jitter.NextDouble() * 129f);
            t += p.Host.FrameTime;
            p.Wait(1);
        }
        return t;
    }

    static float Heading(Player p) => Mathf.DeltaAngle(0f, p.Machine.EulerAngles.Y);

    [Theory]
    [MemberData(nameof(Pacings))]
    public void Throttle_alone_drives_straight_down_the_cone_lane(Controls controls, int fps)
    {
        var p = new Player(1, controls);
        LevelScripts.StartParking(p);
        var start = p.Machine.Position;
        var jitter = new Random(fps + 7);
        p.Drive(1, 0);
        while (Vector3.Distance(p.Machine.Position, start) < 20f)
        {
            Assert.True(p.Frame < 20_000, p.Describe());
            Run(p, fps, 0.1f, jitter);
        }
        p.Drive(0, 0);

        var moved = p.Machine.Position - start;
        Assert.True(MathF.Abs(Heading(p)) <= 0.5f, $"heading {Heading(p):0.00}° after {moved.Length():0.0} m: {p.Describe()}");
        Assert.True(MathF.Abs(moved.X) <= 0.1f, $"{moved.X:0.00} m sideways after {moved.Z:0.0} m: {p.Describe()}");
        Assert.False(p.LevelFailedShown, "a cone was touched: " + p.Describe());
    }

    [Theory]
    [MemberData(nameof(Pacings))]
    public void A_held_steer_turns_the_machine_the_same_amount_at_every_frame_rate(Controls controls, int fps)
    {
        var p = new Player(1, controls);
        LevelScripts.StartParking(p);
        var jitter = new Random(fps + 11);
        float before = Heading(p);
        // On the spot for a second, then let go: the tracks turn at 35°/s, easing in and out over 0.2 s.
        p.Drive(0, 1);
        float held = Run(p, fps, 1f, jitter);
        p.Drive(0, 0);
        Run(p, fps, 0.5f, jitter);
        float turned = Heading(p) - before;
        Assert.True(MathF.Abs(turned - 35f * held) <= 1f, $"turned {turned:0.0}° for {held:0.000} s of steering: {p.Describe()}");
        Assert.True(Vector3.Distance(p.Machine.Position, Scenes.Excavator.LevelLayout.Start) < 0.05f, "a turn on the spot stays on the spot: " + p.Describe());
    }
}
