namespace Groundworks.Scenes.Site.Levels;

/// <summary>Site level 6: the excavator's hook lays the six middle rail patches on the six levelled pieces of the line.</summary>
public static class RailPatchLevel
{
    public static void Build(SiteBuild b) => TrackLine.Build(b, 5, patches: true);
}
