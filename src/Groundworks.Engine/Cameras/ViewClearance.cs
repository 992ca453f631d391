using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using System.Numerics;

namespace Groundworks.Engine.Cameras;

/// <summary>
/// Keeps a camera that circles a point in clear air: in front of the first obstacle between the
/// point and the camera, and above the ground under it. The machine being looked at never counts
/// as an obstacle: the colliders of <c>ignore</c> and everything under it are skipped.
/// </summary>
public static class ViewClearance
{
    /// <summary>How far in front of an obstacle the camera stops, in metres.</summary>
    public const float Margin = 0.3f;
    /// <summary>The closest a pulled-in camera comes to the point it circles.</summary>
    public const float NearestDistance = 0.5f;
    /// <summary>How far below the circled point the ground is looked for.</summary>
    const float GroundSearch = 200f;

    // One main thread: a shared scratch list keeps the casts free of allocation.
    static readonly List<RayHit> Hits = new(16);

    /// <summary>
    /// The distance from <paramref name="pivot"/> along <paramref name="direction"/> (normalised) at which
    /// the camera can sit: <paramref name="distance"/>, or less when a collider on <paramref name="mask"/> is in
    /// the way. A mask of 0 casts nothing.
    /// </summary>
    public static float ClearDistance(PhysicsWorld physics, Vector3 pivot, Vector3 direction, float distance, int mask, Transform? ignore)
    {
        if (mask == 0 || !(distance > 0f)) return distance;
        float reach = distance + Margin;
        int n = physics.RayCastAll(pivot, direction, reach, Hits, mask);
        for (int i = 0; i < n; i++)
        {
            var hit = Hits[i];
            if (ignore != null && hit.Transform.IsChildOf(ignore)) continue;
            float clear = MathF.Max(NearestDistance, hit.Distance - Margin);
            Hits.Clear();
            return MathF.Min(distance, clear);
        }
        Hits.Clear();
        return distance;
    }

    /// <summary>
    /// The height of the first surface on <paramref name="mask"/> straight below <paramref name="point"/>, looked
    /// for from <paramref name="fromHeight"/> down; false when there is none (or the mask is 0).
    /// </summary>
    public static bool GroundBelow(PhysicsWorld physics, Vector3 point, float fromHeight, int mask, Transform? ignore, out float height)
    {
        height = 0f;
        if (mask == 0) return false;
        var origin = new Vector3(point.X, fromHeight, point.Z);
        int n = physics.RayCastAll(origin, -Vector3.UnitY, GroundSearch, Hits, mask);
        for (int i = 0; i < n; i++)
        {
            var hit = Hits[i];
            if (ignore != null && hit.Transform.IsChildOf(ignore)) continue;
            height = hit.Point.Y;
            Hits.Clear();
            return true;
        }
        Hits.Clear();
        return false;
    }

    /// <summary>
    /// The lowest elevation (degrees, positive with the camera above the point) at which a camera
    /// <paramref name="distance"/> from a point at <paramref name="pivotHeight"/> stays <paramref name="clearance"/>
    /// above ground at <paramref name="groundHeight"/>. −90 when even straight below is clear.
    /// </summary>
    public static float LowestElevation(float pivotHeight, float groundHeight, float distance, float clearance)
    {
        if (!(distance > 0f)) return -90f;
        float s = (groundHeight + clearance - pivotHeight) / distance;
        return MathF.Asin(System.Math.Clamp(s, -1f, 1f)) * (180f / MathF.PI);
    }
}
