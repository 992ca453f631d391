using Raylib_cs;
using System.Numerics;
using static Raylib_cs.Raylib;

namespace Groundworks.Desktop.Rendering;

/// <summary>
/// See-through surfaces the camera sees, after the opaque ones: back to front, blended by alpha,
/// testing depth without writing it.
/// </summary>
internal sealed class TransparentPass
{
    readonly MeshCache meshes;
    readonly List<Item> items = new(256);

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
        // Glass and other see-through surfaces take no shadow: they sit inside or against their
        // own casters, and a shadowed pane shows the map's texels as stripes.
        lit.ReceiveShadows(false);
        Rlgl.DisableDepthMask();
        BeginBlendMode(BlendMode.Alpha);
        foreach (var t in items)
        {
            ref readonly var it = ref queue[t.Index];
            var mesh = it.Renderer.Mesh!;
            var m = Matrix4x4.Transpose(it.World);
            if (t.Part < 0) lit.Draw(meshes.GetWhole(mesh)[0], it.Renderer.MaterialFor(0), m);
            else lit.Draw(meshes.Get(mesh)[t.Part], it.Renderer.MaterialFor(t.Part), m);
        }
        EndBlendMode();
        Rlgl.EnableDepthMask();
        lit.ReceiveShadows(true);
    }
}
