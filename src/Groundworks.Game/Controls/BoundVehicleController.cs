using Groundworks.Engine.Input;
using Groundworks.Engine.Vehicles;

namespace Groundworks.Game.Controls;

/// <summary>A vehicle driven through the control binding table rather than fixed keys.</summary>
public class BoundVehicleController : VehicleController
{
    protected override void ReadControls(InputState input, ref float throttle, ref float steer)
    {
        var bindings = ControlBindings.Active;
        throttle += bindings.Axis(input, ControlAction.Throttle) - bindings.Axis(input, ControlAction.BrakeReverse);
        steer += bindings.Axis(input, ControlAction.Steer);
    }
}
