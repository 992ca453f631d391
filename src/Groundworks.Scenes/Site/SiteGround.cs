/*
 * Puts up the fixed scenery of the site scene in a single pass, before the machines and levels are
 * made. Build takes the ground object from TrainingGround, hangs a dressing node under it and
 * places props there by fixed coordinates, then returns that same ground object. ContainerBox
 * makes the containers, the one prop with its own helper here. After Build, motion comes from two
 * components it attaches: one on the ground for the sky, one on the gate's arm.
 */
using Groundworks.Engine.Math;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using Groundworks.Game.Effects;
using Groundworks.Game.Shell.Screenshots;
using Groundworks.Scenes.Prefabs;
using System.Numerics;

namespace Groundworks.Scenes.Site;

/// <summary>
/// The construction site's ground: the sandy yard with its sky, sun and fence, and the site's own
/// dressing out of the levels' way: site cabins and containers, stacked materials, a barrier at the
/// gate that swings, cones and a slowly drifting sky.
/// </summary>
public static class SiteGround
{
    /// <summary>
    /// Shared by ContainerA and ContainerC, so a change to it shows on both.
    /// </summary>
    static readonly Material Container = Palette.Own("Container", new Color4(0.2f, 0.42f, 0.62f));
    static readonly Material ContainerRed = Palette.Own("ContainerRed", new Color4(0.62f, 0.2f, 0.16f));
    static readonly Material Stripe = Palette.Own("BarrierStripe", new Color4(0.9f, 0.15f, 0.1f));

    public static SceneObject Build(Scene scene)
    {
        var ground = TrainingGround.Build(scene);
        // The clouds drift.
        ground.AddComponent(new SkyboxRotation { RotationSpeed = 0.8f });
        var dressing = scene.CreateObject("SiteDressing", ground);
        ContainerBox(scene, dressing, "ContainerA", new Vector3(-52, 0, -20), 90f, Container);
        ContainerBox(scene, dressing, "ContainerB", new Vector3(-52, 0, -12), 90f, ContainerRed);
        ContainerBox(scene, dressing, "ContainerC", new Vector3(-52, 2.6f, -16), 90f, Container);
        var office = SceneShapes.Node(scene, "SiteOffice", dressing, new Vector3(45, 0, -35), new Vector3(0, -15, 0));
        SceneShapes.Box(scene, "Body", office, new Vector3(7f, 2.8f, 3f), Palette.White, new Vector3(0, 1.4f, 0));
        SceneShapes.Box(scene, "Roof", office, new Vector3(7.3f, 0.2f, 3.3f), Palette.DarkSteel, new Vector3(0, 2.9f, 0));
        // The wall's face is at z 1.5; the pane spans 1.495 to 1.545, so it stands just proud of
        // it.
        SceneShapes.Box(scene, "Window", office, new Vector3(2f, 1f, 0.05f), Palette.Glass, new Vector3(-1.5f, 1.6f, 1.52f));
        // Three to a row: i = 4 gives column 1, row 1, so x 48.65 and y 0.86.
        for (int i = 0; i < 5; i++)
            SceneShapes.Box(scene, "Pipe" + i, dressing, new Vector3(0.6f, 0.6f, 6f), Palette.Pipe, new Vector3(48 + (i % 3) * 0.65f, 0.3f + (i / 3) * 0.56f, 5));
        for (int i = 0; i < 8; i++)
            PropFactory.Cone(scene, "Cone" + i, dressing, new Vector3(-30 + i * 2.5f, 0, -40));

        // The gate's barrier arm swings up and down for the trucks.
        var gate = SceneShapes.Node(scene, "Gate", dressing, new Vector3(0, 0, -70));
        SceneShapes.Box(scene, "Post", gate, new Vector3(0.4f, 1.2f, 0.4f), Palette.DarkSteel, new Vector3(-4, 0.6f, 0));
        // The arm's origin is the hinge at the post; the bar's centre is offset by half its length
        // so that it turns about its end.
        var arm = SceneShapes.Node(scene, "Arm", gate, new Vector3(-4, 1.1f, 0));
        SceneShapes.Box(scene, "Bar", arm, new Vector3(8f, 0.15f, 0.15f), Palette.White, new Vector3(4, 0, 0));
        SceneShapes.Box(scene, "Stripe", arm, new Vector3(1f, 0.16f, 0.16f), Stripe, new Vector3(3, 0, 0));
        SceneShapes.Box(scene, "Stripe2", arm, new Vector3(1f, 0.16f, 0.16f), Stripe, new Vector3(5.5f, 0, 0));
        arm.AddComponent(new RotationToandFro { Rotation = new Vector3(0, 0, 70), AnimationTime = 3f });
        return ground;
    }

    static void ContainerBox(Scene scene, SceneObject parent, string name, Vector3 at, float yaw, Material paint)
    {
        // The node's origin is the container's underside, hence the 1.3 lift, half the height.
        // Keep the body's and collider's sizes and centres equal.
        var c = SceneShapes.Node(scene, name, parent, at, new Vector3(0, yaw, 0));
        SceneShapes.Box(scene, "Body", c, new Vector3(2.4f, 2.6f, 6f), paint, new Vector3(0, 1.3f, 0));
        SceneShapes.BoxCollider(c, new Vector3(2.4f, 2.6f, 6f), new Vector3(0, 1.3f, 0));
    }
}
