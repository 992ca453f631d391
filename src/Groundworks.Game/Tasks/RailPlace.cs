using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using Groundworks.Game.Site;

namespace Groundworks.Game.Tasks;

/// <summary>
/// A laying zone: each rail the hook brings in disappears and the next laid track of the row shows
/// in its place; the sixth rail reports the task, once.
/// </summary>
public sealed class RailPlace : Behaviour
{
    public const int RailsForTask = 6;
    public const string RailParentName = "RailParent2";

    int railCount;
    public List<SceneObject?> railTracks = new();
    bool load;
    int tracksShown;
    bool reported;

    public int RailCount => railCount;

    protected override void OnTriggerEnter(Collider other)
    {
        var rail = TaskTags.Tagged(other, "Rail");
        // A rail with several colliders is received on the first; after that it is hidden.
        if (rail == null || !rail.ActiveInHierarchy) return;
        CollectRail.Release(rail);
        rail.SetActive(false);
        Destroy(rail, 0.1f);
        Log("Triggering");
        load = true;
        railCount++;
        rail.Transform.SetParent(Find(RailParentName)?.Transform);
        if (railCount < RailsForTask || reported) return;
        reported = SiteControllerCalls.Call(Scene, nameof(GamePlayController.TaskHandler));
    }

    protected override void OnUpdate()
    {
        if (!load) return;
        load = false;
        for (; tracksShown < railCount && tracksShown < railTracks.Count; tracksShown++) railTracks[tracksShown]?.SetActive(true);
    }
}
