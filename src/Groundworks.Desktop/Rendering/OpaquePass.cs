using System.Numerics;

namespace Groundworks.Desktop.Rendering;

/// <summary>The opaque surfaces the camera sees, in the order they were gathered, writing depth.</summary>
internal sealed class OpaquePass
{
    readonly MeshCache meshes;

    public OpaquePass(MeshCache meshes) => this.meshes = meshes;

    public void Draw(RenderQueue queue, VisibleSet visible, LitShader lit)
    {
        for (int v = 0; v < visible.Count; v++)
        {
            ref readonly var it = ref queue[visible[v]];
            var r = it.Renderer;
            var mesh = r.Mesh!;
            if (it.SingleMaterial)
            {
                var mat = r.MaterialFor(0);
                if (!mat.Transparent) lit.Draw(meshes.GetWhole(mesh)[0], mat, Matrix4x4.Transpose(it.World));
                continue;
            }
            var parts = meshes.Get(mesh);
            var m = Matrix4x4.Transpose(it.World);
            for (int p = 0; p < parts.Length; p++)
            {
                var mat = r.MaterialFor(p);
                if (!mat.Transparent) lit.Draw(parts[p], mat, m);
            }
        }
    }
}
