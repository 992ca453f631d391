using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using System.Numerics;

namespace Groundworks.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // One cached delegate: sorting through an IComparer wraps it in a new delegate on every call.
    static readonly Comparison<RayHit> NearestFirst = static (x, y) => x.Distance.CompareTo(y.Distance);

    /// <summary>The layer that casts skip when given <see cref="DefaultRaycastLayers"/>.</summary>
    public const int IgnoreRaycastLayer = 2;
    /// <summary>Every layer except <see cref="IgnoreRaycastLayer"/>.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    readonly DynamicTree.RayCastFilterPre rayPre;
    readonly DynamicTree.RayCastFilterPost rayPostNearest;
    readonly DynamicTree.RayCastFilterPost rayPostAll;
    uint queryMask;
    List<RayHit>? queryResults;
    Vector3 queryOrigin, queryDirection;

    bool RayPreFilter(IDynamicTreeProxy proxy) =>
        proxy is Shape s && byShape.TryGetValue(s.ShapeId, out var a) && (queryMask & (1u << a.Collider.Layer)) != 0;

    // A ray that starts inside a shape does not hit that shape (the tree reports it at 0 with no normal).
    static bool StartsInside(in DynamicTree.RayCastResult r) => r.Lambda <= 0f && ((Vector3)r.Normal).LengthSquared() == 0f;

    static bool RayPostNearest(DynamicTree.RayCastResult result) => !StartsInside(result);

    bool RayPostCollect(DynamicTree.RayCastResult result)
    {
        if (StartsInside(result)) return false;
        if (result.Entity is Shape s && byShape.TryGetValue(s.ShapeId, out var a))
            queryResults!.Add(new RayHit { Collider = a.Collider, Distance = result.Lambda, Normal = result.Normal, Point = queryOrigin + queryDirection * result.Lambda });
        return false; // keep looking: every hit is recorded
    }

    /// <summary>
    /// The nearest collider along a ray (colliders containing the origin are not hit) within <paramref name="maxDistance"/> on the layers of
    /// <paramref name="layerMask"/>; triggers only when <paramref name="hitTriggers"/>.
    /// </summary>
    public bool RayCast(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit, int layerMask = ~0, bool hitTriggers = false)
    {
        hit = default;
        float len = direction.Length();
        if (len < 1e-12f || !(maxDistance > 0f)) return false;
        SyncForQuery();
        if (jitter == null) return false;
        var dir = direction / len;
        queryMask = (uint)layerMask;
        bool found = false;
        float best = maxDistance;
        if (world.DynamicTree.RayCast(origin, dir, maxDistance, rayPre, rayPostNearest, out var proxy, out JVector normal, out float lambda)
            && proxy is Shape s && byShape.TryGetValue(s.ShapeId, out var a))
        {
            found = true;
            best = lambda;
            hit = new RayHit { Collider = a.Collider, Distance = lambda, Normal = normal, Point = origin + dir * lambda };
        }
        if (hitTriggers)
        {
            for (int i = 0; i < triggers.Count; i++)
            {
                var t = triggers[i];
                if (!RayTrigger(t, origin, dir, out float tl, out var tn) || tl >= best) continue;
                found = true;
                best = tl;
                hit = new RayHit { Collider = t.Collider, Distance = tl, Normal = tn, Point = origin + dir * tl };
            }
        }
        return found;
    }

    /// <summary>The first collider between two points (see <see cref="RayCast"/>).</summary>
    public bool LineCast(Vector3 from, Vector3 to, out RayHit hit, int layerMask = ~0, bool hitTriggers = false)
    {
        var d = to - from;
        float len = d.Length();
        if (len < 1e-9f) { hit = default; return false; }
        return RayCast(from, d, len, out hit, layerMask, hitTriggers);
    }

    /// <summary>Every collider along a ray, nearest first, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int RayCastAll(Vector3 origin, Vector3 direction, float maxDistance, List<RayHit> results, int layerMask = ~0, bool hitTriggers = false)
    {
        results.Clear();
        float len = direction.Length();
        if (len < 1e-12f || !(maxDistance > 0f)) return 0;
        SyncForQuery();
        if (jitter == null) return 0;
        var dir = direction / len;
        queryMask = (uint)layerMask;
        queryResults = results;
        queryOrigin = origin;
        queryDirection = dir;
        world.DynamicTree.RayCast(origin, dir, maxDistance, rayPre, rayPostAll, out _, out _, out _);
        queryResults = null;
        if (hitTriggers)
        {
            for (int i = 0; i < triggers.Count; i++)
            {
                var t = triggers[i];
                if (RayTrigger(t, origin, dir, out float tl, out var tn) && tl < maxDistance)
                    results.Add(new RayHit { Collider = t.Collider, Distance = tl, Normal = tn, Point = origin + dir * tl });
            }
        }
        results.Sort(NearestFirst);
        return results.Count;
    }

    bool RayTrigger(ColliderAttachment t, Vector3 origin, Vector3 dir, out float lambda, out Vector3 normal)
    {
        lambda = 0f; normal = default;
        if ((queryMask & (1u << t.Collider.Layer)) == 0) return false;
        JQuaternion q = t.Rotation;
        JVector p = t.Position, o = origin, d = dir;
        if (!NarrowPhase.RayCast(t.Shape, q, p, o, d, out lambda, out JVector n)) return false;
        normal = n;
        return lambda > 0f || normal.LengthSquared() > 0f;
    }
}
