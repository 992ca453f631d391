/*
 * Checks that a ram's barrel and rod stay on their two pins while the arm turns, stretches away or
 * is hidden. Start(bool) builds the rig, a test then moves or hides a part and steps the host
 * once, because the ram takes up its new pose during a frame. The results are read from the ends
 * of barrel and rod, worked out by Start(Transform, float) and End.
 */
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using Groundworks.Game.Machines;
using Groundworks.Game.Tests.Level;
using System.Numerics;

namespace Groundworks.Game.Tests.Machines;

/// <summary>A ram between a fixed part and an arm that turns on a pin, as the machines' rams are built.</summary>
public sealed class HydraulicRamTests
{
    sealed record Rig(HeadlessHost Host, Transform Arm, Transform From, Transform To, HydraulicRam Ram);

    static Rig Start(bool telescopic = false)
    {
        Transform arm = null!, from = null!, to = null!;
        HydraulicRam ram = null!;
        var host = FixtureHost.Start(s =>
        {
            var frame = s.Obj("Frame");
            arm = s.Obj("Arm", frame).Transform;
            arm.LocalPosition = new Vector3(0, 1, 0);
            from = s.Obj("From", frame).Transform;
            from.LocalPosition = new Vector3(0, 0, 1);
            to = s.Obj("To", arm.Owner).Transform;
            // With the arm level this pin is at (0, 1, 1.5) and the other at (0, 0, 1), about 1.12
            // m apart, so the two 0.8 m parts overlap.
            to.LocalPosition = new Vector3(0, 0, 1.5f);
            var r = s.Obj("Ram", frame);
            var barrel = s.Obj("Barrel", r);
            barrel.AddComponent(new MeshRenderer { Mesh = MeshFactory.Cube });
            var rod = s.Obj("Rod", r);
            ram = r.AddComponent(new HydraulicRam
            {
                From = from, To = to, Barrel = barrel.Transform, Rod = rod.Transform, BarrelLength = 0.8f,
                RodLength = 0.8f, Telescopic = telescopic
            });
        });
        return new Rig(host, arm, from, to, ram);
    }

    /// <summary>
    /// A part's origin is taken as the middle of its length: at scale 1 a 0.8 m part reaches 0.4 m
    /// each way along Forward. The Z scale counts because a telescopic rod may be stretched.
    /// </summary>
    static Vector3 Start(Transform part, float length) => part.Position - part.Forward * (length * part.LocalScale.Z / 2);
    static Vector3 End(Transform part, float length) => part.Position + part.Forward * (length * part.LocalScale.Z / 2);

    [Theory]
    [InlineData(0f)]
    [InlineData(-30f)]
    [InlineData(40f)]
    public void The_barrel_hangs_from_its_pin_and_the_rod_reaches_the_other_whatever_the_joint_angle(float degrees)
    {
        var rig = Start();
        rig.Arm.LocalEulerAngles = new Vector3(degrees, 0, 0);
        rig.Host.Step();
        Assert.True(Vector3.Distance(Start(rig.Ram.Barrel!, 0.8f), rig.From.Position) < 1e-3f, "the barrel left its pin");
        Assert.True(Vector3.Distance(End(rig.Ram.Rod!, 0.8f), rig.To.Position) < 1e-3f, "the rod left its pin");
        var along = Vector3.Normalize(rig.To.Position - rig.From.Position);
        Assert.True(Vector3.Dot(rig.Ram.Barrel!.Forward, along) > 0.9999f && Vector3.Dot(rig.Ram.Rod!.Forward, along) > 0.9999f);
    }

    [Fact]
    public void A_telescopic_rod_stretches_to_a_pin_beyond_the_barrels_reach()
    {
        var rig = Start(telescopic: true);
        // Puts the pin at (0, 3.5, 3), about 4.03 m from the other one and far beyond the 1.6 m
        // that barrel and rod cover unstretched.
        rig.To.LocalPosition = new Vector3(0, 2.5f, 3f);
        rig.Host.Step();
        float reach = Vector3.Distance(rig.From.Position, rig.To.Position);
        Assert.True(Vector3.Distance(End(rig.Ram.Rod!, 0.8f), rig.To.Position) < 1e-3f);
        // Barrel and rod overlap, never leave a gap.
        Assert.True(Vector3.Distance(Start(rig.Ram.Rod!, 0.8f), rig.From.Position) < reach - 0.8f * 0.8f);
    }

    [Fact]
    public void The_ram_hides_while_the_part_it_pushes_is_not_shown_and_comes_back_with_it()
    {
        var rig = Start();
        rig.To.Owner.SetActive(false);
        rig.Host.Step();
        Assert.False(rig.Ram.Barrel!.Owner.ActiveSelf || rig.Ram.Rod!.Owner.ActiveSelf);
        rig.To.Owner.SetActive(true);
        // The arm turns before the same step that shows the ram again, so a ram that came back in
        // its old pose would miss the pin.
        rig.Arm.LocalEulerAngles = new Vector3(25f, 0, 0);
        rig.Host.Step();
        Assert.True(rig.Ram.Barrel.Owner.ActiveSelf && rig.Ram.Rod.Owner.ActiveSelf);
        Assert.True(Vector3.Distance(End(rig.Ram.Rod, 0.8f), rig.To.Position) < 1e-3f, "the shown rod did not catch up with its pin");
    }
}
