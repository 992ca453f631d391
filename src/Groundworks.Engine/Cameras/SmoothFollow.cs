using Groundworks.Engine.Scene;
using System.Numerics;

namespace Groundworks.Engine.Cameras;

/// <summary>
/// Keeps its object at <see cref="Distance"/> behind and <see cref="Height"/> above a target,
/// easing height and heading, always looking at the target.
/// </summary>
public sealed class SmoothFollow : Behaviour
{
    public Transform? Target;
    public float Distance = 10f;
    public float Height = 5f;
    public float HeightDamping = 2f;
    public float RotationDamping = 3f;

    protected override void OnLateUpdate()
    {
        var target = Target;
        if (target == null || target.Owner.IsDestroyed) return;
        float dt = Time.DeltaTime;
        var t = Transform;
        float wantYaw = target.EulerAngles.Y;
        float wantHeight = target.Position.Y + Height;
        float yaw = t.EulerAngles.Y;
        float height = t.Position.Y;
        yaw += Math.Mathf.DeltaAngle(yaw, wantYaw) * (1f - MathF.Exp(-RotationDamping * dt));
        height += (wantHeight - height) * (1f - MathF.Exp(-HeightDamping * dt));
        var back = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f));
        var pos = target.Position - back * Distance;
        pos.Y = height;
        t.Position = pos;
        t.LookAt(target.Position);
    }
}
