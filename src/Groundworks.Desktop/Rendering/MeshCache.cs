using Raylib_cs;
using System.Numerics;
using static Raylib_cs.Raylib;
using EngineMesh = Groundworks.Engine.Rendering.Mesh;

namespace Groundworks.Desktop.Rendering;

/// <summary>
/// GPU copies of the engine's meshes, one per submesh, made on first draw (or when a scene is
/// loaded) and kept by identity until the mesh's version changes. Meshes of earlier scenes that
/// go unused for a while are released; the current scene's stay, so a mesh that shows up late in
/// a level is not uploaded in the middle of it.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    const int ReleaseAfterFrames = 1800;
    readonly Dictionary<EngineMesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<EngineMesh> stale = new();
    long frame;
    int scene;

    internal sealed class Entry
    {
        public int Version;
        public Mesh[] Parts = Array.Empty<Mesh>();
        /// <summary>All submeshes in one, for renderers that use one material throughout.</summary>
        public Mesh[] Whole = Array.Empty<Mesh>();
        public long LastUsed;
        /// <summary>The scene the mesh was last kept for.</summary>
        public int Scene;
    }

    public int Count => entries.Count;

    /// <summary>One GPU mesh per submesh.</summary>
    public Mesh[] Get(EngineMesh mesh) => Fetch(mesh).Parts;

    /// <summary>The whole mesh as one GPU mesh (one draw call) when it has several submeshes; otherwise its only part.</summary>
    public Mesh[] GetWhole(EngineMesh mesh) => Fetch(mesh).Whole;

    /// <summary>A new scene: meshes kept from now on belong to it.</summary>
    public void BeginScene() => scene++;

    /// <summary>Uploads the mesh now and keeps it while the current scene lasts.</summary>
    public void Keep(EngineMesh mesh) => Fetch(mesh).Scene = scene;

    Entry Fetch(EngineMesh mesh)
    {
        if (!entries.TryGetValue(mesh, out var e))
        {
            e = new Entry { Version = mesh.Version - 1 };
            entries[mesh] = e;
        }
        if (e.Version != mesh.Version)
        {
            Unload(e);
            e.Parts = Upload(mesh, mesh.SubMeshes);
            e.Whole = mesh.SubMeshCount == 1 ? e.Parts : Upload(mesh, new[] { new Engine.Rendering.SubMesh(0, mesh.Indices.Length) });
            e.Version = mesh.Version;
        }
        e.LastUsed = frame;
        return e;
    }

    /// <summary>Once per frame: releases meshes nobody has drawn for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 600 != 0) return;
        stale.Clear();
        foreach (var (m, e) in entries) if (e.Scene != scene && frame - e.LastUsed > ReleaseAfterFrames) stale.Add(m);
        foreach (var m in stale) { Unload(entries[m]); entries.Remove(m); }
    }

    static unsafe Mesh[] Upload(EngineMesh src, Engine.Rendering.SubMesh[] subMeshes)
    {
        var parts = new Mesh[subMeshes.Length];
        for (int s = 0; s < parts.Length; s++)
        {
            var sub = subMeshes[s];
            // Gather the vertices this submesh uses, so each part indexes from 0.
            var remap = new Dictionary<int, int>();
            var order = new List<int>();
            for (int i = sub.IndexStart; i < sub.IndexStart + sub.IndexCount; i++)
            {
                int v = src.Indices[i];
                if (!remap.ContainsKey(v)) { remap[v] = order.Count; order.Add(v); }
            }
            bool indexed = order.Count <= ushort.MaxValue;
            int vc = indexed ? order.Count : sub.IndexCount;
            var mesh = new Mesh(vc, sub.IndexCount / 3);
            mesh.AllocVertices();
            mesh.AllocNormals();
            if (src.Colors != null) mesh.AllocColors();
            var pos = mesh.VerticesAs<Vector3>();
            var nrm = mesh.NormalsAs<Vector3>();
            var col = src.Colors != null ? mesh.ColorsAs<Color>() : default;
            for (int i = 0; i < vc; i++)
            {
                int v = indexed ? order[i] : src.Indices[sub.IndexStart + i];
                pos[i] = src.Vertices[v];
                nrm[i] = src.Normals[v];
                if (src.Colors != null)
                {
                    var c = src.Colors[v];
                    col[i] = new Color(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
                }
            }
            if (indexed)
            {
                mesh.AllocIndices();
                var idx = mesh.IndicesAs<ushort>();
                for (int i = 0; i < sub.IndexCount; i++) idx[i] = (ushort)remap[src.Indices[sub.IndexStart + i]];
            }
            UploadMesh(ref mesh, false);
            parts[s] = mesh;
        }
        return parts;
    }

    static byte ToByte(float v) => (byte)System.Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    static void Unload(Entry e)
    {
        foreach (var m in e.Parts) UnloadMesh(m);
        if (e.Whole != e.Parts) foreach (var m in e.Whole) UnloadMesh(m);
        e.Parts = Array.Empty<Mesh>();
        e.Whole = e.Parts;
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Unload(e);
        entries.Clear();
    }
}
