using Groundworks.Engine.Math;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using System.Numerics;
using static Groundworks.Scenes.Prefabs.ExcavatorDimensions;

namespace Groundworks.Scenes.Prefabs;

/// <summary>
/// See-through copies of the bucket and the arm in a target pose. Each ghost's root carries a
/// renderer with the ghost's own material (a pose check recolours it) and a sensor box along the
/// part, so the probes of the real part are inside it exactly when the poses match.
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
                                     float machineYaw, Vector3 sensorSize)
    {
        var root = scene.CreateObject(name, parent);
        Place(root, Matrix4x4.CreateFromQuaternion(EulerAngles.ToQuaternion(new Vector3(-BucketRestElevation, 0, 0))) * pose.HandFrame(machine, machineYaw));
        Parts.Renderer(root, MeshFactory.Box(0.3f, 0.3f, 0.3f), material);
        ExcavatorPrefab.BuildBucket(scene, root, material);
        Parts.BoxCollider(root, sensorSize, new Vector3(0, 0.25f, 0.65f), trigger: true);
        PhysicsLayers.MakeSensor(root);
        return root;
    }

    /// <summary>The stick (with its bucket) in <paramref name="pose"/>; its root runs elbow → tip along +Z.</summary>
    public static SceneObject Arm(Scene scene, string name, SceneObject parent, Material material, ArmPose pose, Vector3 machine,
                                  float machineYaw, Vector3 sensorSize)
    {
        var root = scene.CreateObject(name, parent);
        Place(root, Matrix4x4.CreateFromQuaternion(EulerAngles.ToQuaternion(new Vector3(-ArmRestElevation, 0, 0))) * pose.ArmFrame(machine, machineYaw));
        Parts.Renderer(root, MeshFactory.Box(0.42f, 0.55f, ArmLength + 0.3f), material);
        root.GetComponent<MeshRenderer>()!.CastShadows = false;
        Parts.BoxCollider(root, sensorSize, new Vector3(0, 0, ArmLength / 2 + 0.1f), trigger: true);
        PhysicsLayers.MakeSensor(root);
        var bucket = scene.CreateObject(name + "Bucket");
        Place(bucket, Matrix4x4.CreateFromQuaternion(EulerAngles.ToQuaternion(new Vector3(-BucketRestElevation, 0, 0))) * pose.HandFrame(machine, machineYaw));
        ExcavatorPrefab.BuildBucket(scene, bucket, material);
        bucket.Transform.SetParent(root.Transform);
        return root;
    }

    public static void Place(SceneObject o, Matrix4x4 world)
    {
        Matrix4x4.Decompose(world, out _, out var rotation, out var position);
        o.Transform.Position = position;
        o.Transform.Rotation = rotation;
    }
}
