/*
 * Assembles the worker from simple shapes under one root that carries the physics body, the
 * capsule and the mover. Limbs hang from pivot nodes made by Limb, so WalkCycle can swing them by
 * turning the pivots, and whatever is attached to a pivot swings too. Build makes the limbs before
 * the WalkCycle that takes their transforms, and returns the nodes and components that callers
 * wire up, such as the mover, the hand and the ray origin. The root's origin is at the feet.
 */
using Groundworks.Engine.Math;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using Groundworks.Game.Machines;
using Groundworks.Scenes.Prefabs;
using System.Numerics;

namespace Groundworks.Scenes.Machines;

/// <summary>
/// The site worker who plants the explosives: 1.8 m tall in a hard hat and a high-visibility vest,
/// a capsule body that walks with <see cref="CharacterMover"/>, legs and arms that swing with the
/// stride, and a right hand that carries a bomb.
/// </summary>
public static class WorkerBuilder
{
    public const string Name = "Character", Tag = "Character", Hand = "Hand", RayOrigin = "RayOrigin", FollowPoint = "FollowPoint";
    /// <summary>
    /// Dimensions of the collision capsule. The visible parts use their own numbers, so changing
    /// Height does not resize the figure.
    /// </summary>
    public const float Height = 1.8f, Radius = 0.3f;
    /// <summary>How far the forward ray looks down, degrees.</summary>
    public const float RayPitch = 25f;

    /// <summary>
    /// The materials are static, so workers built from here share them.
    /// </summary>
    static readonly Material Vest = new("Vest", new Color4(1f, 0.45f, 0.05f));
    static readonly Material Reflective = new("Reflective", new Color4(0.85f, 0.88f, 0.8f)) { Emission = new Color4(0.15f, 0.15f, 0.12f) };
    static readonly Material Trousers = new("Trousers", new Color4(0.16f, 0.2f, 0.32f));
    static readonly Material Skin = new("Skin", new Color4(0.86f, 0.66f, 0.5f));
    static readonly Material HardHat = new("HardHat", new Color4(1f, 0.86f, 0.1f));
    static readonly Material Boots = new("Boots", new Color4(0.2f, 0.14f, 0.08f));

