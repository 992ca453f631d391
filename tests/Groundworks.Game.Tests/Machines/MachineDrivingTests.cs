using Groundworks.Engine.Rendering;
using Groundworks.Scenes.Machines;
using System.Numerics;
using Device = Groundworks.Game.Tests.Playthroughs.Controls;

namespace Groundworks.Game.Tests.Machines;

/// <summary>
/// Every machine of the yard driven as a person would: engine on, 20 m on the throttle alone, a
/// turn to the right, then the brake until it stands, with keys, a pad or the on-screen stick at
/// frame rates from 20 to 144 a second.
/// </summary>
public sealed class MachineDrivingTests
{
    public static TheoryData<string, Device, int> Runs()
    {
        var data = new TheoryData<string, Device, int>();
        var devices = new[] { (Device.Keyboard, 60), (Device.Gamepad, 20), (Device.Mouse, 144) };
        for (int i = 0; i < MachineTable.Kinds.Count; i++)
            foreach (var (device, fps) in devices) data.Add(MachineYardScene.Titles[i].Current, device, fps);
        return data;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_machine_drives_straight_on_the_throttle_turns_when_steered_and_stops_on_the_brake(string machine, Device device, int fps)
    {
        var p = new YardPlayer(device, fps);
        p.Choose(machine);
        p.Use("StartEngineBtn");
        var start = p.Body.Position;
        float heading = p.Heading;
        var wheels = p.Machine.Gear.Wheels.Select(w => w.Hub.LocalRotation).ToArray();
        var belts = p.Machine.Gear.Tracks.Select(t => t.Belt.ScrollMaterial!.GetFloat(Material.ScrollProperty)).ToArray();

        p.Drive(1, 0);
        p.WaitUntil(() => Vector3.Distance(p.Body.Position, start) >= 20f, 30f, "20 m on the throttle");
        var moved = p.Body.Position - start;
        Assert.True(MathF.Abs(p.Heading - heading) < 1f && MathF.Abs(moved.X) < 0.6f,
                    $"{machine} ran off line: heading {p.Heading - heading:0.00}°, {moved.X:0.00} m sideways; {p.Describe()}");
        for (int i = 0; i < wheels.Length; i++)
            Assert.True(wheels[i] != p.Machine.Gear.Wheels[i].Hub.LocalRotation, $"wheel {i} of the {machine} did not turn");
        for (int i = 0; i < belts.Length; i++)
            Assert.True(belts[i] != p.Machine.Gear.Tracks[i].Belt.ScrollMaterial!.GetFloat(Material.ScrollProperty), $"track {i} of the {machine} did not run");

        float lineX = p.Body.Position.X;
        p.Drive(1, 1);
        p.WaitSeconds(2f);
        foreach (var knuckle in p.Machine.Gear.SteeredWheels)
            Assert.True(Vector3.Transform(Vector3.UnitZ, knuckle.LocalRotation).X > 0.2f, $"the {machine}'s front wheels do not steer right");
        float turned = p.Heading - heading;
        Assert.True(turned > 30f && turned < 90f, $"{machine} turned {turned:0.0}° in two seconds of steering right; {p.Describe()}");
        Assert.True(p.Body.Position.X > lineX + 1f, $"{machine} did not move to the right; {p.Describe()}");

        p.Drive(-1, 0);
        p.WaitUntil(() => p.Machine.Vehicle.CurrentSpeed < 0.5f, 8f, "stopped by the brake");
        p.LetGo();
        var stopped = p.Body.Position;
        p.WaitSeconds(1f);
        Assert.True(Vector3.Distance(stopped, p.Body.Position) < 0.3f, $"{machine} crept on after stopping; {p.Describe()}");
        Assert.True(Vector3.Dot(p.Body.Up, Vector3.UnitY) > 0.999f && MathF.Abs(p.Body.Position.Y) < 0.1f,
                    $"{machine} is no longer upright on the ground; {p.Describe()}");
    }

    /// <summary>
    /// The road roller at full throttle and full right lock comes round within about the width of
    /// the rough area's two marker rows (6 m apart), so a person can roll one row and come back down
    /// the other; short taps still only nudge it.
    /// </summary>
    [Theory]
    [InlineData(Device.Keyboard, 30)]
    [InlineData(Device.Keyboard, 144)]
    [InlineData(Device.Gamepad, 60)]
    public void The_road_roller_turns_round_in_a_circle_a_person_can_steer_between_marker_rows(Device device, int fps)
    {
        var p = new YardPlayer(device, fps);
        p.Choose(MachineYardScene.Titles[2].Current);
        p.Use("StartEngineBtn");
        var start = p.Body.Position;
        float heading = p.Heading;
        var right = new Vector3(MathF.Cos(heading * MathF.PI / 180f), 0, -MathF.Sin(heading * MathF.PI / 180f));

        p.Drive(1, 0);
        p.WaitUntil(() => Vector3.Distance(p.Body.Position, start) >= 8f, 20f, "8 m on the throttle");
        var before = p.Body.Position;
        p.Drive(1, 1);
        p.WaitUntil(() => MathF.Abs(YardAngle(p.Heading - heading)) >= 178f, 20f, "turned round");
        p.LetGo();
        float across = Vector3.Dot(p.Body.Position - before, right);
        Assert.True(across > 4f && across < 8f, $"the road roller came round {across:0.0} m across; {p.Describe()}");

        // A quarter-second tap at speed turns it a little, not round.
        p.Drive(1, 0);
        p.WaitSeconds(1.5f);
        float was = p.Heading;
        p.Drive(1, -1);
        p.WaitSeconds(0.25f);
        p.Drive(1, 0);
        p.WaitSeconds(0.5f);
        float nudge = YardAngle(was - p.Heading);
        Assert.True(nudge > 3f && nudge < 20f, $"a 0.25 s tap turned the road roller {nudge:0.0}°; {p.Describe()}");
    }

    static float YardAngle(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;
}
