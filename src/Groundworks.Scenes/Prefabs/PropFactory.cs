using Groundworks.Engine.Math;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using System.Numerics;

namespace Groundworks.Scenes.Prefabs;

/// <summary>The props of the training ground: piles, carried objects, frames, zones, markers and arrows.</summary>
public static class PropFactory
{
    /// <summary>The solid outlines of the props a tool lifts, as boxes standing on the prop's origin.</summary>
    public static readonly Vector3 TyreBounds = new(1.2f, 0.5f, 1.2f), PipeBounds = new(3.0f, 0.7f, 0.7f), PillarBounds = new(2.6f, 0.8f, 0.8f),
                                   CylinderBounds = new(1.0f, 1.5f, 1.0f), TrenchBoxBounds = new(2.2f, 1.6f, 3.0f);

    /// <summary>
    /// What stands in a machine's way where a tyre lies: a flat tyre is lower than the excavator's
    /// belly and would slip in between its tracks out of sight, so its blocker stands belly-high.
    /// </summary>
    public static readonly Vector3 TyreBlockBounds = new(1.2f, 0.7f, 1.2f);

    /// <summary>The centre of a box of <paramref name="bounds"/> standing on its origin.</summary>
    public static Vector3 Standing(Vector3 bounds) => new(0, bounds.Y / 2, 0);

    /// <summary>
    /// A pile: a scaled visual (the digging task shrinks its X scale) and, beside it, an unscaled
    /// solid body with the pile's tag that the bucket dips into.
    /// </summary>
    public static (SceneObject visual, SceneObject body) Pile(Scene scene, string name, SceneObject parent, Vector3 position,
                                                              float radius, float height, Color4 color, string tag, int seed, float xScale = 1f)
    {
        var visual = Parts.Visual(scene, name, parent, PileMesh.Create(name, radius / xScale, height, color, seed), Palette.White,
                                  position, localScale: new Vector3(xScale, 1, 1));
        var body = Parts.Node(scene, name + "Body", parent, position);
        body.Tag = tag;
        // The solid part is the mound's lower body, so a bucket held over the top is not yet "in" it.
        Parts.BoxCollider(body, new Vector3(radius * 1.2f, height * 0.6f, radius * 1.2f), new Vector3(0, height * 0.3f, 0));
        return (visual, body);
    }

    public static SceneObject Tyre(Scene scene, string name, SceneObject parent, Vector3 position, bool withBody = true)
    {
        var o = Parts.Node(scene, name, parent, position);
        o.Tag = "Tyres";
        if (withBody) Landmarks.Mark(o, Landmarks.Tyre);
        Parts.Visual(scene, "Tread", o, MeshFactory.Torus(0.42f, 0.2f), Palette.Rubber, new Vector3(0, 0.2f, 0), localScale: new Vector3(1, 1.2f, 1));
        Parts.Visual(scene, "Rim", o, MeshFactory.Cylinder(0.26f, 0.3f), Palette.Steel, new Vector3(0, 0.2f, 0));
        if (withBody) Parts.BoxCollider(o, TyreBounds, Standing(TyreBounds));
        return o;
    }

    public static SceneObject PipeSection(Scene scene, string name, SceneObject parent, Vector3 position, float yaw, bool withBody = true)
    {
        var o = Parts.Node(scene, name, parent, position, new Vector3(0, yaw, 0));
        o.Tag = "Pipes";
        if (withBody) Landmarks.Mark(o, Landmarks.Pipe);
        Parts.Roller(scene, "Barrel", o, 0.32f, 3.0f, Palette.Pipe, new Vector3(0, 0.32f, 0));
        Parts.Roller(scene, "Collar", o, 0.37f, 0.2f, Palette.Pipe, new Vector3(1.45f, 0.32f, 0));
        if (withBody) Parts.BoxCollider(o, PipeBounds, Standing(PipeBounds));
        return o;
    }