    /// <summary>
    /// Position and yaw (degrees) apply to the root; with a null parent the worker stands directly
    /// in the scene.
    /// </summary>
    public static WorkerRig Build(Scene scene, SceneObject? parent, Vector3 position, float yaw = 0f)
    {
        // Stays open until the method returns, so the whole worker is created within one batch.
        using var batch = scene.Batch();
        var root = Parts.Node(scene, Name, parent, position, new Vector3(0, yaw, 0));
        root.Tag = Tag;
        // FreezeTilt keeps the tall, narrow capsule from toppling over, and with zero damping the
        // body does not lose speed by itself.
        var body = root.AddComponent(new PhysicsBody { Mass = 80f, FreezeTilt = true, Friction = 0.2f, LinearDamping = 0f });
        // The centre at half height makes the capsule span y 0 to 1.8, which puts the root's
        // origin on the ground.
        root.AddComponent(new CapsuleCollider { Radius = Radius, Height = Height, Center = new Vector3(0, Height / 2, 0) });
        // No stick is set here; the caller assigns Mover.Stick through the returned rig, as the
        // yard scene does.
        var mover = root.AddComponent(new CharacterMover());

        // The hip is at 0.92 m. The boot's centre hangs 0.86 m below it and the boot is 0.12 m
        // high, so the sole meets the ground at y = 0. Changing one of these numbers lifts or
        // sinks the feet.
        var leftLeg = Limb(scene, root, "LegL", new Vector3(-0.12f, 0.92f, 0), 0.9f, 0.17f, Trousers);
        var rightLeg = Limb(scene, root, "LegR", new Vector3(0.12f, 0.92f, 0), 0.9f, 0.17f, Trousers);
        foreach (var leg in new[] { leftLeg, rightLeg })
            Parts.Box(scene, "Boot", leg, new Vector3(0.16f, 0.12f, 0.3f), Boots, new Vector3(0, -0.86f, 0.05f));
        Parts.Box(scene, "Hips", root, new Vector3(0.38f, 0.2f, 0.22f), Trousers, new Vector3(0, 0.95f, 0));
        Parts.Box(scene, "Torso", root, new Vector3(0.44f, 0.55f, 0.26f), Vest, new Vector3(0, 1.3f, 0));
        // The stripes are 1 cm wider and deeper than the torso, so they stand 5 mm proud of the
        // vest instead of being hidden inside it.
        Parts.Box(scene, "StripeFront", root, new Vector3(0.45f, 0.05f, 0.27f), Reflective, new Vector3(0, 1.2f, 0));
        Parts.Box(scene, "StripeHigh", root, new Vector3(0.45f, 0.05f, 0.27f), Reflective, new Vector3(0, 1.42f, 0));
        Parts.Visual(scene, "Neck", root, MeshFactory.Cylinder(0.06f, 0.1f), Skin, new Vector3(0, 1.6f, 0));
        Parts.Visual(scene, "Head", root, MeshFactory.Sphere(0.12f), Skin, new Vector3(0, 1.7f, 0.01f));
        // Flattened to 0.7 of its height but wider than the head, so it covers the crown. Its top,
        // about 1.85 m, rises a little above the capsule.
        Parts.Visual(scene, "HardHat", root, MeshFactory.Sphere(0.135f), HardHat, new Vector3(0, 1.76f, 0), localScale: new Vector3(1f, 0.7f, 1.05f));
        Parts.Visual(scene, "Brim", root, MeshFactory.Cylinder(0.17f, 0.02f), HardHat, new Vector3(0, 1.73f, 0.03f));
        var leftArm = Limb(scene, root, "ArmL", new Vector3(-0.28f, 1.52f, 0), 0.62f, 0.11f, Vest);
        var rightArm = Limb(scene, root, "ArmR", new Vector3(0.28f, 1.52f, 0), 0.62f, 0.11f, Vest);
        // The palm spheres are children of the arms, just past the 0.62 m segment's end, so they
        // follow the swing.
        Parts.Visual(scene, "HandL", leftArm, MeshFactory.Sphere(0.06f), Skin, new Vector3(0, -0.64f, 0));
        Parts.Visual(scene, "HandR", rightArm, MeshFactory.Sphere(0.06f), Skin, new Vector3(0, -0.64f, 0));
        // The carry point sits in the right palm: a carried bomb rides the arm.
        var hand = Parts.Node(scene, Hand, rightArm, new Vector3(0, -0.72f, 0.08f));

        // From 1 m up and pitched 25° down, the ray meets level ground 1 / tan 25° ≈ 2.1 m ahead
        // of its start. It hangs from the root, so the stride does not sway it.
        var ray = Parts.Node(scene, RayOrigin, root, new Vector3(0, 1.0f, Radius * 0.5f), new Vector3(RayPitch, 0, 0));
        var follow = Parts.Node(scene, FollowPoint, root, new Vector3(0, 1.5f, 0));
        // Gets the pivots, not the visible boxes, so that legs turn about the hips and arms about
        // the shoulders.
        root.AddComponent(new WalkCycle
        {
            Mover = mover, LeftLeg = leftLeg.Transform, RightLeg = rightLeg.Transform, LeftArm = leftArm.Transform, RightArm = rightArm.Transform,
            Hand = hand.Transform,
        });
        return new WorkerRig(root, body, mover, hand, ray, follow);
    }

    /// <summary>A limb hanging from its joint at <paramref name="joint"/>, swung about the joint's X axis.</summary>
    static SceneObject Limb(Scene scene, SceneObject root, string name, Vector3 joint, float length, float thickness, Material material)
    {
        var pivot = Parts.Node(scene, name, root, joint);
        // Shifted down by half its length so its top is at the pivot: a 0.9 m leg has its centre
        // at -0.45 and ends at -0.9.
        Parts.Box(scene, "Segment", pivot, new Vector3(thickness, length, thickness * 1.1f), material, new Vector3(0, -length / 2, 0));
        return pivot;
    }
}
