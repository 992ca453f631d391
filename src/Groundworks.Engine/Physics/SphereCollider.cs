using Jitter2.Collision.Shapes;
using System.Numerics;

namespace Groundworks.Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/>, scaled by the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    float radius = 0.5f;

    public float Radius { get => radius; set { if (radius == value) return; radius = value; Invalidate(); } }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var s = Abs(scale);
        return new SphereShape(MathF.Max(1e-3f, radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z))));
    }
}
