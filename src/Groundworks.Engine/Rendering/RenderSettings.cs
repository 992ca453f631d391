using Groundworks.Engine.Math;
using Groundworks.Engine.Scene;

namespace Groundworks.Engine.Rendering;

/// <summary>Scene-wide drawing settings: exponential-squared fog. The first enabled one is used.</summary>
public sealed class RenderSettings : Component
{
    public bool Fog { get; set; } = true;
    public Color4 FogColor { get; set; } = new(0.78f, 0.84f, 0.9f);
    /// <summary>Fog factor is 1 − exp(−(density · distance)²).</summary>
    public float FogDensity { get; set; } = 0.004f;

    public static RenderSettings? Find(Scene.Scene scene) => RenderLookup.First<RenderSettings>(scene);
}
