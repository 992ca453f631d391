using Groundworks.Engine.Scene;
using System.Numerics;

namespace Groundworks.Game.Machines;

/// <summary>
/// Keeps a hanging part (hook, lifting eye) level: it follows its parent's position but only the
/// heading of <see cref="Reference"/>, as if it swung freely under the arm.
/// </summary>
public sealed class KeepUpright : Behaviour
{
    public Transform? Reference;

    protected override void OnPhysicsStep() => Level();
    protected override void OnLateUpdate() => Level();

    void Level()
    {
        var f = Reference?.Forward ?? Vector3.UnitZ;
        f.Y = 0;
        if (f.LengthSquared() < 1e-6f) return;
        Transform.Rotation = Engine.Math.Mathf.LookRotation(Vector3.Normalize(f), Vector3.UnitY);
    }
}
