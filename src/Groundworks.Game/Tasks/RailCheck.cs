using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using Groundworks.Game.Markers;
using Groundworks.Game.Site;
using System.Globalization;
using System.Numerics;

namespace Groundworks.Game.Tasks;

/// <summary>
/// A release zone: each rail the hook brings in is let go and set down level inside the zone, under
/// where it came in, on the floor or on the rails set down there before; 2 s after the sixth rail
/// the task is reported, once.
/// </summary>
public sealed class RailCheck : Behaviour
{
    public const int RailsForTask = 6;
    public const float ReportDelay = 2f;
    /// <summary>How high a rail set down on another lies, and how near (across the ground) it must be to lie on it.</summary>
    public float StackSpacing = 0.32f, StackReach = 1f;

    int railCount;
    readonly HashSet<SceneObject> received = new();
    readonly List<Collider> railColliders = new();
    bool scheduled;

    public int RailCount => railCount;

    protected override void OnTriggerEnter(Collider other)
    {
        var rail = TaskTags.Tagged(other, "Rail");
        // Each rail counts once, however many colliders it has.
        if (rail == null || !received.Add(rail)) return;
        railCount++;
        CollectRail.Release(rail);
        rail.Transform.SetParent(null);
        SetDown(rail);
        // A released rail is left lying: the hook, still around it, must not take it up again.
        railColliders.Clear();
        rail.GetComponentsInChildren(railColliders, includeInactive: true);
        foreach (var c in railColliders) c.Enabled = false;
        if (railCount < RailsForTask) return;
        Log(railCount.ToString(CultureInfo.InvariantCulture));
        if (!scheduled) scheduled = SiteControllerCalls.Schedule(Scene, nameof(GamePlayController.TaskHandler), ReportDelay);
    }

    // A rail has no body of its own: left where the hook let it go, it would hang in the air. It is
    // put down wholly on the zone's floor, on top of any rail set down there before.
    void SetDown(SceneObject rail)
    {
        var t = rail.Transform;
        var at = t.Position;
        float floor = Transform.Position.Y;
        if (GetComponent<BoxCollider>() is { } box)
        {
            floor = Transform.TransformPoint(box.Center - new Vector3(0, box.Size.Y / 2f, 0)).Y;
            float reach = rail.GetComponent<BoxCollider>() is { } own ? MathF.Max(own.Size.X, own.Size.Z) / 2f : 0f;
            var half = box.Size / 2f;
            var local = Transform.InverseTransformPoint(at) - box.Center;
            float x = MathF.Max(half.X - reach, 0f), z = MathF.Max(half.Z - reach, 0f);
            at = Transform.TransformPoint(new Vector3(Math.Clamp(local.X, -x, x), local.Y, Math.Clamp(local.Z, -z, z)) + box.Center);
        }
        int under = 0;
        foreach (var other in received)
            if (other != rail && !other.IsDestroyed && Vector2.Distance(new Vector2(other.Transform.Position.X, other.Transform.Position.Z), new Vector2(at.X, at.Z)) < StackReach)
                under++;
        t.Position = new Vector3(at.X, floor + under * StackSpacing, at.Z);
        var forward = t.Forward;
        t.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(forward.X, forward.Z), 0f, 0f);
    }
}
