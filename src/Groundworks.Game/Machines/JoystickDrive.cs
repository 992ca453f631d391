using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Engine.Vehicles;

namespace Groundworks.Game.Machines;

/// <summary>
/// The on-screen driving stick: up is throttle, down brake and reverse, sideways steers. It adds
/// to the keys and pad the vehicle reads itself, so the mouse alone can drive.
/// </summary>
public sealed class JoystickDrive : Behaviour
{
    public VirtualJoystick? Stick;
    public VehicleController? Vehicle;

    protected override void OnPhysicsStep()
    {
        if (Stick == null || Vehicle == null) return;
        Vehicle.Throttle = Stick.Vertical;
        Vehicle.Steer = Stick.Horizontal;
    }

    protected override void OnDisabled()
    {
        if (Vehicle == null) return;
        Vehicle.Throttle = 0f;
        Vehicle.Steer = 0f;
    }
}
