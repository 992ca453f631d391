using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using System.Numerics;

namespace Groundworks.Engine.Physics;

/// <summary>How one collider currently sits in the world: its shape, and the body that carries it.</summary>
internal sealed class ColliderAttachment
{
    public required Collider Collider;
    /// <summary>The shape in the world (solid), or the shape posed by hand (trigger).</summary>
    public required RigidBodyShape Shape;
    /// <summary>The raw shape a solid compound part wraps.</summary>
    public TransformedShape? Part;
    /// <summary>The scene body this collider belongs to, or null when static.</summary>
    public PhysicsBody? Body;
    /// <summary>The physics body carrying a solid shape: the scene body's, or the collider's own static one.</summary>
    public RigidBody? Carrier;
    public bool IsTrigger;
    public bool OwnsCarrier;
    public int PoseVersion = -1;
    public Vector3 Scale;
    // Trigger pose (world).
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;
    // Compound part pose relative to the body.
    public Vector3 LocalOffset;
    public Quaternion LocalRotation = Quaternion.Identity;
}
