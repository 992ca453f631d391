using Groundworks.Engine.Rendering;
using System.Numerics;

namespace Groundworks.Desktop.Rendering;

/// <summary>A renderer gathered for the frame, with its world pose and bounding sphere worked out once for every pass.</summary>
internal struct RenderItem
{
    public MeshRenderer Renderer;
    public Matrix4x4 World;
    public Vector3 Centre;
    public float Radius;
    /// <summary>Every submesh uses the same material, so the whole mesh can go in one draw.</summary>
    public bool SingleMaterial;
    /// <summary>At least one submesh is opaque, so the renderer can cast a shadow.</summary>
    public bool OpaqueAnywhere;
}
