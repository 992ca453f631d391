using Groundworks.Engine.Scene;
using Jitter2.Collision.Shapes;
using System.Numerics;

namespace Groundworks.Engine.Physics;

/// <summary>
/// Base of the box, sphere, capsule and ground colliders. A collider joins the nearest
/// <see cref="PhysicsBody"/> on its object or above it as part of that body's compound shape;
/// with no body above it is static and follows its transform. Layer comes from the object.
/// </summary>
public abstract class Collider : Component
{
    bool isTrigger;
    Vector3 center;

    /// <summary>A trigger reports enter, stay and exit but gets no contact response.</summary>
    public bool IsTrigger { get => isTrigger; set { if (isTrigger == value) return; isTrigger = value; Invalidate(); } }

    /// <summary>Offset of the shape in the object's local space.</summary>
    public Vector3 Center { get => center; set { if (center == value) return; center = value; Invalidate(); } }

    /// <summary>Contact friction of a static collider (bodies use their own); the pair uses the larger value.</summary>
    public float Friction { get; set; } = 0.5f;

    public int Layer => GameObject.Layer;
    public SceneObject Other => GameObject;

    /// <summary>The body this collider is part of, or null for a static collider.</summary>
    public PhysicsBody? AttachedBody => Attachment?.Body;

    // ---- world bookkeeping ----
    internal ColliderAttachment? Attachment;
    internal bool Registered;
    internal PhysicsWorld? World;
    internal bool ShapeDirty;

    /// <summary>Builds the shape in the collider's own frame (no centre offset), scaled by the object's scale.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>The shape's size changed: the world rebuilds it before the next step.</summary>
    protected void Invalidate() { ShapeDirty = true; World?.MarkDirty(); }

    protected sealed override void OnEnabled() => Scene.Physics.Add(this);
    protected sealed override void OnDisabled() => World?.Remove(this);
    protected sealed override void OnDestroyed() => World?.Remove(this);

    internal override void MovedToScene(Scene.Scene previous)
    {
        previous.Physics.Remove(this);
        if (IsActiveAndEnabled) Scene.Physics.Add(this);
    }

    internal static Vector3 Abs(Vector3 v) => Vector3.Abs(v);
}
