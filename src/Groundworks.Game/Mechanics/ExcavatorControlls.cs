using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Controls;

namespace Groundworks.Game.Mechanics;

/// <summary>
/// The left arm stick: "Vertical" raises and lowers the whole arm within its limits, "Horizontal"
/// swings the turntable freely. One step per physics step. Under the ISO pattern the boom follows the
/// other stick's "Vertical" (<see cref="OtherStick"/>).
/// </summary>
public sealed class ExcavatorControlls : Behaviour
{
    public VirtualJoystick? JoyStick;
    public SceneObject? TouchPad;
    public float VerticalMovement;
    public float HorizontalMovement;
    public float VerticalTouchPadMovement;
    public float HorizontalTouchPadMovement;
    public SceneObject? Excavator;
    public SceneObject? FullArm;
    public float UpperLimitFullArmAngle;
    public float LowerLimitFullArmAngle;
    public float LastFullArmAngle;
    public SceneObject? ExcBase;
    public float LastBaseAngle;
    bool FingerDown;
    public float speed = 1f;
    /// <summary>The right arm stick; found on start when not assigned.</summary>
    public VirtualJoystick? OtherStick;
    /// <summary>The arm's tip; with it, the joints stop where the tip meets an <see cref="ArmStop"/>.</summary>
    public SceneObject? ArmTip;

    protected override void OnStart()
    {
        GetJoyStick();
        OtherStick ??= FindObjectOfType<ExcavatorControllsDigging>()?.JoyStick;
    }

    VirtualJoystick BoomStick => PlayerControls.Pattern == ArmPattern.Iso && OtherStick != null ? OtherStick : JoyStick!;

    public void GetJoyStick()
    {
        if (JoyStick == null) JoyStick = GetComponent<VirtualJoystick>();
    }

    protected override void OnPhysicsStep()
    {
        if (JoyStick == null || FullArm == null || ExcBase == null) return;
        GetInput();
        var tip = ArmTip?.Transform;
        if (JoystickAxes.Read(BoomStick, JoystickAxes.Vertical) != 0f)
            ArmStop.StepUnlessBlocked(FullArm.Transform, tip, JointStep.Axis.X, VerticalMovement, speed, true, UpperLimitFullArmAngle, LowerLimitFullArmAngle);
        if (JoystickAxes.Read(JoyStick, JoystickAxes.Horizontal) != 0f)
            ArmStop.StepUnlessBlocked(ExcBase.Transform, tip, JointStep.Axis.Y, HorizontalMovement, speed, false, 0f, 0f);
    }

    public void GetInput()
    {
        if (JoyStick == null || FullArm == null || ExcBase == null) return;
        VerticalMovement = JoystickAxes.Read(BoomStick, JoystickAxes.Vertical);
        HorizontalMovement = JoystickAxes.Read(JoyStick, JoystickAxes.Horizontal);
        if (HorizontalMovement == 0f && FingerDown)
        {
            LastBaseAngle = ExcBase.Transform.LocalEulerAngles.Y;
            LastFullArmAngle = FullArm.Transform.LocalEulerAngles.X;
        }
        FingerDown = HorizontalMovement != 0f;
    }

    public float convertRange(float originalStart, float originalEnd, float newStart, float newEnd, float value) =>
        (newEnd - newStart) / (originalEnd - originalStart) * value + newStart;
}
