using Groundworks.Engine.Math;
using Groundworks.Engine.Scene;

namespace Groundworks.Engine.Rendering;

/// <summary>The sun: light travels along the object's +Z. The first enabled one in a scene is used.</summary>
public sealed class DirectionalLight : Component
{
    public Color4 Color { get; set; } = new(1f, 0.96f, 0.88f);
    public float Intensity { get; set; } = 1f;
    /// <summary>Light reaching surfaces that face away from the sun.</summary>
    public Color4 Ambient { get; set; } = new(0.38f, 0.42f, 0.5f);
    /// <summary>Casts shadows where the quality level allows.</summary>
    public bool Shadows { get; set; } = true;

    public System.Numerics.Vector3 Direction => Transform.Forward;

    public static DirectionalLight? Find(Scene.Scene scene) => RenderLookup.First<DirectionalLight>(scene);
}