    public static SceneObject Pillar(Scene scene, string name, SceneObject parent, Vector3 position, float yaw, bool withBody = true)
    {
        var o = Parts.Node(scene, name, parent, position, new Vector3(0, yaw, 0));
        o.Tag = "Pillars";
        if (withBody) Landmarks.Mark(o, Landmarks.Pillar);
        Parts.Box(scene, "Column", o, new Vector3(2.6f, 0.55f, 0.55f), Palette.Concrete, new Vector3(0, 0.28f, 0));
        Parts.Box(scene, "LiftingEye", o, new Vector3(0.12f, 0.25f, 0.12f), Palette.DarkSteel, new Vector3(0, 0.65f, 0));
        if (withBody) Parts.BoxCollider(o, PillarBounds, Standing(PillarBounds));
        return o;
    }

    /// <summary>A steel shoring frame: two wall panels held apart by spreader struts.</summary>
    public static SceneObject TrenchBox(Scene scene, string name, SceneObject parent, Vector3 position, Material material)
    {
        var o = Parts.Node(scene, name, parent, position);
        for (int s = -1; s <= 1; s += 2)
            Parts.Box(scene, s < 0 ? "PanelL" : "PanelR", o, new Vector3(0.12f, 1.5f, 3.0f), material, new Vector3(s * 1.0f, 0.75f, 0));
        for (int i = -1; i <= 1; i += 2)
            for (int h = 0; h < 2; h++)
                Parts.Roller(scene, "Strut", o, 0.07f, 2.0f, material, new Vector3(0, 0.45f + h * 0.7f, i * 1.0f));
        Parts.Box(scene, "TopRail", o, new Vector3(2.1f, 0.08f, 0.12f), material, new Vector3(0, 1.5f, 0));
        return o;
    }

    public static SceneObject SteelCylinder(Scene scene, string name, SceneObject parent, Vector3 position)
    {
        var o = Parts.Node(scene, name, parent, position);
        o.Tag = "Cylinder";
        Parts.Visual(scene, "Drum", o, MeshFactory.Cylinder(0.5f, 1.3f), Palette.Orange, new Vector3(0, 0.65f, 0));
        Parts.Visual(scene, "Lid", o, MeshFactory.Cylinder(0.52f, 0.06f), Palette.DarkSteel, new Vector3(0, 1.32f, 0));
        Parts.Visual(scene, "Eye", o, MeshFactory.Torus(0.12f, 0.03f), Palette.DarkSteel, new Vector3(0, 1.45f, 0), new Vector3(90, 0, 0));
        Landmarks.Mark(Parts.Node(scene, "Lug", o, new Vector3(0, 1.45f, 0)), Landmarks.Cylinder);
        Parts.BoxCollider(o, CylinderBounds, Standing(CylinderBounds));
        return o;
    }

    /// <summary>A spinning coin floating above the hull, out of the machine's way.</summary>
    public static SceneObject Coin(Scene scene, string name, SceneObject parent, Vector3 position)
    {
        var o = Parts.Node(scene, name, parent, position);
        o.Tag = "CoinsCollect";
        Landmarks.Mark(o, Landmarks.Coin);
        var face = Parts.Visual(scene, "Face", o, MeshFactory.Cylinder(0.55f, 0.12f), Palette.Gold, Vector3.Zero, new Vector3(90, 0, 0));
        o.AddComponent(new Animator { Spinners = new[] { face.Transform }, SpinAxis = Vector3.UnitZ, SpinDegreesPerSecond = 120f });
        Parts.SphereCollider(o, 0.6f);
        return o;
    }

    /// <summary>A painted parking frame with corner posts; <paramref name="paint"/> is the frame's own material.</summary>
    public static SceneObject ParkingFrame(Scene scene, string name, SceneObject parent, Vector3 position, Vector2 size, Material paint)
    {
        var o = Parts.Node(scene, name, parent, position);
        float w = 0.2f, hx = size.X / 2, hz = size.Y / 2;
        Parts.Box(scene, "LineL", o, new Vector3(w, 0.04f, size.Y), paint, new Vector3(-hx, 0.02f, 0));
        Parts.Box(scene, "LineR", o, new Vector3(w, 0.04f, size.Y), paint, new Vector3(hx, 0.02f, 0));
        Parts.Box(scene, "LineF", o, new Vector3(size.X + w, 0.04f, w), paint, new Vector3(0, 0.02f, hz));
        Parts.Box(scene, "LineB", o, new Vector3(size.X + w, 0.04f, w), paint, new Vector3(0, 0.02f, -hz));
        Parts.Box(scene, "Fill", o, new Vector3(size.X, 0.02f, size.Y), paint, new Vector3(0, 0.01f, 0));
        return o;
    }

