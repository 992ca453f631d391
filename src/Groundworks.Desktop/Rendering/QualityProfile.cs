namespace Groundworks.Desktop.Rendering;

/// <summary>What each quality level 0..5 changes in the renderer.</summary>
/// <param name="ShadowDistance">How far from the camera sun shadows reach; they fade out over the last stretch.</param>
/// <param name="ShadowCascades">Shadow maps, each fitted to a slice of the view, the first one close to the camera.</param>
/// <param name="SoftShadows">Shadow edges filtered over twice the width.</param>
internal readonly record struct QualityProfile(bool Msaa, int ShadowMapSize, float DrawDistance, float ShadowDistance, int ShadowCascades, bool SoftShadows)
{
    public static QualityProfile For(int level) => System.Math.Clamp(level, 0, 5) switch
    {
        0 => new(false, 0, 120f, 0f, 0, false),
        1 => new(false, 0, 220f, 0f, 0, false),
        2 => new(true, 0, 350f, 0f, 0, false),
        3 => new(true, 1024, 500f, 50f, 3, false),
        4 => new(true, 2048, 700f, 70f, 3, true),
        _ => new(true, 2048, 1000f, 100f, 4, true),
    };
}
