using Raylib_cs;
using System.Numerics;
using RlMesh = Raylib_cs.Mesh;

namespace Groundworks.Desktop.Rendering;

/// <summary>
/// A GPU buffer of per-instance model matrices, filled once per pass. Each draw points the mesh's
/// instance attribute at its run of matrices and draws the run in one call with the bound shader.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    /// <summary>First of the four attribute slots the shaders declare for <c>instanceTransform</c>.</summary>
    public const uint Location = 10;
    const int Stride = 64;
    uint vbo;
    int capacity;

    public void Upload(ReadOnlySpan<Matrix4x4> matrices)
    {
        if (matrices.IsEmpty) return;
        if (matrices.Length > capacity)
        {
            if (vbo != 0) RlglNative.rlUnloadVertexBuffer(vbo);
            capacity = System.Math.Max(256, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)matrices.Length));
            vbo = Rlgl.LoadVertexBuffer(null, capacity * Stride, true);
        }
        // System.Numerics keeps the translation in the last row, which is the last column GLSL reads.
        fixed (Matrix4x4* p = matrices) Rlgl.UpdateVertexBuffer(vbo, p, matrices.Length * Stride, 0);
    }

    /// <summary>Draws <paramref name="count"/> instances of <paramref name="mesh"/> from matrix <paramref name="first"/>.</summary>
    public void Draw(in RlMesh mesh, int first, int count)
    {
        if (count <= 0 || !Rlgl.EnableVertexArray(mesh.VaoId)) return;
        Rlgl.EnableVertexBuffer(vbo);
        for (uint i = 0; i < 4; i++)
        {
            Rlgl.EnableVertexAttribute(Location + i);
            Rlgl.SetVertexAttribute(Location + i, 4, RlglNative.Float, false, Stride, first * Stride + (int)i * 16);
            RlglNative.rlSetVertexAttributeDivisor(Location + i, 1);
        }
        if (mesh.Indices != null) RlglNative.rlDrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        else RlglNative.rlDrawVertexArrayInstanced(0, mesh.VertexCount, count);
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        if (vbo != 0) RlglNative.rlUnloadVertexBuffer(vbo);
        vbo = 0;
        capacity = 0;
    }
}
