using Jitter2.Collision.Shapes;
using System.Numerics;

namespace Groundworks.Engine.Physics;

/// <summary>
/// Large flat ground: a slab of <see cref="Size"/> (X, Z) and <see cref="Thickness"/> whose top face
/// lies at the object's origin (plus <see cref="Collider.Center"/>).
/// </summary>
public sealed class GroundCollider : Collider
{
    Vector2 size = new(500f, 500f);
    float thickness = 1f;

    public Vector2 Size { get => size; set { if (size == value) return; size = value; Invalidate(); } }
    public float Thickness { get => thickness; set { if (thickness == value) return; thickness = value; Invalidate(); } }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var s = Abs(scale);
        var box = new BoxShape(MathF.Max(1e-3f, size.X * s.X), MathF.Max(1e-3f, thickness), MathF.Max(1e-3f, size.Y * s.Z));
        return new TransformedShape(box, new Jitter2.LinearMath.JVector(0f, -thickness * 0.5f, 0f));
    }
}
