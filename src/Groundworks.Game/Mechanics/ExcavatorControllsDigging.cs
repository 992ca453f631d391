/*
 * Turns stick deflection into hand and arm-segment rotation, one step per physics step. Each step
 * first refreshes the two hand flags from handX, then reads the sticks, then moves the joints
 * whose axis is deflected. OnLateUpdate publishes the flags to the store, where other code can
 * read them without a reference to this component. It shares the sticks with ExcavatorControlls,
 * each finding the other's on start.
 */
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Controls;
using Groundworks.Game.Level;

namespace Groundworks.Game.Mechanics;

/// <summary>
/// The right arm stick: "Horizontal" turns the hand or bucket (tracked in <see cref="handX"/>, which
/// digging reads), "Vertical" the arm segment. The crossed field names are the established ones.
/// Under the ISO pattern the arm segment follows the other stick's "Vertical" (<see cref="OtherStick"/>).
/// </summary>
public sealed class ExcavatorControllsDigging : Behaviour
{
    public VirtualJoystick? JoyStick;
    public float VerticalMovement;
    public float HorizontalMovement;
    public SceneObject? ExcavatorHand;
    public float MaxExcavatorHandAngleSingleTime;
    public float ExcavatorHandAngleLimitLower;
    public float ExcavatorHandAngleLimitUpper;
    public float ExcavatorHandNormalizedValue;
    public SceneObject? ExcavatorArm;
    public float MaxExcavatorArmAngleSingleTime;
    public float ExcavatorArmAngleLimitLower;
    public float ExcavatorArmAngleLimitUpper;
    public float speed = 1f;
    /// <summary>The arm's tip; with it, the arm stops where the tip meets an <see cref="ArmStop"/>.</summary>
    public SceneObject? ArmTip;
    public float LastHandAngle;
    public float LastArmAngle;
    bool FingerDown;
    public float handX;
    public bool HasHandPickedUp;
    public bool HasHandDropedDown;
    /// <summary>The left arm stick; found on start when not assigned.</summary>
    public VirtualJoystick? OtherStick;

    protected override void OnStart()
    {
        GetJoyStick();
        OtherStick ??= FindObjectOfType<ExcavatorControlls>()?.JoyStick;
    }

    /// <summary>
    /// Falls back to this component's own stick when no other was found. Callers must check
    /// JoyStick for null first, as the null-forgiving operator does not.
    /// </summary>
    VirtualJoystick ArmStick => PlayerControls.Pattern == ArmPattern.Iso && OtherStick != null ? OtherStick : JoyStick!;

    public void GetJoyStick()
    {
        if (JoyStick == null) JoyStick = GetComponent<VirtualJoystick>();
    }

    protected override void OnPhysicsStep()
    {
        // Runs before the joints move, so the flags describe the angle left by the previous step,
        // and they are refreshed even when the stick or a joint is missing.
        SetHasHandPickedUp();
        SetHasHandDropedDown();
        if (JoyStick == null || ExcavatorHand == null || ExcavatorArm == null) return;
        GetInput();
        if (JoystickAxes.Read(JoyStick, JoystickAxes.Horizontal) != 0f)
        {
            var hand = ExcavatorHand.Transform;
            // VerticalMovement holds the stick's Horizontal axis here. The hand is written
            // directly, without the ArmStop test that the arm segment goes through below.
            handX = JointStep.Next(hand.LocalEulerAngles.X, VerticalMovement, speed, true,
                                   ExcavatorHandAngleLimitUpper, ExcavatorHandAngleLimitLower);
            JointStep.Write(hand, JointStep.Axis.X, handX);
            // Position within the limits, 0 at the lower and 1 at the upper: with limits 20 and
            // 120, a handX of 70 gives 0.5.
            ExcavatorHandNormalizedValue = (handX - ExcavatorHandAngleLimitLower) / (ExcavatorHandAngleLimitUpper - ExcavatorHandAngleLimitLower);
        }
        if (JoystickAxes.Read(ArmStick, JoystickAxes.Vertical) != 0f)
            ArmStop.StepUnlessBlocked(ExcavatorArm.Transform, ArmTip?.Transform, JointStep.Axis.X, HorizontalMovement, speed, true,
                                      ExcavatorArmAngleLimitUpper, ExcavatorArmAngleLimitLower);
    }

    protected override void OnLateUpdate()
    {
        Store.SetInt(ProgressKeys.HasHandPickedUp, HasHandPickedUp ? 1 : 0);
        Store.SetInt(ProgressKeys.HasHandDropedDown, HasHandDropedDown ? 1 : 0);
    }

    public void GetInput()
    {
        if (JoyStick == null || ExcavatorHand == null || ExcavatorArm == null) return;
        VerticalMovement = JoystickAxes.Read(JoyStick, JoystickAxes.Horizontal);
        HorizontalMovement = JoystickAxes.Read(ArmStick, JoystickAxes.Vertical);
        // True only on the step where the arm axis returns to zero, since FingerDown still holds
        // the previous step's state. Releasing the hand axis alone saves nothing.
        if (HorizontalMovement == 0f && FingerDown)
        {
            LastArmAngle = ExcavatorArm.Transform.LocalEulerAngles.X;
            LastHandAngle = ExcavatorHand.Transform.LocalEulerAngles.X;
        }
        FingerDown = HorizontalMovement != 0f;
    }

    /// <summary>
    /// Both ends count, and this range does not overlap the dropped one, so the flags are never
    /// both true from the same handX: 70 sets this one, 340 the other, 200 neither.
    /// </summary>
    public void SetHasHandPickedUp() => HasHandPickedUp = handX >= 50f && handX <= 90f;

    public void SetHasHandDropedDown() => HasHandDropedDown = handX >= 330f && handX <= 350f;

    public float convertRange(float originalStart, float originalEnd, float newStart, float newEnd, float value) =>
        (newEnd - newStart) / (originalEnd - originalStart) * value + newStart;
}
