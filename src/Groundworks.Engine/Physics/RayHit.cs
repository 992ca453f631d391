using Groundworks.Engine.Scene;
using System.Numerics;

namespace Groundworks.Engine.Physics;

/// <summary>What a ray or line cast hit.</summary>
public struct RayHit
{
    public Collider Collider;
    public Vector3 Point;
    /// <summary>Surface normal at the hit; zero when the ray started inside the shape.</summary>
    public Vector3 Normal;
    public float Distance;

    public readonly SceneObject GameObject => Collider.GameObject;
    public readonly Transform Transform => Collider.Transform;
    public readonly PhysicsBody? Body => Collider.AttachedBody;
}
