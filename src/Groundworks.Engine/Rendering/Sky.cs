using Groundworks.Engine.Math;
using Groundworks.Engine.Scene;

namespace Groundworks.Engine.Rendering;

/// <summary>
/// The sky behind everything: a vertical gradient with a sun glow and cloud bands. Its
/// <see cref="Material"/> carries the float "_Rotation" (degrees about the vertical axis), which
/// <see cref="Rotation"/> reads and writes.
/// </summary>
public sealed class Sky : Component
{
    public Color4 TopColor { get; set; } = new(0.33f, 0.55f, 0.85f);
    public Color4 HorizonColor { get; set; } = new(0.78f, 0.86f, 0.93f);
    public Color4 BottomColor { get; set; } = new(0.62f, 0.6f, 0.55f);
    /// <summary>How much cloud to draw, 0..1.</summary>
    public float Clouds { get; set; } = 0.5f;
    public Material Material { get; } = new("Sky");

    public float Rotation
    {
        get => Material.GetFloat(Material.RotationProperty);
        set => Material.SetFloat(Material.RotationProperty, value);
    }

    public static Sky? Find(Scene.Scene scene) => RenderLookup.First<Sky>(scene);
}
