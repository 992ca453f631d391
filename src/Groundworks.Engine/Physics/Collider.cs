using System.Numerics;
using Groundworks.Engine.Scene;

namespace Groundworks.Engine.Physics;

/// <summary>Base of the box, sphere, capsule and ground colliders. Layer comes from the object.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports enter, stay and exit but gets no contact response.</summary>
    public bool IsTrigger { get; set; }
    /// <summary>Offset of the shape in the object's local space.</summary>
    public Vector3 Center { get; set; }
    public int Layer => GameObject.Layer;
    public SceneObject Other => GameObject;
}
