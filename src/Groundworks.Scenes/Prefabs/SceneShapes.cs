/*
 * Creates scene objects and gives them renderers and colliders. Node sets up the object and its
 * local pose; Visual and Beam build on it, and Box and Roller go through Visual. The renderer and
 * collider helpers work on an object that already exists and return the new component instead of
 * the object. No state is kept between calls.
 */
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using System.Numerics;

namespace Groundworks.Scenes.Prefabs;

/// <summary>The shapes scene builders put together: empty nodes, mesh-drawing children, beams and colliders.</summary>
public static class SceneShapes
{
    public static SceneObject Node(Scene scene, string name, SceneObject? parent, Vector3 localPosition, Vector3? localEuler = null)
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.LocalPosition = localPosition;
        // Without an angle the rotation is left as CreateObject set it; angles are in degrees, as
        // Roller's quarter turn of 90 shows.
        if (localEuler is { } e) o.Transform.LocalEulerAngles = e;
        return o;
    }

    /// <summary>A child object that only draws a mesh.</summary>
    public static SceneObject Visual(Scene scene, string name, SceneObject parent, Mesh mesh, Material material,
                                     Vector3 localPosition, Vector3? localEuler = null, Vector3? localScale = null)
    {
        var o = Node(scene, name, parent, localPosition, localEuler);
        if (localScale is { } s) o.Transform.LocalScale = s;
        o.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
        return o;
    }

    /// <summary>
    /// The size goes into the mesh and not into the object's scale, so children added to the box
    /// are not stretched.
    /// </summary>
    public static SceneObject Box(Scene scene, string name, SceneObject parent, Vector3 size, Material material, Vector3 localPosition,
                                  Vector3? localEuler = null) =>
        Visual(scene, name, parent, MeshFactory.Box(size), material, localPosition, localEuler);

    /// <summary>A cylinder whose axis runs along local X (wheels, rollers, drums).</summary>
    public static SceneObject Roller(Scene scene, string name, SceneObject parent, float radius, float width, Material material,
                                     Vector3 localPosition) =>
        Visual(scene, name, parent, MeshFactory.Cylinder(radius, width), material, localPosition, new Vector3(0, 0, 90));

    public static MeshRenderer Renderer(SceneObject o, Mesh mesh, params Material[] materials) =>
        o.AddComponent(new MeshRenderer { Mesh = mesh, Materials = materials });

    /// <summary>
    /// Solid unless trigger is set. The size is independent of any mesh on the object, so the
    /// caller keeps the two in step.
    /// </summary>
    public static BoxCollider BoxCollider(SceneObject o, Vector3 size, Vector3 center = default, bool trigger = false) =>
        o.AddComponent(new BoxCollider { Size = size, Center = center, IsTrigger = trigger });

    public static SphereCollider SphereCollider(SceneObject o, float radius, Vector3 center = default, bool trigger = false) =>
        o.AddComponent(new SphereCollider { Radius = radius, Center = center, IsTrigger = trigger });

    /// <summary>A box lying along the segment from <paramref name="a"/> to <paramref name="b"/> (in the parent's space).</summary>
    public static SceneObject Beam(Scene scene, string name, SceneObject parent, Vector3 a, Vector3 b, float width, float thickness,
                                   Material material)
    {
        // The two ends must differ: the direction below is d / len, which is undefined for a zero
        // length.
        var d = b - a;
        float len = d.Length();
        var o = Node(scene, name, parent, (a + b) * 0.5f);
        // Turns local Z along the segment, matching the mesh's len side. An up vector parallel to
        // the direction would leave the roll undefined, so beams within about 8 degrees of
        // vertical use Z instead: from (0, 0, 0) to (0, 2, 0), d / len is (0, 1, 0) and 1 > 0.99.
        o.Transform.LocalRotation = Engine.Math.Mathf.LookRotation(d / len, MathF.Abs(d.Y / len) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        o.AddComponent(new MeshRenderer { Mesh = MeshFactory.Box(width, thickness, len), Material = material });
        return o;
    }
}
