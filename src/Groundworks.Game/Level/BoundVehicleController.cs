using Groundworks.Engine.Input;
using Groundworks.Engine.Vehicles;

namespace Groundworks.Game.Level;

/// <summary>A vehicle driven through the control binding table rather than fixed keys.</summary>
public class BoundVehicleController : VehicleController
{
    protected override void ReadControls(InputState input, ref float throttle, ref float steer)
    {
        var bindings = ControlBindings.Active;
        throttle += bindings.Axis(input, ControlBindings.Throttle) - bindings.Axis(input, ControlBindings.BrakeReverse);
        steer += bindings.Axis(input, ControlBindings.Steer);
    }
}
