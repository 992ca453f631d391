/*
 * Checks how the excavator's two arm sticks turn the base, boom, arm and bucket, from the
 * arithmetic of a single step up to whole swings. The first test calls JointStep.Next directly;
 * the others build an ArmRig, script pad or key input, advance the host and read the joints' local
 * angles. One frame is one physics step, and full deflection turns a joint by one degree per step,
 * so step counts in the tests double as expected degrees. A new stick value takes effect only when
 * the host runs, so input must be scripted before the steps that should see it.
 */
using Groundworks.Engine.Input;
using Groundworks.Engine.Storage;
using Groundworks.Game.Mechanics;
using Groundworks.Game.Progress;

namespace Groundworks.Game.Tests.Mechanics;

public class ArmControlTests
{
    /// <summary>
    /// The step adds move times speed, wraps the sum, then compares it with the limits. From 0.5 a
    /// step of -1 gives -0.5, which becomes 359.99; 359.5 plus 1 gives 360.5, which becomes 0; a
    /// sum of exactly 360 is left alone. With limits 280 and 60, 280.6 minus 1 gives 279.6 and
    /// snaps to 280, while 281 minus 15 lands on 266, too far past the limit to be caught.
    /// </summary>
    [Theory]
    // unlimited joint: wrap ends, not modular arithmetic
    [InlineData(0.5f, -1f, 1f, false, 0f, 0f, 359.99f)]
    [InlineData(359.5f, 1f, 1f, false, 0f, 0f, 0f)]
    [InlineData(359f, 1f, 1f, false, 0f, 0f, 360f)]
    [InlineData(10f, 0.5f, 1f, false, 0f, 0f, 10.5f)]
    // limited joint: a step just past a limit snaps onto it, one further past does not
    [InlineData(280.6f, -1f, 1f, true, 280f, 60f, 280f)]
    [InlineData(290f, -1f, 1f, true, 280f, 60f, 289f)]
    [InlineData(281f, -1f, 15f, true, 280f, 60f, 266f)]
    [InlineData(59.5f, 1f, 1f, true, 280f, 60f, 60f)]
    [InlineData(55f, 1f, 20f, true, 280f, 60f, 75f)]
    [InlineData(300f, 1f, 1f, true, 280f, 60f, 301f)]
    // wrap happens before the snap: the band can catch a wrapped value
    [InlineData(0.4f, -1f, 1f, true, 359.995f, 60f, 359.995f)]
    public void Joint_step_wraps_then_snaps(float current, float move, float speed, bool limited, float upper, float lower, float expected)
    {
        Assert.Equal(expected, JointStep.Next(current, move, speed, limited, upper, lower), 4);
    }

