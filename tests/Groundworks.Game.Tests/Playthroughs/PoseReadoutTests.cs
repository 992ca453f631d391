/*
 * Plays parts of three excavator levels and checks the on-screen line that counts down the
 * distance from a bucket, arm, box or lifting eye to its target. The tests pose the arm, read the
 * line, move closer and expect a smaller number, then expect the ready text once the matching
 * action button shows. The helpers find the visible line and take the metres out of it. Ghosts and
 * buttons appear as the level advances, so the steps must run in order and wait for them by name.
 */
using Groundworks.Engine.UI;
using Groundworks.Game.Mechanics;
using Groundworks.Game.Text;
using Groundworks.Scenes.Excavator;
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using static Groundworks.Scenes.Excavator.LevelLayout;

namespace Groundworks.Game.Tests.Playthroughs;

/// <summary>While the player matches a ghost, a line on screen says how far off they still are.</summary>
public sealed class PoseReadoutTests
{
    /// <summary>
    /// Gives the text of the first active PoseReadout. Null means that no such line is on screen,
    /// which differs from a line showing the ready text.
    /// </summary>
    static UiText? ShownReadout(Player p)
    {
        foreach (var o in p.Scene.Objects)
            if (o.Name == "PoseReadout" && o.ActiveInHierarchy) return o.Transform.Find("Text")!.Owner.GetComponent<UiText>();
        return null;
    }

    /// <summary>The metres the readout shows, or null when it shows none (hidden, or lined up).</summary>
    static float? MetresShown(Player p)
    {
        var text = ShownReadout(p)?.Text;
        if (text == null) return null;
        // Only one group can match: "还差 1.2 米" fills group 1 and "1.2 m" fills group 2, and both
        // give 1.2. Text with neither form gives null.
        var m = Regex.Match(text, @"还差 (\d+\.\d) 米|(\d+\.\d) m");
        return m.Success ? float.Parse(m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Value, CultureInfo.InvariantCulture) : null;
    }

    [Fact]
    public void The_training_ghosts_say_how_far_off_the_arm_is_until_it_is_lined_up()
    {
        var p = new Player(0);
        p.UseWhenShown("LetsStart");
        p.UseWhenShown("StartEngineBtnForL1");
        Assert.Null(ShownReadout(p));
        // The loose bucket stops the arm where its tip meets it; the button shows there.
        p.PoseArm(arm: L0LooseHand.Arm);
        p.PoseArm(boom: L0LooseHand.Boom, until: () => p.IsShown("AttachHandBtn"));
        p.UseWhenShown("AttachHandBtn", 120);
        p.WaitUntil(() => p.IsShown("Dummy_Exc_Hand"), 400, "ghost bucket shown");
        p.Wait(3);

        float far = MetresShown(p) ?? throw new InvalidOperationException($"no distance shown for the ghost bucket: '{ShownReadout(p)?.Text}'");
        Assert.Matches(@"^对准虚影:还差 \d+\.\d 米 · \d+°$", ShownReadout(p)!.Text);
        Assert.True(far >= 0.3f, $"the bucket lies well off its ghost, yet the readout says {far} m");
        p.PoseArm(boom: L0LooseHand.Boom / 2f);
        float nearer = MetresShown(p) ?? -1f;
        Assert.True(nearer < far, $"halfway to the ghost the readout went from {far} to {nearer} m");
        // Taken while the arm is still off the ghost, as the baseline for the colour check after
        // lining up.
        var redder = ShownReadout(p)!.Color;

        p.PoseArm(boom: L0GhostHand.Boom, arm: L0GhostHand.Arm, hand: L0GhostHand.Hand);
        p.WaitUntil(() => p.IsShown("HandColBtn"), 120, "done button for the ghost bucket");
        p.Wait(2);
        Assert.Equal(PoseMatchReadout.Ready.Chinese, ShownReadout(p)!.Text);
        Assert.True(ShownReadout(p)!.Color.G > redder.G && ShownReadout(p)!.Color.R < redder.R, "the line turns green once lined up");

        // The language changes in mid-level, with two frames for the line to follow. From here on
        // the expected texts are English and MetresShown reads its second group.
        PlayerLanguage.Current = Language.English;
        p.Wait(2);
        Assert.Equal(PoseMatchReadout.Ready.English, ShownReadout(p)!.Text);

        // The arm's ghost takes over with its own readout.
        p.Use("HandColBtn");
        p.WaitUntil(() => p.IsShown("Dummy_Exc_Arm"), 200, "ghost arm shown");
        p.Wait(3);
        Assert.Matches(@"^Match the ghost: \d+\.\d m · \d+° off$", ShownReadout(p)!.Text);
        float armFar = MetresShown(p)!.Value;
        p.PoseArm(boom: L0GhostArm.Boom, arm: L0GhostArm.Arm);
        p.WaitUntil(() => p.IsShown("ArmColBtn"), 120, "done button for the ghost arm");
        p.Wait(2);
        Assert.True(armFar > 0.2f, $"the arm started {armFar} m off its ghost");
        Assert.Equal(PoseMatchReadout.Ready.English, ShownReadout(p)!.Text);
    }

