using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using System.Numerics;

namespace Groundworks.Game.Mechanics;

/// <summary>
/// Tips a bed up or down from the truck panel's stick: each physics step the bed eases a fraction
/// 0.5 × step time of the way toward the raised or the lowered marker pose, by the stick's sign
/// alone, so it never passes the marker. Releasing the stick leaves the bed where it is.
/// </summary>
public sealed class TruckBackHandler : Behaviour
{
    public SceneObject? TruckBBackObj;
    public VirtualJoystick? JoyStick;
    public float VerticalMovement;
    public float HorizontalMovement;
    public SceneObject? BackUpperLimit;
    public SceneObject? BackLowerLimit;

    protected override void OnStart()
    {
        if (JoyStick == null) JoyStick = GetComponent<VirtualJoystick>();
    }

    protected override void OnPhysicsStep()
    {
        if (JoyStick == null || TruckBBackObj == null) return;
        VerticalMovement = JoystickAxes.Read(JoyStick, JoystickAxes.Vertical);
        if (JoystickAxes.Read(JoyStick, JoystickAxes.Vertical) == 0f) return;
        var limit = VerticalMovement > 0f ? BackUpperLimit : BackLowerLimit;
        if (limit == null) return;
        var bed = TruckBBackObj.Transform;
        bed.LocalRotation = Quaternion.Slerp(bed.LocalRotation, limit.Transform.LocalRotation, 0.5f * Time.DeltaTime);
    }
}
