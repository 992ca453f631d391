using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using System.Numerics;

namespace Groundworks.Game.Mechanics;

/// <summary>
/// The blade panel's stick: "Vertical" raises the cutter's blade arm or lowers it onto the rock in
/// front, at its rate and within its limits, one step per physics step.
/// </summary>
public sealed class BladeLiftControl : Behaviour
{
    public VirtualJoystick? JoyStick;
    /// <summary>Turns about its own X axis: positive lowers the blade.</summary>
    public SceneObject? Arm;
    public float Raised = -25f;
    public float Lowered = 13f;
    /// <summary>Degrees a second at full deflection.</summary>
    public float Speed = 16f;

    public float ArmAngle { get; set; }

    protected override void OnStart()
    {
        JoyStick ??= GetComponent<VirtualJoystick>();
        ArmAngle = Math.Clamp(ArmAngle, Raised, Lowered);
        Write();
    }

    protected override void OnPhysicsStep()
    {
        if (JoyStick == null) return;
        float v = JoystickAxes.Read(JoyStick, JoystickAxes.Vertical);
        if (v == 0f) return;
        ArmAngle = Math.Clamp(ArmAngle - v * Speed * Time.DeltaTime, Raised, Lowered);
        Write();
    }

    void Write()
    {
        if (Arm != null) Arm.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, ArmAngle * MathF.PI / 180f);
    }
}
