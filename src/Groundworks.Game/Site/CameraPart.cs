namespace Groundworks.Game.Site;

/// <summary>The camera components on the site's main camera that task steps switch.</summary>
public enum CameraPart
{
    Chase,
    SmoothFollow,
    Orbit,
}
