using Groundworks.Engine.Scene;

namespace Groundworks.Engine.Rendering;

/// <summary>
/// Draws a <see cref="Mesh"/> at the object's transform. Submesh i uses <c>Materials[i]</c>;
/// when there are fewer materials than submeshes the last one is reused.
/// </summary>
public sealed class MeshRenderer : Component
{
    static readonly Material Fallback = new("Default");

    public Mesh? Mesh { get; set; }
    public Material[] Materials { get; set; } = Array.Empty<Material>();
    public bool CastShadows { get; set; } = true;

    /// <summary>The first material; setting it makes it the only one.</summary>
    public Material Material
    {
        get => Materials.Length > 0 ? Materials[0] : Fallback;
        set => Materials = new[] { value };
    }

    /// <summary>The material for submesh <paramref name="index"/>.</summary>
    public Material MaterialFor(int index) =>
        Materials.Length == 0 ? Fallback : Materials[System.Math.Min(index, Materials.Length - 1)];
}
