/*
 * Builds a small excavator arm for tests and drives it through a scripted gamepad. Start creates
 * the host, whose set-up callback runs Build to make the joint chain, the sticks and the two
 * control components, and then fixes the frame time. Tests push a stick with Deflect or Hold,
 * advance Host and read the joints through X and Y. Limits must be chosen before Build runs, since
 * it copies them into the components.
 */
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Scene;
using Groundworks.Engine.Storage;
using Groundworks.Engine.UI;
using Groundworks.Game.Controls;
using Groundworks.Game.Mechanics;
using Groundworks.Game.Tests.Level;

namespace Groundworks.Game.Tests.Mechanics;

/// <summary>The excavator's joint chain with both arm sticks, one physics step per frame.</summary>
public sealed class ArmRig
{
    /// <summary>
    /// These fields stay null until Start has run Build, so a rig has to come from Start and not
    /// from the constructor. The sticks remain null when it is started without joysticks.
    /// </summary>
    public HeadlessHost Host = null!;
    public Transform Base = null!, Boom = null!, Arm = null!, Hand = null!;
    public VirtualJoystick LeftStick = null!, RightStick = null!;
    public ExcavatorControlls Left = null!;
    public ExcavatorControllsDigging Right = null!;

    public ArmLimits Limits = ArmLimits.Rig;

    public static ArmRig Start(IKeyValueStore? store = null, bool withJoysticks = true, ArmLimits? limits = null)
    {
        // Limits is set in the initializer because Build, called from within FixtureHost.Start,
        // already reads it.
        var rig = new ArmRig { Limits = limits ?? ArmLimits.Rig };
        rig.Host = FixtureHost.Start(s => rig.Build(s, withJoysticks), store);
        // At 0.02 s a frame carries one physics step, which lets tests count frames as steps and
        // degrees.
        rig.Host.FrameTime = 0.02f;
        return rig;
    }

    void Build(Scene s, bool withJoysticks)
    {
        // Each joint is the child of the one before, so a local angle shows that joint's own turn
        // whatever its parents do.
        var baseObj = s.Obj("ExcBase");
        var boom = s.Obj("FullArm", baseObj);
        var arm = s.Obj("ExcavatorArm", boom);
        var hand = s.Obj("ExcavatorHand", arm);
        (Base, Boom, Arm, Hand) = (baseObj.Transform, boom.Transform, arm.Transform, hand.Transform);
        // The arm starts on its upper limit because 0 lies outside the rig's 10..80 arc. Boom and
        // hand may start at 0, which both limit sets allow.
        Arm.LocalEulerAngles = new System.Numerics.Vector3(Limits.ArmUpper, 0f, 0f);

        var left = s.Obj("LeftArmStick");
        var right = s.Obj("RightArmStick");
        if (withJoysticks)
        {
            LeftStick = left.AddComponent<VirtualJoystick>(j =>
                ControlBindings.Default.ApplyTo(j, ControlAction.LeftArmHorizontal, ControlAction.LeftArmVertical));
            RightStick = right.AddComponent<VirtualJoystick>(j =>
                ControlBindings.Default.ApplyTo(j, ControlAction.RightArmHorizontal, ControlAction.RightArmVertical));
        }
        Left = left.AddComponent<ExcavatorControlls>(c =>
        {
            c.ExcBase = baseObj;
            c.FullArm = boom;
            c.UpperLimitFullArmAngle = Limits.FullArmUpper;
            c.LowerLimitFullArmAngle = Limits.FullArmLower;
        });
        Right = right.AddComponent<ExcavatorControllsDigging>(c =>
        {
            c.ExcavatorArm = arm;
            c.ExcavatorHand = hand;
            c.ExcavatorArmAngleLimitUpper = Limits.ArmUpper;
            c.ExcavatorArmAngleLimitLower = Limits.ArmLower;
            c.ExcavatorHandAngleLimitUpper = Limits.HandUpper;
            c.ExcavatorHandAngleLimitLower = Limits.HandLower;
        });
    }

    /// <summary>Deflects the gamepad stick that works <paramref name="stick"/> from the next frame on.</summary>
    public void Deflect(VirtualJoystick stick, float horizontal, float vertical)
    {
        var v = new System.Numerics.Vector2(horizontal, vertical);
        // The stick is matched by reference: LeftStick goes to the left pad stick and anything
        // else to the right, so pass one of this rig's own sticks.
        if (stick == LeftStick) Host.Script.Pad(Host.Frame, left: v);
        else Host.Script.Pad(Host.Frame, right: v);
    }

    /// <summary>Holds a pad stick for <paramref name="steps"/> physics steps, then lets go.</summary>
    public void Hold(VirtualJoystick stick, float horizontal, float vertical, int steps)
    {
        Deflect(stick, horizontal, vertical);
        Host.Run(steps);
        Deflect(stick, 0f, 0f);
        // The release needs a step of its own to be seen, so Hold runs steps + 1 frames: a hold of
        // 10 gives 10 deflected steps and one centred.
        Host.Step();
    }

    public static float X(Transform t) => t.LocalEulerAngles.X;
    public static float Y(Transform t) => t.LocalEulerAngles.Y;
}
