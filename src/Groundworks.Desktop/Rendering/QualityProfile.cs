namespace Groundworks.Desktop.Rendering;

/// <summary>What each quality level 0..5 changes in the renderer.</summary>
internal readonly record struct QualityProfile(bool Msaa, int ShadowMapSize, float DrawDistance, float ShadowExtent, bool SoftShadows)
{
    public static QualityProfile For(int level) => System.Math.Clamp(level, 0, 5) switch
    {
        0 => new(false, 0, 120f, 0f, false),
        1 => new(false, 0, 220f, 0f, false),
        2 => new(true, 0, 350f, 0f, false),
        3 => new(true, 1024, 500f, 45f, false),
        4 => new(true, 2048, 700f, 60f, true),
        _ => new(true, 2048, 1000f, 80f, true),
    };
}