    /// <summary>A striped traffic barrier tagged "EnvCol" (touching one fails a careful-driving level).</summary>
    public static SceneObject Barrier(Scene scene, string name, SceneObject parent, Vector3 position, float yaw, float length = 2.0f)
    {
        var o = Parts.Node(scene, name, parent, position, new Vector3(0, yaw, 0));
        o.Tag = "EnvCol";
        Landmarks.Mark(o, Landmarks.Barrier);
        Parts.Box(scene, "Block", o, new Vector3(length, 0.8f, 0.45f), Palette.White, new Vector3(0, 0.4f, 0));
        Parts.Box(scene, "Stripe", o, new Vector3(length + 0.01f, 0.22f, 0.46f), Palette.Orange, new Vector3(0, 0.55f, 0));
        Parts.BoxCollider(o, new Vector3(length, 0.9f, 0.5f), new Vector3(0, 0.45f, 0));
        return o;
    }

    public static SceneObject Cone(Scene scene, string name, SceneObject parent, Vector3 position)
    {
        var o = Parts.Node(scene, name, parent, position);
        o.Tag = "EnvCol";
        Landmarks.Mark(o, Landmarks.Cone);
        Parts.Visual(scene, "Body", o, MeshFactory.Cone(0.3f, 0.8f), Palette.Orange, new Vector3(0, 0.4f, 0));
        Parts.Box(scene, "Foot", o, new Vector3(0.55f, 0.05f, 0.55f), Palette.Rubber, new Vector3(0, 0.025f, 0));
        Parts.BoxCollider(o, new Vector3(0.55f, 0.8f, 0.55f), new Vector3(0, 0.4f, 0));
        return o;
    }

    /// <summary>A flat marked pad; the zone's renderer is the pad, with a material of its own.</summary>
    public static SceneObject DropZone(Scene scene, string name, SceneObject parent, Vector3 position, Vector2 size, Material paint)
    {
        var o = Parts.Node(scene, name, parent, position);
        Parts.Renderer(o, MeshFactory.Box(size.X, 0.04f, size.Y), paint);
        Parts.BoxCollider(o, new Vector3(size.X, 6f, size.Y), new Vector3(0, 3f, 0), trigger: true);
        return o;
    }

    /// <summary>A bright arrow pointing along its local +Z, standing on a post so it reads over the machine.</summary>
    public static SceneObject Arrow(Scene scene, string name, SceneObject parent, Vector3 position, float yaw, float scale = 1f, bool downward = false)
    {
        var o = Parts.Node(scene, name, parent, position, new Vector3(downward ? 90 : 0, yaw, 0));
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, 0, -0.4f) * scale, new Vector3(0.35f, 0.12f, 1.2f) * scale);
        b.AddQuad(new Vector3(-0.6f, 0.06f, 0.2f) * scale, new Vector3(0, 0.06f, 1.1f) * scale, new Vector3(0, 0.06f, 1.1f) * scale,
                  new Vector3(0.6f, 0.06f, 0.2f) * scale, Vector3.UnitY);
        b.AddQuad(new Vector3(-0.6f, -0.06f, 0.2f) * scale, new Vector3(0.6f, -0.06f, 0.2f) * scale, new Vector3(0, -0.06f, 1.1f) * scale,
                  new Vector3(0, -0.06f, 1.1f) * scale, -Vector3.UnitY);
        Parts.Renderer(o, b.Build("Arrow"), Palette.Arrow);
        return o;
    }

    public static SceneObject Flag(Scene scene, string name, SceneObject parent, Vector3 position)
    {
        var o = Parts.Node(scene, name, parent, position);
        Parts.Visual(scene, "Pole", o, MeshFactory.Cylinder(0.06f, 4f), Palette.White, new Vector3(0, 2f, 0));
        Parts.Box(scene, "Cloth", o, new Vector3(0.05f, 0.8f, 1.2f), Palette.Arrow, new Vector3(0, 3.5f, 0.6f));
        return o;
    }
}