    [Fact]
    public void The_carried_trench_box_counts_down_to_its_ghost()
    {
        var p = new Player(2);
        p.UseWhenShown("StartEngineBtn");
        p.DriveTo(L2Frame, within: 0.3f, stopWhen: () => p.Says("做得好"));
        p.WaitUntil(() => p.IsShown("DummyHand"), 400, "ghost bucket on the left");
        p.SwitchControls();
        p.PoseArm(baseAngle: L2BucketDown.Base, boom: L2BucketDown.Boom, arm: L2BucketDown.Arm, hand: L2BucketDown.Hand);
        p.WaitUntil(() => p.IsShown("DetachBucketBtn"), 120, "the bucket set down on its ghost");
        p.Wait(2);
        Assert.Equal(PoseMatchReadout.Ready.Chinese, ShownReadout(p)!.Text);
        p.Use("DetachBucketBtn");
        // Boom angles grow downwards, so -15 raises the arm. The lift needs its own call because a
        // single PoseArm call turns the base before it moves the boom.
        p.PoseArm(boom: -15);
        p.PoseArm(baseAngle: L2BoxPickUp.Base);
        p.Wait(3);
        // Over the box, the line counts the eye down to the box's lifting volume.
        Assert.Matches(@"^吊环到吊点:还差 \d+\.\d 米$", ShownReadout(p)!.Text);
        float hookFar = MetresShown(p)!.Value;
        p.PoseArm(boom: -8);
        float hookNearer = MetresShown(p) ?? -1f;
        // A missing number arrives as -1 and would pass the comparison alone. The lower bound
        // turns it into a failure, so the line must still be counting here.
        Assert.True(hookNearer >= 0f && hookNearer < hookFar, $"halfway down to the box the readout went from {hookFar} to {hookNearer} m");
        // Lowered until the eye catches the box; the box then stands on the ground, and the arm stops there.
        p.PoseArm(boom: L2BoxPickUp.Boom, arm: L2BoxPickUp.Arm, until: () => p.IsShown("DummyTrenchBox"));
        p.WaitUntil(() => p.IsShown("DummyTrenchBox"), 120, "trench box hooked (its ghost shown)");
        p.PoseArm(boom: -5);
        p.Wait(3);
        Assert.Matches(@"^对准虚影:还差 \d+\.\d 米$", ShownReadout(p)!.Text);

        // Swing towards the ghost in steps, reading the line each time, as a player watching it would.
        var seen = new List<float>();
        for (float heading = L2BoxPickUp.Base; heading > L2BoxTarget.Base + 1f; heading -= 30f)
        {
            // Read before the swing, so the pose after the last swing is not in the list. From 90
            // to a target of 0, for example, the readings fall at about 90, 60 and 30 degrees.
            seen.Add(MetresShown(p) ?? throw new InvalidOperationException($"no distance shown while carrying the box: '{ShownReadout(p)?.Text}'"));
            p.PoseArm(baseAngle: heading - 30f);
        }
        Assert.True(seen.Zip(seen.Skip(1)).All(s => s.Second < s.First), $"swinging towards the ghost the readout went {string.Join(" → ", seen)}");
        Assert.True(seen[0] > 2f, $"the box starts {seen[0]} m from its ghost");

        // Lowered onto the ghost in small steps: the line counts the box's own way down, as the drop button measures it.
        for (float boom = p.BoomAngle + 1f; !p.IsShown("DropTrenchBoxBtn") && boom < L2BoxTarget.Boom + 10; boom += 1f)
        {
            // The expected number is the distance between box and ghost less the reach at which
            // the drop button shows, so it runs to zero there and not at a perfect overlap.
            float left = Vector3.Distance(p.Object("TrenchBox").Transform.Position, p.Object("DummyTrenchBox").Transform.Position) - ToolReach.SetTrenchBox;
            float shown = MetresShown(p) ?? throw new InvalidOperationException($"no distance shown {left:0.00} m short of the drop: '{ShownReadout(p)?.Text}'");
            Assert.True(shown > 0f && MathF.Abs(shown - left) <= 0.15f, $"the line says {shown} m with the box {left:0.00} m short of where the drop button shows");
            // The tolerance must stay below the one-degree step. With the default of 1.5, a boom
            // at 10 with a target of 11 would count as already there, and Steer would return
            // without touching the stick.
            p.PoseArm(boom: boom, tolerance: 0.4f, until: () => p.IsShown("DropTrenchBoxBtn"));
            p.Wait(2);
        }
        p.WaitUntil(() => p.IsShown("DropTrenchBoxBtn"), 120, "drop button over the ghost");
        p.Wait(2);
        Assert.Equal(PoseMatchReadout.Ready.Chinese, ShownReadout(p)!.Text);
    }

