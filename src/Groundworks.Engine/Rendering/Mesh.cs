using Groundworks.Engine.Math;
using System.Numerics;

namespace Groundworks.Engine.Rendering;

/// <summary>
/// Triangle geometry in metres, in the object's local space. Triangles are wound so that
/// cross(b − a, c − a) points out of the surface. The desktop renderer uploads a mesh once and
/// keeps it by identity; call <see cref="MarkChanged"/> after editing the arrays to re-upload it.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, int[] indices, Color4[]? colors = null, SubMesh[]? subMeshes = null)
    {
        if (normals.Length != vertices.Length) throw new ArgumentException("One normal per vertex.", nameof(normals));
        if (colors != null && colors.Length != vertices.Length) throw new ArgumentException("One colour per vertex.", nameof(colors));
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices come in triangles.", nameof(indices));
        foreach (int i in indices)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentOutOfRangeException(nameof(indices), i, "Index outside the vertex list.");
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Indices = indices;
        Colors = colors;
        SubMeshes = subMeshes ?? new[] { new SubMesh(0, indices.Length) };
        RecalculateBounds();
    }

    public string Name { get; }
    public Vector3[] Vertices { get; }
    public Vector3[] Normals { get; }
    /// <summary>Optional per-vertex colours, multiplied with the material colour.</summary>
    public Color4[]? Colors { get; }
    public int[] Indices { get; }
    public SubMesh[] SubMeshes { get; }
    public int SubMeshCount => SubMeshes.Length;
    /// <summary>Grows on every <see cref="MarkChanged"/>; the renderer re-uploads when it differs.</summary>
    public int Version { get; private set; }
    public Vector3 BoundsCenter { get; private set; }
    /// <summary>Radius of a sphere around <see cref="BoundsCenter"/> holding every vertex.</summary>
    public float BoundsRadius { get; private set; }

    public void MarkChanged()
    {
        RecalculateBounds();
        Version++;
    }

    void RecalculateBounds()
    {
        if (Vertices.Length == 0) { BoundsCenter = Vector3.Zero; BoundsRadius = 0f; return; }
        Vector3 min = Vertices[0], max = Vertices[0];
        foreach (var v in Vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        BoundsCenter = (min + max) * 0.5f;
        float r2 = 0f;
        foreach (var v in Vertices) r2 = MathF.Max(r2, Vector3.DistanceSquared(v, BoundsCenter));
        BoundsRadius = MathF.Sqrt(r2);
    }

    public override string ToString() => $"{Name} ({Vertices.Length} vertices, {Indices.Length / 3} triangles)";
}
