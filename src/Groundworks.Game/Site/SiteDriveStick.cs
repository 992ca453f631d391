using Groundworks.Engine.Scene;
using Groundworks.Engine.Vehicles;
using Groundworks.Game.Machines;

namespace Groundworks.Game.Site;

/// <summary>The one on-screen driving stick of the site drives whichever machine the player has now.</summary>
public sealed class SiteDriveStick : Behaviour
{
    public JoystickDrive? Drive;
    public GamePlayController? Controller;

    protected override void OnUpdate()
    {
        if (Drive == null || Controller == null) return;
        var next = Controller.CurrentVehicle?.GetComponent<VehicleController>();
        if (next == Drive.Vehicle) return;
        // The machine left behind keeps no throttle from the stick.
        if (Drive.Vehicle is { } left)
        {
            left.Throttle = 0f;
            left.Steer = 0f;
        }
        Drive.Vehicle = next;
    }
}
