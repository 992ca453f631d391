using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using Groundworks.Scenes.Machines;
using System.Numerics;
using static Groundworks.Scenes.Prefabs.ExcavatorDimensions;

namespace Groundworks.Scenes.Prefabs;

/// <summary>
/// The excavator of the training ground and the site, built by the machine kit; the origin sits on
/// the ground under the turntable, facing +Z. Also builds the bucket shape that the loose bucket and
/// the ghosts share.
/// </summary>
public static class ExcavatorPrefab
{
    public const string RootTag = "PlayerCar";
    public static readonly ExcavatorBuilder Kind = new();
    /// <summary>Where the lifting eye hangs from the arm's tip.</summary>
    public static readonly Vector3 LiftEyeBelowTip = new(0, -0.35f, 0);

    public static ExcavatorRig Build(Scene scene, string name = "Excavator", SceneObject? parent = null, string tag = RootTag) =>
        new(Kind.Build(scene, new MachinePlacement(parent, Vector3.Zero, 0f, name, tag)));

    /// <summary>
    /// The bucket in a frame whose +Z runs from the pivot to the teeth, with its back on +Y and
    /// its mouth on −Y. Used for the fitted bucket, the loose one and the ghosts.
    /// </summary>
    public static void BuildBucket(Scene scene, SceneObject shape, Material material)
    {
        Parts.Box(scene, "Lug", shape, new Vector3(0.3f, 0.3f, 0.3f), material, new Vector3(0, 0.05f, 0));
        var back = new[] { new Vector3(0, 0, 0), new Vector3(0, 0.45f, 0.3f), new Vector3(0, 0.58f, 0.9f), new Vector3(0, 0.06f, BucketReach) };
        for (int i = 0; i < back.Length - 1; i++)
            Parts.Beam(scene, "Shell" + i, shape, back[i], back[i + 1], BucketWidth, 0.05f, material);
        for (int s = -1; s <= 1; s += 2)
            Parts.Box(scene, s < 0 ? "SideL" : "SideR", shape, new Vector3(0.04f, 0.5f, 1.15f), material, new Vector3(s * BucketWidth / 2, 0.27f, 0.66f));
        for (int t = 0; t < 5; t++)
            Parts.Box(scene, "Tooth" + t, shape, new Vector3(0.07f, 0.05f, 0.16f), Palette.DarkSteel, new Vector3(-0.4f + t * 0.2f, 0.04f, BucketReach + 0.06f));
    }
}
