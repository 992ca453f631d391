using static Groundworks.Game.Site.SitePart;
using static Groundworks.Game.Site.SiteVehicle;

namespace Groundworks.Game.Site;

/// <summary>The tool modes of the site's machines and the way back to driving, as data.</summary>
public static class SiteToolModes
{
    public static readonly ToolModeRow CrushOn = new(RockBreaker, true, [CrushControl, VehicleControlButton], [VehicleControlsObj, CrusherButton]);
    public static readonly ToolModeRow BladerControlling = new(Blading, true, [BladeerControl, VehicleControlButton], [VehicleControlsObj, BladerButton]);
    public static readonly ToolModeRow LifterControlling = new(Excavator, true, [CrushControl, VehicleControlButton], [VehicleControlsObj, CrusherButton]);
    public static readonly ToolModeRow TruckBackControl = new(Truck, true, [TruckLifterControl, VehicleControlButton], [VehicleControlsObj, TruckLiftButton]);

    /// <summary>The arm's panels; the second arm panel or the hook panel joins them (see <see cref="GamePlayController.ExcavatorControlling"/>).</summary>
    public static readonly ToolModeRow ExcavatorControlling = new(Excavator, true, [ExcavatorControl1, VehicleControlButton], [VehicleControlsObj, ExcavatorControlButton]);

    /// <summary>Back to driving, chosen by the object name of the current vehicle; every matching row applies.</summary>
    public static readonly IReadOnlyList<(string VehicleName, ToolModeRow Row)> BackToDriving =
    [
        ("RockBreaker", new(RockBreaker, false, [VehicleControlsObj, CrusherButton], [CrushControl, VehicleControlButton])),
        ("Truck", new(Truck, false, [VehicleControlsObj, TruckLiftButton], [TruckLifterControl, VehicleControlButton])),
        ("Excavator", new(Excavator, false, [ExcavatorControlButton, VehicleControlsObj],
                          [VehicleControlButton, ExcavatorControl1, ExcavatorControl2, ExcavatorControlHook])),
        ("Blading", new(Blading, false, [VehicleControlsObj, BladerButton], [BladeerControl, VehicleControlButton])),
    ];
}
