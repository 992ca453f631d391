/*
 * Steps a TruckBackHandler and compares the bed's tilt with a closed formula. Start builds a truck
 * with a bed, two limit objects that give the raised and lowered poses, and a panel that holds the
 * handler and, if wanted, a stick. Each step closes one percent of the remaining angle, so after n
 * steps 0.99 to the power n of it is left; the tests set the stick's Vertical and check the bed
 * against that.
 */
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Mechanics;
using Groundworks.Game.Tests.Level;
using Groundworks.Game.Tests.Machines;
using System.Numerics;

namespace Groundworks.Game.Tests.Mechanics;

/// <summary>The bed of a dump truck worked from its panel's stick, one physics step per frame.</summary>
public sealed class TruckBedTests
{
    /// <summary>
    /// The raised pose in degrees of tilt. The lower limit keeps its default rotation, so lowered
    /// is 0.
    /// </summary>
    const float Raised = 50f;

    sealed record Rig(HeadlessHost Host, Transform Bed, VirtualJoystick? Stick);

    static Rig Start(bool withStick = true, float bedAngle = 0f)
    {
        Transform bed = null!;
        VirtualJoystick? stick = null;
        var host = FixtureHost.Start(s =>
        {
            var truck = s.Obj("Truck");
            bed = s.Obj("Bed", truck).Transform;
            // Tipping up is a negative turn about X, hence the minus signs here and on the upper
            // limit, while Tilt is compared as a positive angle.
            bed.LocalEulerAngles = new Vector3(-bedAngle, 0, 0);
            var upper = s.Obj("BackUpperLimit", truck);
            upper.Transform.LocalEulerAngles = new Vector3(-Raised, 0, 0);
            var lower = s.Obj("BackLowerLimit", truck);
            var panel = s.Obj("TruckLifterControl");
            // The handler below is given no reference to the stick; they only share the panel.
            // Leaving the stick out gives the case without one.
            if (withStick) stick = panel.AddComponent<VirtualJoystick>();
            panel.AddComponent<TruckBackHandler>(h => { h.TruckBBackObj = bed.Owner; h.BackUpperLimit = upper; h.BackLowerLimit = lower; });
        });
        // Matches one frame to one physics step, so the number of frames run is the power used in
        // the formulas.
        host.FrameTime = 0.02f;
        return new Rig(host, bed, stick);
    }

    /// <summary>How far the bed is tipped from its lowered pose, degrees.</summary>
    static float Tilt(Transform bed) => Turn.Tilt(bed.LocalRotation);

    [Theory]
    [InlineData(0.12f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void Any_upward_deflection_eases_the_bed_one_percent_of_the_way_up_each_step(float deflection)
    {
        var rig = Start();
        rig.Stick!.Vertical = deflection;
        rig.Host.Run(50);

        // 0.5 × 0.02 s of the remaining angle per step, whatever the deflection.
        float expected = Raised * (1f - MathF.Pow(0.99f, 50));
        // After 50 steps 0.605 of the way is left, so the bed stands at about 19.75° for all three
        // deflections.
        Assert.InRange(Tilt(rig.Bed), expected - 0.1f, expected + 0.1f);
    }

    [Fact]
    public void Held_up_for_a_minute_the_bed_closes_on_the_raised_pose_and_never_passes_it()
    {
        var rig = Start();
        rig.Stick!.Vertical = 1f;
        float last = 0f;
        // 3000 steps of 0.02 s make the minute.
        for (int i = 0; i < 3000; i++)
        {
            rig.Host.Step();
            float now = Tilt(rig.Bed);
            // Checked at every step, so a dip or an overshoot that later corrects itself still
            // fails. The thousandth of a degree covers rounding only.
            Assert.True(now >= last - 1e-3f && now <= Raised + 1e-3f, $"step {i}: {last:0.000}° then {now:0.000}°");
            last = now;
        }
        Assert.InRange(last, Raised - 0.05f, Raised + 1e-3f);
    }

    [Fact]
    public void Down_lowers_the_bed_and_letting_go_leaves_it_where_it_is()
    {
        var rig = Start(bedAngle: Raised);
        rig.Stick!.Vertical = -1f;
        rig.Host.Run(100);
        float lowered = Tilt(rig.Bed);
        // 50° × 0.366 leaves about 18.3° after 100 steps.
        float expected = Raised * MathF.Pow(0.99f, 100);
        Assert.InRange(lowered, expected - 0.1f, expected + 0.1f);
        rig.Stick.Vertical = 0f;
        rig.Host.Run(100);
        Assert.Equal(lowered, Tilt(rig.Bed), 3);
    }

    [Fact]
    public void Without_a_stick_the_bed_never_moves()
    {
        // Starts between the two poses, so a drift either way would show.
        var rig = Start(withStick: false, bedAngle: 20f);
        rig.Host.Run(100);
        Assert.Equal(20f, Tilt(rig.Bed), 2);
    }
}
