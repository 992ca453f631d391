namespace Groundworks.Game.Site;

/// <summary>The site controller's object lists that task steps switch on and off together.</summary>
public enum SiteList
{
    RailwayTracks,
    DeactivateExcavatorControls,
    Task1ActivateForLevel2,
}
