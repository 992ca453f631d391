/*
 * Gathers geometry in growing lists and copies them into a Mesh at the end. Vertices come first,
 * since triangles refer to them by the index AddVertex returns and read their normals to settle
 * the winding. The box, quad and flat-triangle helpers all go through those two steps. Positions,
 * normals and colours stay parallel, one entry per vertex, as the Mesh constructor demands.
 */
using Groundworks.Engine.Math;
using System.Numerics;

namespace Groundworks.Engine.Rendering;

/// <summary>
/// Collects vertices and triangles for a <see cref="Mesh"/>. Triangles are turned, if needed,
/// so that their winding agrees with their vertex normals; builders need not track winding.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> vertices = new();
    readonly List<Vector3> normals = new();
    readonly List<Color4> colors = new();
    readonly List<int> indices = new();
    readonly List<SubMesh> subMeshes = new();
    /// <summary>
    /// Position in indices where the open submesh starts.
    /// </summary>
    int subStart;
    bool anyColor;

    public int VertexCount => vertices.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Color4? color = null)
    {
        vertices.Add(position);
        // Normalizing a zero vector would give NaN, so a missing direction becomes +Y.
        normals.Add(normal.LengthSquared() > 0 ? Vector3.Normalize(normal) : Vector3.UnitY);
        // White keeps the list aligned with the vertices; if no vertex was given a colour, Build
        // drops the list.
        colors.Add(color ?? Color4.White);
        anyColor |= color.HasValue;
        return vertices.Count - 1;
    }

    /// <summary>
    /// Compares the face's cross product with the sum of its corner normals and swaps b and c when
    /// they oppose. For corners (0,0,0), (1,0,0), (0,0,1) with +Y normals, the cross product is
    /// (0,-1,0) and the dot product -3, so the order is turned. A dot product of zero keeps the
    /// given order.
    /// </summary>
    public void AddTriangle(int a, int b, int c)
    {
        var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        var want = normals[a] + normals[b] + normals[c];
        if (Vector3.Dot(n, want) < 0) (b, c) = (c, b);
        indices.Add(a); indices.Add(b); indices.Add(c);
    }

    /// <summary>A flat quad a-b-c-d (in order round its edge) facing <paramref name="normal"/>.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Color4? color = null)
    {
        int ia = AddVertex(a, normal, color), ib = AddVertex(b, normal, color), ic = AddVertex(c, normal, color), id = AddVertex(d, normal, color);
        AddTriangle(ia, ib, ic);
        AddTriangle(ia, ic, id);
    }

    public void AddFlatTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal, Color4? color = null)
    {
        int ia = AddVertex(a, normal, color), ib = AddVertex(b, normal, color), ic = AddVertex(c, normal, color);
        AddTriangle(ia, ib, ic);
    }

    /// <summary>An axis-aligned box centred on <paramref name="center"/>.</summary>
    public void AddBox(Vector3 center, Vector3 size, Color4? color = null)
    {
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
        AddQuad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), Vector3.UnitX, color);
        AddQuad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), -Vector3.UnitX, color);
        AddQuad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), Vector3.UnitY, color);
        AddQuad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), -Vector3.UnitY, color);
        AddQuad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), Vector3.UnitZ, color);
        AddQuad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), -Vector3.UnitZ, color);
    }

    /// <summary>Ends the current submesh; the next triangles go into a new one.</summary>
    public void EndSubMesh()
    {
        // Skipping an empty range lets Build call this even right after an explicit EndSubMesh.
        if (indices.Count == subStart) return;
        subMeshes.Add(new SubMesh(subStart, indices.Count - subStart));
        subStart = indices.Count;
    }

    public Mesh Build(string name)
    {
        EndSubMesh();
        return new Mesh(name, vertices.ToArray(), normals.ToArray(), indices.ToArray(), anyColor ? colors.ToArray() : null,
                        subMeshes.Count > 0 ? subMeshes.ToArray() : null);
    }
}
