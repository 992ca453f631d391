using Raylib_cs;
using System.Numerics;
using static Raylib_cs.Raylib;
using EngineMaterial = Groundworks.Engine.Rendering.Material;

namespace Groundworks.Desktop.Rendering;

/// <summary>
/// See-through surfaces the camera sees, after the opaque ones and the sky: back to front, blended
/// by alpha, testing depth without writing it. Each is its own draw, so the order holds.
/// </summary>
internal sealed class TransparentPass : IDisposable
{
    readonly MeshCache meshes;
    readonly List<Item> items = new(256);
    readonly InstanceBuffer instances = new();
    Matrix4x4[] matrices = new Matrix4x4[256];

    readonly record struct Item(int Index, int Part, float Distance);

    // One cached delegate: sorting through an IComparer would wrap it in a new delegate every frame.
    static readonly Comparison<Item> FarFirst = static (a, b) => b.Distance.CompareTo(a.Distance);

    public TransparentPass(MeshCache meshes) => this.meshes = meshes;

    public void Draw(RenderQueue queue, VisibleSet visible, LitShader lit)
    {
        items.Clear();
        for (int v = 0; v < visible.Count; v++)
        {
            ref readonly var it = ref queue[visible[v]];
            var r = it.Renderer;
            if (it.SingleMaterial)
            {
                if (r.MaterialFor(0).Transparent) items.Add(new Item(visible[v], -1, visible.Distance(v)));
                continue;
            }
            int parts = r.Mesh!.SubMeshCount;
            for (int p = 0; p < parts; p++)
                if (r.MaterialFor(p).Transparent) items.Add(new Item(visible[v], p, visible.Distance(v)));
        }
        if (items.Count == 0) return;

        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(items).Sort(FarFirst);
        if (matrices.Length < items.Count) matrices = new Matrix4x4[System.Math.Max(items.Count, matrices.Length * 2)];
        for (int i = 0; i < items.Count; i++) matrices[i] = queue[items[i].Index].World;
        instances.Upload(matrices.AsSpan(0, items.Count));

        // Glass and other see-through surfaces take no shadow: they sit inside or against their
        // own casters, and a shadowed pane shows the map's texels as stripes.
        lit.ReceiveShadows(false);
        Rlgl.DisableDepthMask();
        BeginBlendMode(BlendMode.Alpha);
        lit.Begin();
        for (int i = 0; i < items.Count; i++)
        {
            var t = items[i];
            ref readonly var it = ref queue[t.Index];
            var mesh = it.Renderer.Mesh!;
            EngineMaterial mat = it.Renderer.MaterialFor(System.Math.Max(0, t.Part));
            var run = new InstanceBatches.Run { Mesh = t.Part < 0 ? meshes.GetWhole(mesh)[0] : meshes.Get(mesh)[t.Part], First = i, Count = 1 };
            lit.Draw(instances, run, mat);
        }
        lit.End();
        EndBlendMode();
        Rlgl.EnableDepthMask();
        lit.ReceiveShadows(true);
    }

    public void Dispose() => instances.Dispose();
}
