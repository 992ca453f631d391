using Groundworks.Engine.Scene;
using System.Numerics;

namespace Groundworks.Game.Effects;

/// <summary>Spins endlessly: about its own X axis, then the world Y and Z axes, <see cref="Speed"/> degrees per second.</summary>
public sealed class RotateLoop : Behaviour
{
    public float Speed = 1f;
    public bool RotateX;
    public bool RotateY;
    public bool RotateZ;

    protected override void OnUpdate()
    {
        float d = Time.DeltaTime * Speed;
        if (d == 0f) return;
        if (RotateX) Transform.Rotate(Vector3.UnitX, d, Space.Self);
        if (RotateY) Transform.Rotate(Vector3.UnitY, d, Space.World);
        if (RotateZ) Transform.Rotate(Vector3.UnitZ, d, Space.World);
    }
}
