using Groundworks.Engine.Scene;
using System.Numerics;

namespace Groundworks.Engine.Cameras;

/// <summary>
/// Follows a vehicle from behind and above with smoothing, moving its own object (the camera's).
/// With no target the camera stays where it is.
/// </summary>
public sealed class ChaseCamera : Behaviour
{
    /// <summary>The followed object's transform; scenes may assign it directly.</summary>
    public Transform? Target;
    public float Distance = 9f;
    public float Height = 4.5f;
    /// <summary>Height above the target's origin that the camera looks at.</summary>
    public float LookHeight = 1.5f;
    /// <summary>Rate (1/s) at which the camera catches up with its place behind the target.</summary>
    public float PositionSmoothing = 4f;
    public float RotationSmoothing = 6f;

    bool snap = true;

    /// <summary>Follows <paramref name="vehicle"/> from the next frame, jumping straight behind it.</summary>
    public void SetTarget(SceneObject? vehicle)
    {
        Target = vehicle?.Transform;
        snap = true;
    }

    public void ClearTarget() => Target = null;

    protected override void OnEnabled() => snap = true;

    protected override void OnLateUpdate()
    {
        var target = Target;
        if (target == null || target.Owner.IsDestroyed) return;
        var fwd = target.Forward;
        fwd.Y = 0f;
        fwd = fwd.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(fwd);
        var desired = target.Position - fwd * Distance + Vector3.UnitY * Height;
        var look = target.Position + Vector3.UnitY * LookHeight;
        var t = Transform;
        if (snap)
        {
            snap = false;
            t.Position = desired;
            t.LookAt(look);
            return;
        }
        float dt = Time.DeltaTime;
        t.Position = Vector3.Lerp(t.Position, desired, 1f - MathF.Exp(-PositionSmoothing * dt));
        var want = Math.Mathf.LookRotation(look - t.Position, Vector3.UnitY);
        t.Rotation = Quaternion.Slerp(t.Rotation, want, 1f - MathF.Exp(-RotationSmoothing * dt));
    }
}
