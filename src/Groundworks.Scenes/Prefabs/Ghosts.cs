using Groundworks.Engine.Math;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using Groundworks.Game.Mechanics;
using System.Numerics;
using static Groundworks.Scenes.Prefabs.ExcavatorDimensions;

namespace Groundworks.Scenes.Prefabs;

/// <summary>
/// See-through copies of the bucket and the arm in a target pose. Each ghost's root carries a
/// renderer with the ghost's own material (a pose check recolours it) and a sensor box along the
/// part, sized so the real part's two marker probes are both inside it while each is within
/// <see cref="ToolReach.MatchGhost"/> of where the ghost's would be.
/// </summary>
public static class Ghosts
{
    /// <summary>
    /// A material of its own for a ghost or a target frame: see-through, and drawn hatched where the
    /// machine or anything else hides it, so the target stays readable from every camera.
    /// </summary>
    public static Material Paint(string name, Color4 color) => new(name, color, transparent: true) { ShowThroughOccluders = true };

    /// <summary>A bucket placed as the real one would sit in <paramref name="pose"/>; its root runs pivot → teeth along +Z.</summary>
    public static SceneObject Bucket(Scene scene, string name, SceneObject parent, Material material, ArmPose pose, Vector3 machine,
                                     float machineYaw)
    {
        var root = scene.CreateObject(name, parent);
        Place(root, Matrix4x4.CreateFromQuaternion(EulerAngles.ToQuaternion(new Vector3(-BucketRestElevation, 0, 0))) * pose.HandFrame(machine, machineYaw));
        Parts.Renderer(root, MeshFactory.Box(0.3f, 0.3f, 0.3f), material);
        ExcavatorPrefab.BuildBucket(scene, root, material);
        Landmarks.Mark(root, Landmarks.GhostBucketHinge, material);
        Landmarks.Mark(root, Landmarks.GhostBucketTeeth, new Vector3(0, 0.06f, BucketReach), material);
        var (size, centre) = Around(BucketToothMarker, BucketBackMarker);
        Parts.BoxCollider(root, size, centre, trigger: true);
        PhysicsLayers.MakeSensor(root);
        return root;
    }

    /// <summary>The stick (with its bucket) in <paramref name="pose"/>; its root runs elbow → tip along +Z.</summary>
    public static SceneObject Arm(Scene scene, string name, SceneObject parent, Material material, ArmPose pose, Vector3 machine,
                                  float machineYaw)
    {
        var root = scene.CreateObject(name, parent);
        Place(root, Matrix4x4.CreateFromQuaternion(EulerAngles.ToQuaternion(new Vector3(-ArmRestElevation, 0, 0))) * pose.ArmFrame(machine, machineYaw));
        Parts.Renderer(root, MeshFactory.Box(0.42f, 0.55f, ArmLength + 0.3f), material);
        root.GetComponent<MeshRenderer>()!.CastShadows = false;
        Landmarks.Mark(root, Landmarks.GhostArmElbow, material);
        Landmarks.Mark(root, Landmarks.GhostArmTip, new Vector3(0, 0, ArmLength), material);
        var (size, centre) = Around(new Vector3(0, 0, ArmElbowMarker), new Vector3(0, 0, ArmTipMarker));
        Parts.BoxCollider(root, size, centre, trigger: true);
        PhysicsLayers.MakeSensor(root);
        var bucket = scene.CreateObject(name + "Bucket");
        Place(bucket, Matrix4x4.CreateFromQuaternion(EulerAngles.ToQuaternion(new Vector3(-BucketRestElevation, 0, 0))) * pose.HandFrame(machine, machineYaw));
        ExcavatorPrefab.BuildBucket(scene, bucket, material);
        bucket.Transform.SetParent(root.Transform);
        return root;
    }

    // A box holding both marker places with the pose tolerance round each: a marker probe touches
    // the box while its centre is within the tolerance of the box's face.
    static (Vector3 Size, Vector3 Centre) Around(Vector3 a, Vector3 b)
    {
        float margin = ToolReach.MatchGhost - ToolReach.MarkerRadius;
        var min = Vector3.Min(a, b) - new Vector3(margin);
        var max = Vector3.Max(a, b) + new Vector3(margin);
        return (max - min, (min + max) * 0.5f);
    }

    public static void Place(SceneObject o, Matrix4x4 world)
    {
        Matrix4x4.Decompose(world, out _, out var rotation, out var position);
        o.Transform.Position = position;
        o.Transform.Rotation = rotation;
    }
}
