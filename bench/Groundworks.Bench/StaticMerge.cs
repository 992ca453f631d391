/*
 * Appends each part's transformed vertices to shared lists and turns those lists into one uploaded
 * mesh whenever the next part would not fit. UploadMesh needs a live graphics context, so a window
 * must be open before Merge is called.
 */
using Raylib_cs;
using System.Numerics;
using static Raylib_cs.Raylib;
using EngineMesh = Groundworks.Engine.Rendering.Mesh;

namespace Groundworks.Bench;

/// <summary>Meshes baked into world space and joined into as few GPU meshes as 16-bit indices allow.</summary>
public static class StaticMerge
{
    public static unsafe List<Raylib_cs.Mesh> Merge(IReadOnlyList<(EngineMesh Mesh, Matrix4x4 World)> parts)
    {
        var result = new List<Raylib_cs.Mesh>();
        var pos = new List<Vector3>();
        var nrm = new List<Vector3>();
        var idx = new List<ushort>();
        void Flush()
        {
            if (idx.Count == 0) return;
            var m = new Raylib_cs.Mesh(pos.Count, idx.Count / 3);
            m.AllocVertices();
            m.AllocNormals();
            m.AllocIndices();
            var pv = m.VerticesAs<Vector3>();
            var nv = m.NormalsAs<Vector3>();
            var iv = m.IndicesAs<ushort>();
            for (int i = 0; i < pos.Count; i++) { pv[i] = pos[i]; nv[i] = nrm[i]; }
            for (int i = 0; i < idx.Count; i++) iv[i] = idx[i];
            UploadMesh(ref m, false);
            result.Add(m);
            pos.Clear(); nrm.Clear(); idx.Clear();
        }
        foreach (var (mesh, world) in parts)
        {
            // Parts are not split: with 65,000 vertices held, a part of 600 would make 65,600,
            // above 65,535, so the held ones are flushed first.
            if (pos.Count + mesh.Vertices.Length > ushort.MaxValue) Flush();
            Matrix4x4.Invert(world, out var inv);
            // The inverse transpose keeps normals perpendicular to surfaces under uneven scaling,
            // where the world matrix itself would tilt them.
            var normalMatrix = Matrix4x4.Transpose(inv);
            // Read after any flush, so indices restart from 0 in a new mesh.
            int start = pos.Count;
            for (int i = 0; i < mesh.Vertices.Length; i++)
            {
                pos.Add(Vector3.Transform(mesh.Vertices[i], world));
                nrm.Add(Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], normalMatrix)));
            }
            foreach (int i in mesh.Indices) idx.Add((ushort)(start + i));
        }
        Flush();
        return result;
    }
}
