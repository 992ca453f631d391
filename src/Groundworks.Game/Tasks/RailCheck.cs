using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using Groundworks.Game.Markers;
using Groundworks.Game.Site;
using System.Globalization;
using System.Numerics;

namespace Groundworks.Game.Tasks;

/// <summary>
/// A release zone: each rail the hook brings in is let go and set down level on the zone's floor
/// under where it came in; 2 s after the sixth rail the task is reported, once.
/// </summary>
public sealed class RailCheck : Behaviour
{
    public const int RailsForTask = 6;
    public const float ReportDelay = 2f;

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
        SetDown(rail.Transform);
        // A released rail is left lying: the hook, still around it, must not take it up again.
        railColliders.Clear();
        rail.GetComponentsInChildren(railColliders, includeInactive: true);
        foreach (var c in railColliders) c.Enabled = false;
        if (railCount < RailsForTask) return;
        Log(railCount.ToString(CultureInfo.InvariantCulture));
        if (!scheduled) scheduled = SiteControllerCalls.Schedule(Scene, nameof(GamePlayController.TaskHandler), ReportDelay);
    }

    // A rail has no body of its own: left where the hook let it go, it would hang in the air.
    void SetDown(Transform rail)
    {
        float floor = Transform.Position.Y;
        if (GetComponent<BoxCollider>() is { } box) floor = Transform.TransformPoint(box.Center - new Vector3(0, box.Size.Y / 2f, 0)).Y;
        var at = rail.Position;
        rail.Position = new Vector3(at.X, floor, at.Z);
        var forward = rail.Forward;
        rail.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(forward.X, forward.Z), 0f, 0f);
    }
}