    [Fact]
    public void A_released_stick_leaves_every_joint_and_hand_angle_alone()
    {
        var rig = ArmRig.Start();
        rig.Hold(rig.LeftStick, 0.7f, -0.4f, 10);
        rig.Hold(rig.RightStick, -0.5f, 0.6f, 10);
        // Hold has already run one step with the stick centred, so these poses are taken after the
        // release was handled.
        var poses = new[] { rig.Base.LocalRotation, rig.Boom.LocalRotation, rig.Arm.LocalRotation, rig.Hand.LocalRotation };
        float handX = rig.Right.handX;

        rig.Host.Run(50);

        // The rotations are compared exactly, so even a tiny drift from reading an angle and
        // writing it back on idle steps would fail here.
        Assert.Equal(poses, new[] { rig.Base.LocalRotation, rig.Boom.LocalRotation, rig.Arm.LocalRotation, rig.Hand.LocalRotation });
        Assert.Equal(handX, rig.Right.handX);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void The_base_swings_through_the_full_circle_without_stopping(float direction)
    {
        var rig = ArmRig.Start();
        rig.Deflect(rig.LeftStick, direction, 0f);
        // One step runs before the first reading so that the loop measures only steps with the
        // stick already deflected.
        rig.Host.Step();
        float previous = ArmRig.Y(rig.Base), travelled = 0f;

        for (int i = 0; i < 800; i++)
        {
            rig.Host.Step();
            float now = ArmRig.Y(rig.Base);
            // DeltaAngle takes the short way round, so crossing 0 does not look like nearly a full
            // turn back; multiplying by direction makes progress positive for both swings.
            float step = direction * Groundworks.Engine.Math.Mathf.DeltaAngle(previous, now);
            // The lower bound demands movement the commanded way on each step, so a base that
            // stalls or reverses at the wrap fails at once.
            Assert.InRange(step, 1e-5f, 1.02f); // the wrap ends quantise a step by up to 0.01
            travelled += step;
            previous = now;
        }
        // 800 steps of about one degree leave room for the short steps at the wrap and still prove
        // two full turns.
        Assert.True(travelled > 720f, $"turned only {travelled} degrees");
    }

    [Fact]
    public void Tipping_the_bucket_lands_exactly_on_the_tip_angle_and_holds_there()
    {
        var store = new MemoryStore();
        var rig = ArmRig.Start(store);
        bool sawDroppedDown = false;
        rig.Deflect(rig.RightStick, -1f, 0f);
        // The bucket needs about 81 steps from 0 through 359.99 down to 280; the rest of the 120
        // show that it stays there while the stick is still pushed.
        for (int i = 0; i < 120; i++)
        {
            rig.Host.Step();
            // The flag is set only while the angle is within 330..350, so it has to be sampled on
            // each step; by the end of the loop it is back to 0.
            sawDroppedDown |= store.GetInt(ProgressKeys.HasHandDropedDown) == 1;
        }

        Assert.Equal(rig.Limits.HandUpper, rig.Right.handX);
        Assert.Equal(280f, rig.Right.handX);
        // handX is the commanded angle and matches exactly, whereas the angle read from the
        // transform is compared to three decimals.
        Assert.Equal(280f, ArmRig.X(rig.Hand), 3);
        Assert.True(sawDroppedDown, "the bucket passed 330..350 on its way down but the store never said so");
        Assert.Equal(0, store.GetInt(ProgressKeys.HasHandDropedDown));
        Assert.Equal(1f, rig.Right.ExcavatorHandNormalizedValue);
    }

    [Fact]
    public void Curling_the_bucket_stops_exactly_on_the_lower_limit()
    {
        var rig = ArmRig.Start();
        // From 0 the lower limit of 60 is reached after 60 steps; the remaining 40 push against
        // it.
        rig.Hold(rig.RightStick, 1f, 0f, 100);

        Assert.Equal(rig.Limits.HandLower, rig.Right.handX);
        Assert.Equal(0f, rig.Right.ExcavatorHandNormalizedValue);
        // The limit of 60 lies inside the 50..90 band that counts as picked up.
        Assert.True(rig.Right.HasHandPickedUp);
    }

    /// <summary>
    /// Runs under both limit sets because their arcs differ: the arm covers 10..80 on the rig's own
    /// limits but passes through 0 on the prefab's, from 300 to 50.
    /// </summary>
    [Theory]
    [InlineData("boom", false)]
    [InlineData("arm", false)]
    [InlineData("hand", false)]
    [InlineData("boom", true)]
    [InlineData("arm", true)]
    [InlineData("hand", true)]
    public void Each_joint_reads_back_what_was_written_across_its_whole_arc(string joint, bool prefabLimits)
    {
        var rig = ArmRig.Start(limits: prefabLimits ? ArmLimits.Prefab : ArmLimits.Rig);
        // Boom and arm follow the vertical axis of their sticks and the hand follows the
        // horizontal one, so the deflection below has to pick the axis by joint.
        var (stick, t, axisIsHorizontal, upper, lower) = joint switch
        {
            "boom" => (rig.LeftStick, rig.Boom, false, rig.Limits.FullArmUpper, rig.Limits.FullArmLower),
            "arm" => (rig.RightStick, rig.Arm, false, rig.Limits.ArmUpper, rig.Limits.ArmLower),
            _ => (rig.RightStick, rig.Hand, true, rig.Limits.HandUpper, rig.Limits.HandLower),
        };
        // The first pass only brings the joint from its starting pose to the upper limit; the next
        // two cross the whole arc in both directions.
        foreach (float dir in new[] { -1f, 1f, -1f })
        {
            rig.Deflect(stick, axisIsHorizontal ? dir : 0f, axisIsHorizontal ? 0f : dir);
            rig.Host.Step();
            // The widest arc is the prefab's hand, 280 to 85 through 0, which is 165 degrees, so
            // 200 steps reach the far limit with some to spare.
            for (int i = 0; i < 200; i++)
            {
                var before = t.LocalEulerAngles;
                rig.Host.Step();
                var after = t.LocalEulerAngles;
                Assert.True(MathF.Abs(Groundworks.Engine.Math.Mathf.DeltaAngle(before.X, after.X)) <= 1.02f,
                            $"{joint} jumped from {before.X} to {after.X}");
                // A pure X turn should read back with yaw and roll near 0 or just under 360. If
                // the Euler conversion flipped to its other solution, they would jump to about
                // 180.
                Assert.True(after.Y < 1e-3f || after.Y > 360f - 1e-3f, $"{joint} picked up yaw {after.Y} at X {after.X}");
                Assert.True(after.Z < 1e-3f || after.Z > 360f - 1e-3f, $"{joint} picked up roll {after.Z} at X {after.X}");
            }
            // Angles grow from the upper limit to the lower one, so a negative push ends at upper
            // and a positive one at lower.
            Assert.Equal(dir < 0 ? upper : lower, ArmRig.X(t), 2);
        }
    }

    [Fact]
    public void A_diagonal_deflection_moves_both_joints_in_the_same_step()
    {
        var rig = ArmRig.Start();
        // One step at half deflection gives half a degree on both joints; the release step that
        // Hold adds must contribute nothing.
        rig.Hold(rig.LeftStick, 0.5f, 0.5f, 1);

        Assert.Equal(0.5f, ArmRig.Y(rig.Base), 3);
        Assert.Equal(0.5f, ArmRig.X(rig.Boom), 3);
    }

    [Fact]
    public void The_digging_stick_turns_the_hand_sideways_and_the_arm_up_and_down()
    {
        var rig = ArmRig.Start();
        float arm0 = ArmRig.X(rig.Arm);

        rig.Deflect(rig.RightStick, 1f, 0f);
        rig.Host.Run(5);
        // The names run across the stick's axes: a purely horizontal push shows up in
        // VerticalMovement, which turns the hand, and leaves HorizontalMovement at 0.
        Assert.Equal(1f, rig.Right.VerticalMovement);
        Assert.Equal(0f, rig.Right.HorizontalMovement);
        // Centres the stick before reading, so the five steps already run are all the movement
        // there is: 5 degrees on the hand, none on the arm.
        rig.Hold(rig.RightStick, 0f, 0f, 1);
        Assert.Equal(5f, ArmRig.X(rig.Hand), 3);
        Assert.Equal(arm0, ArmRig.X(rig.Arm), 3);

        rig.Hold(rig.RightStick, 0f, 1f, 5);
        Assert.Equal(arm0 + 5f, ArmRig.X(rig.Arm), 3);
        Assert.Equal(5f, ArmRig.X(rig.Hand), 3);
    }

    [Fact]
    public void Both_sticks_work_at_once_from_the_keyboard()
    {
        var rig = ArmRig.Start();
        float arm0 = ArmRig.X(rig.Arm);
        // The keys are held for 10 frames and the run lasts 12, so the release is handled before
        // the angles are read.
        foreach (var key in new[] { Key.D, Key.W, Key.Left, Key.Up }) rig.Host.Script.HoldKey(rig.Host.Frame, key, 10);

        rig.Host.Run(12);

        // Two keys of one stick deflect it diagonally, a unit vector: each axis gets 1/sqrt(2).
        float d = 10f / MathF.Sqrt(2f);
        // Ten steps of 0.707 make about 7.07 degrees, short of the boom's limit of 15 and the
        // arm's of 80, so no snap disturbs the sums.
        Assert.Equal(d, ArmRig.Y(rig.Base), 2);            // D swings the turntable right
        Assert.Equal(d, ArmRig.X(rig.Boom), 2);            // W lowers the boom towards its lower limit
        // Left arrow tips the bucket out; its first step from 0 wraps to 359.99, the other nine follow.
        Assert.Equal(JointStep.WrapBelowZero - 9f * d / 10f, ArmRig.X(rig.Hand), 2);
        Assert.Equal(arm0 + d, ArmRig.X(rig.Arm), 2);      // up arrow reaches the arm out
    }

    [Theory]
    [InlineData(49.99f, false, false)]
    [InlineData(50f, true, false)]
    [InlineData(90f, true, false)]
    [InlineData(90.01f, false, false)]
    [InlineData(330f, false, true)]
    [InlineData(350f, false, true)]
    [InlineData(350.01f, false, false)]
    public void Hand_pose_flags_follow_the_commanded_angle(float handX, bool pickedUp, bool droppedDown)
    {
        var store = new MemoryStore();
        var rig = ArmRig.Start(store);
        // Writes the commanded angle directly, without the stick. Values such as 90 lie past this
        // rig's lower limit of 60, yet with the stick at rest they are judged as they stand; both
        // bands include their ends.
        rig.Right.handX = handX;
        rig.Host.Step();

        Assert.Equal(pickedUp, rig.Right.HasHandPickedUp);
        Assert.Equal(droppedDown, rig.Right.HasHandDropedDown);
        Assert.Equal(pickedUp ? 1 : 0, store.GetInt(ProgressKeys.HasHandPickedUp));
        Assert.Equal(droppedDown ? 1 : 0, store.GetInt(ProgressKeys.HasHandDropedDown));
    }

    [Fact]
    public void Without_a_joystick_no_joint_moves()
    {
        // The two control components are still there, but their objects carry no VirtualJoystick,
        // so they must run without one and leave the pose alone.
        var rig = ArmRig.Start(withJoysticks: false);
        var poses = new[] { rig.Base.LocalRotation, rig.Boom.LocalRotation, rig.Arm.LocalRotation, rig.Hand.LocalRotation };

        rig.Host.Run(30);

        Assert.Equal(poses, new[] { rig.Base.LocalRotation, rig.Boom.LocalRotation, rig.Arm.LocalRotation, rig.Hand.LocalRotation });
        Assert.Equal(0f, rig.Right.handX);
    }

    [Fact]
    public void Releasing_the_stick_records_the_release_angles()
    {
        var rig = ArmRig.Start();
        rig.Hold(rig.LeftStick, 1f, 0f, 10);
        // Hold has already handled the release; this further step checks that the recorded angles
        // still match the joints at rest.
        rig.Host.Step();

        Assert.Equal(ArmRig.Y(rig.Base), rig.Left.LastBaseAngle, 3);
        // The boom never moved, yet its angle is recorded along with the base's.
        Assert.Equal(ArmRig.X(rig.Boom), rig.Left.LastFullArmAngle, 3);
    }
}
