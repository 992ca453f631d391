using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using Groundworks.Game.Cameras;
using System.Globalization;

namespace Groundworks.Game.Tasks;

/// <summary>
/// The site's finish volume: a truck, dumper or road roller that has done exactly six ground pieces,
/// or a hook that has laid exactly six rails or six rail patches, raises the flag that makes it
/// report its task.
/// </summary>
public sealed class CheckLevelCompletion : Behaviour
{
    public const int PiecesForTask = 6;
    static readonly string[] Finishers = { "Truck", "Hook", "Dumper", "RoadRoller" };

    protected override void OnTriggerEnter(Collider other)
    {
        var arriving = ArrivalTags.Resolve(other, Finishers, out string tag);
        Log("check task completion on vehicle tag" + tag);
        if (arriving == null) return;
        if (tag == "Hook")
        {
            if (arriving.GetComponent<CollectRail>() is not { } hook) return;
            if (hook.railCount == PiecesForTask) hook.railsHasSet = true;
            if (hook.railPatchCount == PiecesForTask) hook.railsPatchHasSet = true;
            return;
        }
        if (arriving.GetComponent<DragMouseConfig>() is not { } config) return;
        if (tag == "Dumper") Log("check task completion " + config.groundCount.ToString(CultureInfo.InvariantCulture));
        if (config.groundCount == PiecesForTask) config.checkGrounds = true;
    }
}
