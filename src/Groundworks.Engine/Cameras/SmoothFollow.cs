using Groundworks.Engine.Scene;
using System.Numerics;

namespace Groundworks.Engine.Cameras;

/// <summary>
/// Keeps its object at <see cref="Distance"/> behind and <see cref="Height"/> above a target,
/// easing height and heading, always looking at the target. With <see cref="PositionDamping"/> the
/// camera also glides to that place instead of jumping there, so a new target is reached in sight.
/// </summary>
public sealed class SmoothFollow : Behaviour
{
    public Transform? Target;
    public float Distance = 10f;
    public float Height = 5f;
    public float HeightDamping = 2f;
    public float RotationDamping = 3f;
    /// <summary>Rate (1/s) at which the camera glides to its place behind the target; 0 puts it there at once.</summary>
    public float PositionDamping;

    // With position damping the camera lags its place, so its own heading no longer says where it
    // stands behind the target: the eased heading is kept here instead.
    float easedYaw;
    bool eased;

    protected override void OnEnabled() => eased = false;

    protected override void OnLateUpdate()
    {
        var target = Target;
        if (target == null || target.Owner.IsDestroyed) return;
        float dt = Time.DeltaTime;
        var t = Transform;
        float wantYaw = target.EulerAngles.Y;
        float wantHeight = target.Position.Y + Height;
        float yaw = PositionDamping > 0f && eased ? easedYaw : t.EulerAngles.Y;
        float height = t.Position.Y;
        yaw += Math.Mathf.DeltaAngle(yaw, wantYaw) * (1f - MathF.Exp(-RotationDamping * dt));
        height += (wantHeight - height) * (1f - MathF.Exp(-HeightDamping * dt));
        easedYaw = yaw;
        eased = true;
        var back = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f));
        var pos = target.Position - back * Distance;
        pos.Y = height;
        if (PositionDamping > 0f)
        {
            var from = t.Position;
            float k = 1f - MathF.Exp(-PositionDamping * dt);
            pos = new Vector3(from.X + (pos.X - from.X) * k, pos.Y, from.Z + (pos.Z - from.Z) * k);
        }
        t.Position = pos;
        t.LookAt(target.Position);
    }
}