    [Fact]
    public void The_lifting_eye_counts_down_to_the_cylinders_lug_and_the_line_goes_once_it_is_lifted()
    {
        var p = new Player(3);
        p.UseWhenShown("StartEngineBtn");
        // The stop lies short of the cylinder by the arm's own forward reach, taken from its tip
        // in a pose at the origin. With a reach of 6 and the cylinder at Z 20, the machine would
        // stop at Z 14.
        var stop = L3Cylinder - new Vector3(0.35f, 0, new Scenes.Prefabs.ArmPose(0, 10, 0, 0).Tip(Vector3.Zero, 0).Z);
        p.DriveTo(stop, within: 0.3f);
        p.SwitchControls();
        p.PoseArm(boom: -15);
        p.Wait(3);
        Assert.Matches(@"^吊环到吊点:还差 \d+\.\d 米$", ShownReadout(p)!.Text);
        float far = MetresShown(p)!.Value;
        p.PoseArm(boom: 0);
        float nearer = MetresShown(p) ?? -1f;
        Assert.True(nearer >= 0f && nearer < far, $"lowering towards the lug the readout went from {far} to {nearer} m");

        // The button ends the descent wherever it appears on the way to 20 degrees, and the ready
        // text is checked at that height.
        p.PoseArm(boom: 20, until: () => p.IsShown("AttachCylinderBtn"));
        p.Wait(2);
        Assert.Equal(PoseMatchReadout.Ready.Chinese, ShownReadout(p)!.Text);
        p.UseWhenShown("AttachCylinderBtn", 120);
        // Hooking shows as a change of parent. A cylinder without a parent compares as null, so
        // the wait simply goes on.
        p.WaitUntil(() => p.Object("Cylinder").Transform.Parent?.Owner.Name == "Exc_TrenchBoxTrigger", 120, "cylinder hooked");
        p.Wait(2);
        Assert.Null(ShownReadout(p));
    }
}
