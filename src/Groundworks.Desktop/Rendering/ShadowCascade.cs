using System.Numerics;

namespace Groundworks.Desktop.Rendering;

/// <summary>Where one cascade's map sits this frame: a sphere of the view seen from the sun.</summary>
internal sealed class ShadowCascade
{
    /// <summary>World (our numbers) to the cascade's clip space.</summary>
    public Matrix4x4 LightViewProjection;
    /// <summary>Middle of the covered sphere, in world numbers.</summary>
    public Vector3 Centre;
    public float Radius;
    /// <summary>Width of one texel in metres.</summary>
    public float TexelWorld;
    /// <summary>Metres from the map's near plane to its far plane.</summary>
    public float DepthRange = 1f;
}
