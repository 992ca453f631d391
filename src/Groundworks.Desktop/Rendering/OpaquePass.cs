namespace Groundworks.Desktop.Rendering;

/// <summary>
/// The opaque surfaces the camera sees, writing depth: every mesh part with the same material
/// goes in one instanced draw, in the order its first instance was gathered.
/// </summary>
internal sealed class OpaquePass : IDisposable
{
    readonly MeshCache meshes;
    readonly InstanceBatches batches = new();
    readonly InstanceBuffer instances = new();

    public OpaquePass(MeshCache meshes) => this.meshes = meshes;

    public void Draw(RenderQueue queue, VisibleSet visible, LitShader lit)
    {
        batches.Clear();
        for (int v = 0; v < visible.Count; v++)
        {
            ref readonly var it = ref queue[visible[v]];
            var r = it.Renderer;
            var mesh = r.Mesh!;
            if (it.SingleMaterial)
            {
                var mat = r.MaterialFor(0);
                if (!mat.Transparent) batches.Add(meshes.GetWhole(mesh)[0], mat, it.World);
                continue;
            }
            var parts = meshes.Get(mesh);
            for (int p = 0; p < parts.Length; p++)
            {
                var mat = r.MaterialFor(p);
                if (!mat.Transparent) batches.Add(parts[p], mat, it.World);
            }
        }
        if (batches.DrawCount == 0) return;
        batches.Build();
        instances.Upload(batches.Matrices);
        lit.Begin();
        foreach (ref readonly var run in batches.Runs) lit.Draw(instances, run, run.Material!);
        lit.End();
    }

    public void Dispose() => instances.Dispose();
}
