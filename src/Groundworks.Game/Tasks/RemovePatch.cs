using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using Groundworks.Game.Site;

namespace Groundworks.Game.Tasks;

/// <summary>A marker of the rough area: the road roller rolling over it counts it and it disappears.</summary>
public sealed class RemovePatch : Behaviour
{
    static readonly string[] Roller = { "RoadRoller" };

    protected override void OnTriggerEnter(Collider other)
    {
        if (ArrivalTags.Resolve(other, Roller, out _) == null) return;
        GamePlayController.countMarkers++;
        SiteControllerCalls.Call(Scene, nameof(GamePlayController.TaskChecker));
        GameObject.SetActive(false);
    }
}
