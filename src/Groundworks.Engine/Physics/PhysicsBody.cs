using Groundworks.Engine.Scene;
using Jitter2.Dynamics;
using System.Numerics;

namespace Groundworks.Engine.Physics;

/// <summary>
/// The rigid body of one object. Colliders on the object and on children without a body of their
/// own form its compound shape. Dynamic bodies write their pose back to the transform after each
/// physics step; kinematic bodies follow their transform (or <see cref="MovePosition"/> targets)
/// with matching velocities, so they push dynamic bodies properly. A disabled or deactivated body
/// leaves its colliders behind as static ones.
/// </summary>
public sealed class PhysicsBody : Component
{
    bool isKinematic;
    bool freezeRotation;
    bool freezeTilt;
    bool useGravity = true;
    float mass = 1f;
    float friction = 0.5f;
    float restitution;
    float linearDamping = 0.01f;
    float angularDamping = 0.05f;
    Vector3 pendingVelocity, pendingAngular;
    bool hasPendingVelocity, hasPendingAngular;

    internal RigidBody? Rigid;
    internal PhysicsWorld? World;
    internal int WrittenVersion = -1;
    internal bool HasMoveTarget, HasRotateTarget;
    internal Vector3 MoveTarget;
    internal Quaternion RotateTarget = Quaternion.Identity;

    /// <summary>A kinematic body is moved by the scene, not by forces; switchable at run time.</summary>
    public bool IsKinematic { get => isKinematic; set { if (isKinematic == value) return; isKinematic = value; World?.BodyMotionChanged(this); } }

    /// <summary>No rotation from contacts or forces at all.</summary>
    public bool FreezeRotation { get => freezeRotation; set { freezeRotation = value; World?.ApplySettings(this); } }

    /// <summary>Only yaw (about world Y) is free: vehicles that must stay upright.</summary>
    public bool FreezeTilt { get => freezeTilt; set { freezeTilt = value; World?.ApplySettings(this); } }

    public bool UseGravity { get => useGravity; set { useGravity = value; World?.ApplySettings(this); } }

    /// <summary>Total mass in kilograms; inertia follows the shapes.</summary>
    public float Mass { get => mass; set { mass = MathF.Max(1e-3f, value); World?.ApplyMass(this); } }

    public float Friction { get => friction; set { friction = MathF.Max(0f, value); World?.ApplySettings(this); } }
    public float Restitution { get => restitution; set { restitution = System.Math.Clamp(value, 0f, 1f); World?.ApplySettings(this); } }

    /// <summary>Fraction of linear speed lost per second (0 keeps it all).</summary>
    public float LinearDamping { get => linearDamping; set { linearDamping = System.Math.Clamp(value, 0f, 1f); World?.ApplySettings(this); } }
    /// <summary>Fraction of angular speed lost per second.</summary>
    public float AngularDamping { get => angularDamping; set { angularDamping = System.Math.Clamp(value, 0f, 1f); World?.ApplySettings(this); } }

    /// <summary>World velocity in m/s. Writes to a kinematic body are overridden by its targets.</summary>
    public Vector3 Velocity
    {
        get => Rigid != null ? (Vector3)Rigid.Velocity : pendingVelocity;
        set
        {
            if (Rigid != null && Rigid.MotionType != MotionType.Static) { Rigid.Velocity = value; if (value != Vector3.Zero) Rigid.SetActivationState(true); }
            else { pendingVelocity = value; hasPendingVelocity = true; }
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Rigid != null ? (Vector3)Rigid.AngularVelocity : pendingAngular;
        set
        {
            if (Rigid != null && Rigid.MotionType != MotionType.Static) { Rigid.AngularVelocity = value; if (value != Vector3.Zero) Rigid.SetActivationState(true); }
            else { pendingAngular = value; hasPendingAngular = true; }
        }
    }

    public Vector3 Position => Rigid != null ? (Vector3)Rigid.Position : Transform.Position;
    public Quaternion Rotation => Rigid != null ? (Quaternion)Rigid.Orientation : Transform.Rotation;
    public bool IsSleeping => Rigid != null && !Rigid.IsActive;

    /// <summary>Adds a force for the coming step; call it every physics step it should act.</summary>
    public void AddForce(Vector3 force)
    {
        if (Rigid == null || isKinematic) return;
        Rigid.AddForce(force);
    }

    /// <summary>Adds a force at a world point for the coming step (also turns the body).</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint)
    {
        if (Rigid == null || isKinematic) return;
        Jitter2.LinearMath.JVector f = force, p = worldPoint;
        Rigid.AddForce(f, p);
    }

    /// <summary>Changes the velocity at once by impulse / mass.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (Rigid == null || isKinematic) return;
        Rigid.Velocity += (Jitter2.LinearMath.JVector)(impulse / Mass);
        Rigid.SetActivationState(true);
    }

    /// <summary>Kinematic: moves to this world position during the next step. Dynamic: teleports.</summary>
    public void MovePosition(Vector3 position)
    {
        if (!isKinematic || Rigid == null) { Transform.Position = position; return; }
        MoveTarget = position; HasMoveTarget = true;
    }

    /// <summary>Kinematic: turns to this world rotation during the next step. Dynamic: teleports.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!isKinematic || Rigid == null) { Transform.Rotation = rotation; return; }
        RotateTarget = Quaternion.Normalize(rotation); HasRotateTarget = true;
    }

    public void Sleep() => Rigid?.SetActivationState(false);
    public void WakeUp() => Rigid?.SetActivationState(true);

    internal void TakePending(RigidBody rigid)
    {
        if (hasPendingVelocity) { rigid.Velocity = pendingVelocity; hasPendingVelocity = false; }
        if (hasPendingAngular) { rigid.AngularVelocity = pendingAngular; hasPendingAngular = false; }
    }

    /// <summary>The world went away under a kept body: keep its motion for the next world.</summary>
    internal void Orphan()
    {
        if (Rigid != null)
        {
            pendingVelocity = Rigid.Velocity; hasPendingVelocity = true;
            pendingAngular = Rigid.AngularVelocity; hasPendingAngular = true;
        }
        Rigid = null;
        World = null;
        HasMoveTarget = HasRotateTarget = false;
    }

    protected override void OnEnabled() => Scene.Physics.Add(this);
    protected override void OnDisabled() => World?.Remove(this);
    protected override void OnDestroyed() => World?.Remove(this);

    internal override void MovedToScene(Scene.Scene previous)
    {
        previous.Physics.Remove(this);
        if (IsActiveAndEnabled) Scene.Physics.Add(this);
    }
}
