namespace Groundworks.Game.Shell;

/// <summary>
/// The quality a first start begins with, before the player has chosen one: from the renderer's name
/// (a software renderer gets the lowest), then lowered while the frames measured are slow.
/// </summary>
public static class DefaultQuality
{
    /// <summary>What a machine with a graphics card starts at.</summary>
    public const int WithGraphicsCard = 3;
    /// <summary>Frames slower than this (a median under 40 per second) lower the quality.</summary>
    public const float SlowFrameSeconds = 1f / 40f;
    /// <summary>Frames this slow (under 15 per second) go straight to the lowest quality.</summary>
    public const float VerySlowFrameSeconds = 1f / 15f;

    // Names drivers give renderers that draw on the processor.
    static readonly string[] SoftwareNames = { "llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "basic render", "gdi generic" };

    public static bool IsSoftwareRenderer(string? renderer)
    {
        if (string.IsNullOrWhiteSpace(renderer)) return false;
        foreach (var name in SoftwareNames)
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>The starting quality for <paramref name="renderer"/>; an unknown renderer is trusted until its frames are measured.</summary>
    public static int ForRenderer(string? renderer) => IsSoftwareRenderer(renderer) ? 0 : WithGraphicsCard;

    /// <summary>The quality after measuring frames of <paramref name="medianFrameSeconds"/> at <paramref name="level"/>.</summary>
    public static int AfterMeasuring(int level, float medianFrameSeconds)
    {
        if (!(medianFrameSeconds > SlowFrameSeconds)) return level;
        if (medianFrameSeconds > VerySlowFrameSeconds) return 0;
        return Math.Max(0, level - 1);
    }
}
