using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using Groundworks.Game.Observation;
using System.Numerics;

namespace Groundworks.Scenes.Prefabs;

/// <summary>
/// The names of the things a player sees on the training ground, as landmarks carry them, and the
/// two ways to put one on: on an object, or on a point of it.
/// </summary>
public static class Landmarks
{
    // The machine.
    public const string Machine = "machine";
    public const string Turntable = "turntable";
    public const string ArmElbow = "arm elbow";
    /// <summary>The end of the arm: the bucket's hinge, where the hook and the lifting eye hang.</summary>
    public const string ToolTip = "tool tip";
    public const string BucketTeeth = "bucket teeth";
    public const string Hook = "hook";
    public const string LiftingEye = "lifting eye";
    public const string BucketLoad = "load in the bucket";

    // What the levels show.
    public const string LooseBucket = "loose bucket";
    public const string GhostBucketHinge = "ghost bucket hinge";
    public const string GhostBucketTeeth = "ghost bucket teeth";
    public const string GhostArmElbow = "ghost arm elbow";
    public const string GhostArmTip = "ghost arm tip";
    public const string ParkingFrame = "parking frame";
    public const string Cone = "cone";
    public const string Barrier = "barrier";
    public const string TrenchBox = "trench box";
    public const string GhostTrenchBox = "ghost trench box";
    public const string Cylinder = "cylinder";
    public const string Arrow = "arrow";
    public const string Goal = "goal";
    public const string Pile = "pile";
    public const string DigSpot = "dig spot";
    public const string TruckBed = "truck bed";
    public const string Coin = "coin";
    public const string Finish = "finish";
    public const string Tyre = "tyre";
    public const string Pipe = "pipe";
    public const string Pillar = "pillar";
    public const string DropZone = "drop zone";

    public static SceneObject Mark(SceneObject obj, string id, Material? shows = null)
    {
        obj.AddComponent(new Landmark { Id = id, Shows = shows });
        return obj;
    }

    /// <summary>A landmark at a point of <paramref name="obj"/> (in its own space), moving with it.</summary>
    public static SceneObject Mark(SceneObject obj, string id, Vector3 localPoint, Material? shows = null)
    {
        obj.AddComponent(new Landmark { Id = id, Offset = localPoint, Shows = shows });
        return obj;
    }
}
