namespace Groundworks.Scenes.Site.Levels;

/// <summary>Site level 5: the excavator's hook lays the six side rails on the six pieces of the line.</summary>
public static class SideRailLevel
{
    public static void Build(SiteBuild b) => TrackLine.Build(b, 4, patches: false);
}
