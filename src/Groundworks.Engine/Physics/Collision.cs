using Groundworks.Engine.Scene;
using System.Numerics;

namespace Groundworks.Engine.Physics;

/// <summary>
/// What a solid contact reports to collision-enter calls, seen from the receiving side: the other
/// object (its body's object when it has one), its collider, the contact point, the normal pointing
/// towards the receiver and the other side's velocity relative to the receiver's. The world reuses
/// one instance, so copy the values to keep them beyond the call.
/// </summary>
public sealed class Collision
{
    public SceneObject GameObject { get; internal set; } = null!;
    public Collider Collider { get; internal set; } = null!;
    public Vector3 Point { get; internal set; }
    public Vector3 Normal { get; internal set; }
    public Vector3 RelativeVelocity { get; internal set; }
    public Transform Transform => GameObject.Transform;
    public string Tag => GameObject.Tag;
}
