using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using System.Numerics;

namespace Groundworks.Game.Mechanics;

/// <summary>
/// The crusher panel's stick: "Vertical" raises and lowers the drill's boom, "Horizontal" swings
/// it left and right, each at its rate and within its limits, one step per physics step. The
/// drill head under the boom's tip is turned back by the boom's angle so the drill always hangs
/// straight down over the rock.
/// </summary>
public sealed class CrusherBoomControl : Behaviour
{
    public VirtualJoystick? JoyStick;
    /// <summary>Turns about its own Y axis: the swing.</summary>
    public SceneObject? Swing;
    /// <summary>Turns about its own X axis: positive lowers the boom.</summary>
    public SceneObject? Boom;
    /// <summary>Kept level under the boom's tip.</summary>
    public SceneObject? Head;
    public float SwingLimit = 35f;
    public float BoomRaised = -40f;
    public float BoomLowered = -4f;
    /// <summary>Degrees a second at full deflection.</summary>
    public float SwingSpeed = 25f;
    public float BoomSpeed = 18f;

    public float SwingAngle { get; set; }
    public float BoomAngle { get; set; }

    protected override void OnStart()
    {
        JoyStick ??= GetComponent<VirtualJoystick>();
        BoomAngle = Math.Clamp(BoomAngle, BoomRaised, BoomLowered);
        Write();
    }

    protected override void OnPhysicsStep()
    {
        if (JoyStick == null) return;
        float dt = Time.DeltaTime;
        float h = JoystickAxes.Read(JoyStick, JoystickAxes.Horizontal);
        float v = JoystickAxes.Read(JoyStick, JoystickAxes.Vertical);
        if (h == 0f && v == 0f) return;
        SwingAngle = Math.Clamp(SwingAngle + h * SwingSpeed * dt, -SwingLimit, SwingLimit);
        // Up on the stick raises the boom: a smaller angle about X.
        BoomAngle = Math.Clamp(BoomAngle - v * BoomSpeed * dt, BoomRaised, BoomLowered);
        Write();
    }

    void Write()
    {
        if (Swing != null) Swing.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, SwingAngle * Deg);
        if (Boom != null) Boom.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, BoomAngle * Deg);
        if (Head != null) Head.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -BoomAngle * Deg);
    }

    const float Deg = MathF.PI / 180f;
}
