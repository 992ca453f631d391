namespace Groundworks.Game.Site;

/// <summary>The site's machines, by their index in <see cref="GamePlayController.Vehicles"/>.</summary>
public enum SiteVehicle
{
    RockBreaker = 0,
    Excavator = 1,
    RoadRoller = 2,
    Truck = 3,
    Blading = 4,
    Dumper = 5,
}
