using Jitter2.Collision.Shapes;
using System.Numerics;

namespace Groundworks.Engine.Physics;

/// <summary>A capsule along the object's Y axis: <see cref="Height"/> is the whole height, caps included.</summary>
public sealed class CapsuleCollider : Collider
{
    float radius = 0.5f;
    float height = 2f;

    public float Radius { get => radius; set { if (radius == value) return; radius = value; Invalidate(); } }
    public float Height { get => height; set { if (height == value) return; height = value; Invalidate(); } }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var s = Abs(scale);
        float r = MathF.Max(1e-3f, radius * MathF.Max(s.X, s.Z));
        float h = height * s.Y;
        // The physics capsule's length is the straight part only.
        return new CapsuleShape(r, MathF.Max(0f, h - 2f * r));
    }
}
