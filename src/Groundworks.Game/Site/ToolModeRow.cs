namespace Groundworks.Game.Site;

/// <summary>
/// One switch between a machine's driving controls and its tool's: the machine is frozen (its body
/// kinematic) while the tool is worked and freed again for driving; the panels and buttons change.
/// </summary>
public sealed record ToolModeRow(SiteVehicle Vehicle, bool Freeze, SitePart[] Show, SitePart[] Hide);
