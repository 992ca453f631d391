using Jitter2.Collision.Shapes;
using System.Numerics;

namespace Groundworks.Engine.Physics;

/// <summary>A box of full extents <see cref="Size"/> centred on <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 size = Vector3.One;

    public Vector3 Size { get => size; set { if (size == value) return; size = value; Invalidate(); } }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var s = Vector3.Max(Abs(size * scale), new Vector3(1e-3f));
        return new BoxShape(s.X, s.Y, s.Z);
    }
}
