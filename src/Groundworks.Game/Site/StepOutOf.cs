using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using System.Numerics;

namespace Groundworks.Game.Site;

/// <summary>
/// The worker climbs down from the machine he drove: when he comes into the level he stands beside
/// its cab, facing the way it faced, so the camera that followed the machine finds him where it looks.
/// </summary>
public sealed class StepOutOf : Behaviour
{
    public SceneObject? Vehicle;
    /// <summary>Where he stands, in the machine's own space.</summary>
    public Vector3 Offset = new(-2f, 0f, 0f);

    protected override void OnEnabled()
    {
        if (Vehicle == null || Vehicle.IsDestroyed) return;
        var v = Vehicle.Transform;
        var at = v.TransformPoint(Offset);
        var forward = v.Forward;
        forward.Y = 0f;
        if (forward.LengthSquared() < 1e-6f) forward = Vector3.UnitZ;
        forward = Vector3.Normalize(forward);
        Transform.Position = new Vector3(at.X, v.Position.Y, at.Z);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(forward.X, forward.Z));
        if (GetComponent<PhysicsBody>() is { } body) body.Velocity = Vector3.Zero;
    }
}
