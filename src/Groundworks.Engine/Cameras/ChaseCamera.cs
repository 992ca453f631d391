using Groundworks.Engine.Scene;
using System.Numerics;

namespace Groundworks.Engine.Cameras;

/// <summary>
/// Follows a vehicle from behind and above with smoothing, moving its own object (the camera's).
/// With no target the camera stays where it is.
/// </summary>
/// <remarks>
/// The camera circles a look point above the target. <see cref="OrbitYaw"/>, <see cref="OrbitPitch"/>
/// and <see cref="Zoom"/> swing it round that point and in or out from the authored place behind
/// the target (whoever reads the player's drags writes them). With an <see cref="ObstacleMask"/> it
/// stays above the ground and in front of anything on those layers between it and the look point;
/// the target's own colliders never count.
/// </remarks>
public sealed class ChaseCamera : Behaviour
{
    /// <summary>The followed object's transform; scenes may assign it directly.</summary>
    public Transform? Target;
    public float Distance = 9f;
    public float Height = 4.5f;
    /// <summary>Height above the target's origin that the camera looks at.</summary>
    public float LookHeight = 1.5f;
    /// <summary>Rate (1/s) at which the camera's look point catches up with a moving target.</summary>
    public float PositionSmoothing = 4f;
    /// <summary>Rate (1/s) at which the camera swings round behind a turning target.</summary>
    public float RotationSmoothing = 6f;

    /// <summary>Degrees the camera is swung round the look point from straight behind (positive: clockwise seen from above).</summary>
    public float OrbitYaw;
    /// <summary>Degrees of elevation added to the authored one; held within <see cref="MinPitch"/>..<see cref="MaxPitch"/> in total.</summary>
    public float OrbitPitch;
    /// <summary>Multiplies the authored distance from the look point.</summary>
    public float Zoom = 1f;
    /// <summary>Lowest and highest elevation of the camera over the look point, in degrees.</summary>
    public float MinPitch = 5f;
    public float MaxPitch = 80f;
    /// <summary>Layers that pull the camera in and whose surfaces it stays above; 0 checks nothing.</summary>
    public int ObstacleMask;
    /// <summary>Metres the camera keeps above the ground under it.</summary>
    public float GroundClearance = 0.8f;

    bool snap = true;
    Vector3 look;
    Vector3 heading = Vector3.UnitZ;

    /// <summary>Follows <paramref name="vehicle"/> from the next frame, jumping straight behind it.</summary>
    public void SetTarget(SceneObject? vehicle)
    {
        Target = vehicle?.Transform;
        snap = true;
    }

    public void ClearTarget() => Target = null;

    /// <summary>The camera's distance from its look point this frame, after any pull-in.</summary>
    public float ShownDistance { get; private set; }

    protected override void OnEnabled() => snap = true;

    protected override void OnLateUpdate()
    {
        var target = Target;
        if (target == null || target.Owner.IsDestroyed) return;
        var fwd = target.Forward;
        fwd.Y = 0f;
        fwd = fwd.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(fwd);
        var wantLook = target.Position + Vector3.UnitY * LookHeight;
        if (snap)
        {
            snap = false;
            look = wantLook;
            heading = fwd;
        }
        else
        {
            float dt = Time.DeltaTime;
            look = Vector3.Lerp(look, wantLook, 1f - MathF.Exp(-PositionSmoothing * dt));
            heading = SwingToward(heading, fwd, 1f - MathF.Exp(-RotationSmoothing * dt));
        }
        Place(target);
    }

    void Place(Transform target)
    {
        float rise = Height - LookHeight;
        float authoredPitch = MathF.Atan2(rise, Distance) * (180f / MathF.PI);
        float radius = MathF.Sqrt(Distance * Distance + rise * rise) * MathF.Max(Zoom, 0.01f);
        float low = MathF.Min(MinPitch, authoredPitch), high = MathF.Max(MaxPitch, authoredPitch);
        var physics = Scene.Physics;
        var back = -heading;
        if (OrbitYaw != 0f) back = Vector3.Transform(back, Quaternion.CreateFromAxisAngle(Vector3.UnitY, OrbitYaw * (MathF.PI / 180f)));
        var offset = Offset(back, authoredPitch + OrbitPitch, radius, rise);
        if (ObstacleMask != 0 && ViewClearance.GroundBelow(physics, look + offset, look.Y, ObstacleMask, target, out float ground))
            low = MathF.Max(low, MathF.Min(high, ViewClearance.LowestElevation(look.Y, ground, radius, GroundClearance)));
        float pitch = System.Math.Clamp(authoredPitch + OrbitPitch, low, high);
        if (pitch != authoredPitch + OrbitPitch)
        {
            // Written back, so a drag that meets a limit stops there instead of winding up.
            OrbitPitch = pitch - authoredPitch;
            offset = Offset(back, pitch, radius, rise);
        }
        float shown = radius;
        if (ObstacleMask != 0)
        {
            shown = ViewClearance.ClearDistance(physics, look, Vector3.Normalize(offset), radius, ObstacleMask, target);
            if (shown < radius) offset *= shown / radius;
        }
        ShownDistance = shown;
        var t = Transform;
        t.Position = look + offset;
        t.LookAt(look);
    }

    // From the look point to the camera, raised by the pitch. The authored pose (no tilt, no zoom) is
    // built from the authored numbers directly, so it lands exactly on them.
    Vector3 Offset(Vector3 back, float pitch, float radius, float rise)
    {
        if (OrbitPitch == 0f && Zoom == 1f) return back * Distance + Vector3.UnitY * rise;
        float p = pitch * (MathF.PI / 180f);
        return back * (radius * MathF.Cos(p)) + Vector3.UnitY * (radius * MathF.Sin(p));
    }

    // Turns a level direction part of the way towards another, about the up axis.
    static Vector3 SwingToward(Vector3 from, Vector3 to, float fraction)
    {
        float angle = MathF.Atan2(from.Z * to.X - from.X * to.Z, from.X * to.X + from.Z * to.Z);
        if (MathF.Abs(angle) < 1e-5f) return to;
        var turned = Vector3.Transform(from, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * fraction));
        turned.Y = 0f;
        return turned.LengthSquared() < 1e-12f ? to : Vector3.Normalize(turned);
    }
}
