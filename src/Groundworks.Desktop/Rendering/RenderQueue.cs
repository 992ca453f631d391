/*
 * Collects a scene's enabled, active mesh renderers and its emitters with live particles into
 * storage reused between frames. Gather resets both lists and walks the components, while Add
 * works out the world matrix, bounding sphere and material flags that the passes then read by
 * index. The items stay valid until the next Gather overwrites them in place.
 */
using Groundworks.Engine.Rendering;
using System.Numerics;
using EngineScene = Groundworks.Engine.Scene.Scene;

namespace Groundworks.Desktop.Rendering;

/// <summary>The frame's drawable renderers and particle emitters, gathered once and read by every pass.</summary>
internal sealed class RenderQueue
{
    RenderItem[] items = new RenderItem[1024];
    int count;

    public readonly List<ParticleEmitter> Emitters = new(64);

    public int Count => count;
    public ReadOnlySpan<RenderItem> Items => items.AsSpan(0, count);
    public ref readonly RenderItem this[int index] => ref items[index];

    public void Gather(EngineScene scene)
    {
        count = 0;
        Emitters.Clear();
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            var comps = o.Components;
            // Null means not asked yet: the hierarchy is checked at most once per object, and only
            // after a component passes its own tests.
            bool? active = null;
            for (int j = 0; j < comps.Count; j++)
            {
                var c = comps[j];
                if (c is MeshRenderer r) { if (r.Mesh != null && r.Enabled && (active ??= o.ActiveInHierarchy)) Add(r); }
                else if (c is ParticleEmitter e) { if (e.ParticleCount > 0 && e.Enabled && (active ??= o.ActiveInHierarchy)) Emitters.Add(e); }
            }
        }
    }

    void Add(MeshRenderer r)
    {
        // Growing must come before the ref is taken, because Resize moves the items to a new
        // array.
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        // The slot may still hold an earlier frame's item, so every field has to be assigned
        // below.
        ref var it = ref items[count++];
        var mesh = r.Mesh!;
        var world = r.Transform.LocalToWorld;
        it.Renderer = r;
        it.World = world;
        it.Centre = Vector3.Transform(mesh.BoundsCenter, world);
        it.Radius = mesh.BoundsRadius * MaxScale(world);
        it.SingleMaterial = SingleMaterial(r);
        it.OpaqueAnywhere = OpaqueAnywhere(r);
    }

    /// <summary>The most the matrix stretches any direction, for a pose built from rotations and scales.</summary>
    static float MaxScale(in Matrix4x4 m)
    {
        // Each row is where one local axis lands, so its squared length is that axis's scale
        // squared: scales 2, 3 and 1 give 4, 9 and 1, and the result is 3.
        float x = m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13;
        float y = m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23;
        float z = m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33;
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    static bool SingleMaterial(MeshRenderer r)
    {
        var mats = r.Materials;
        int subs = r.Mesh!.SubMeshCount;
        if (mats.Length <= 1 || subs == 1) return true;
        for (int i = 1; i < subs; i++) if (r.MaterialFor(i) != mats[0]) return false;
        return true;
    }

    static bool OpaqueAnywhere(MeshRenderer r)
    {
        var mats = r.Materials;
        // A renderer without materials counts as opaque.
        if (mats.Length == 0) return true;
        foreach (var m in mats) if (m != null && !m.Transparent) return true;
        return false;
    }
}
