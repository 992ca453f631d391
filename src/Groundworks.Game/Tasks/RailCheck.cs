using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using Groundworks.Game.Site;
using System.Globalization;

namespace Groundworks.Game.Tasks;

/// <summary>
/// A release zone: each rail the hook brings in is let go and stays where it is; 2 s after the sixth
/// rail the task is reported, once.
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
        // A released rail is left lying: the hook, still around it, must not take it up again.
        railColliders.Clear();
        rail.GetComponentsInChildren(railColliders, includeInactive: true);
        foreach (var c in railColliders) c.Enabled = false;
        if (railCount < RailsForTask) return;
        Log(railCount.ToString(CultureInfo.InvariantCulture));
        if (!scheduled) scheduled = SiteControllerCalls.Schedule(Scene, nameof(GamePlayController.TaskHandler), ReportDelay);
    }
}
