using Groundworks.Engine.Math;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using Groundworks.Game.Tests.Level;
using System.Numerics;

namespace Groundworks.Game.Tests.Tasks;

/// <summary>Trigger zones and kinematic movers for task fixtures, placed far from the level props.</summary>
public static class TaskProps
{
    public static readonly Vector3 Away = new(0f, 50f, 300f);

    /// <summary>A trigger volume without a body, with a one-material renderer to recolour.</summary>
    public static SceneObject Zone(Scene s, string name, string tag, Vector3 position, Vector3 size, SceneObject? parent = null)
    {
        var zone = s.Obj(name, parent);
        zone.Tag = tag;
        zone.Transform.Position = position;
        zone.AddComponent<BoxCollider>(b => { b.Size = size; b.IsTrigger = true; });
        zone.AddComponent<MeshRenderer>(r => r.Materials = new[] { new Material(name, Color4.White), new Material(name + "2", Color4.White) });
        return zone;
    }

    /// <summary>A kinematic body that the test moves by setting its position.</summary>
    public static SceneObject Mover(Scene s, string name, string tag, Vector3 position, Vector3 size, bool trigger = true)
    {
        var mover = s.Obj(name);
        mover.Tag = tag;
        mover.Transform.Position = position;
        mover.AddComponent<BoxCollider>(b => { b.Size = size; b.IsTrigger = trigger; });
        mover.AddComponent<PhysicsBody>(b => { b.IsKinematic = true; b.UseGravity = false; });
        return mover;
    }

    public static Color4 Colour(SceneObject obj, int index = 0) => obj.GetComponent<MeshRenderer>()!.Materials[index].Color;
}
