using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using Groundworks.Game.Tasks;
using Groundworks.Game.Text;
using Groundworks.Scenes.Excavator;
using Groundworks.Scenes.Interface;

namespace Groundworks.Scenes.Site.Levels;

/// <summary>
/// The hook levels' line under the hint: how far the hook still is from the nearest rail or patch,
/// then how far what it carries is from where it goes. From behind the machine neither gap can be
/// judged by eye, and a rail that misses its zone by a metre otherwise says nothing.
/// </summary>
public static class HookReadout
{
    static PlayerText T(string chinese, string english) => new(chinese, english);

    public static readonly PlayerText HookToRail = T("吊钩到最近的铁轨:还差 {0} 米", "Hook to the nearest rail: {0} m off");
    public static readonly PlayerText HookToPatch = T("吊钩到最近的轨板:还差 {0} 米", "Hook to the nearest rail patch: {0} m off");
    public static readonly PlayerText RailToLoadingZone = T("吊着的铁轨到红色装车区:还差 {0} 米", "Rail to the red loading zone: {0} m off");
    public static readonly PlayerText RailToLine = T("吊着的铁轨到对面的轨道:还差 {0} 米", "Rail to the track bed across: {0} m off");
    public static readonly PlayerText PatchToPiece = T("吊钩到红圈里的地面:还差 {0} 米", "Hook to a piece in a red ring: {0} m off");
    public static readonly PlayerText HookToFinish = T("吊钩到绿色终点区:还差 {0} 米", "Hook to the green finish zone: {0} m off");

    /// <summary>
    /// The readout for a task whose loose <paramref name="parts"/> the hook takes up and carries to
    /// <paramref name="destinations"/> (those for which <paramref name="open"/> holds, when given);
    /// with <paramref name="finish"/>, once <paramref name="allLaid"/> holds the hook is measured to it.
    /// </summary>
    public static ToolTargetReadout Add(SiteBuild b, SceneObject task, bool patches, IReadOnlyList<SceneObject> parts, PlayerText toDestination,
                                        IReadOnlyList<SceneObject> destinations, Func<BoxCollider, bool>? open = null,
                                        SceneObject? finish = null, Func<bool>? allLaid = null)
    {
        // On its own canvas under the task's guides, so it goes when the task does.
        var canvas = Widgets.HudCanvas(b.Scene, task.Name + "Readout", sortOrder: 2);
        canvas.Transform.SetParent(task.Transform, keepWorldPose: false);
        var controller = b.Controller;
        var carrier = b.Hook;
        var hookBox = b.Excavator.ExcavatorHook.GetComponent<BoxCollider>()!;
        SceneObject? Carried() => patches ? carrier.patch : carrier.rail;
        bool Playing() => !controller.LevelEnded;
        var stages = new List<ToolTargetReadout.Stage>();
        if (finish != null && allLaid != null)
            stages.Add(new ToolTargetReadout.Stage
            {
                When = () => Playing() && allLaid(), From = () => hookBox, Targets = new[] { finish.GetComponent<BoxCollider>()! }, Far = HookToFinish,
            });
        stages.Add(new ToolTargetReadout.Stage
        {
            When = () => Playing() && Carried() != null,
            // A rail is taken off when it enters its zone; a patch is laid when the hook comes to its piece.
            From = () => patches ? hookBox : Carried()?.GetComponent<BoxCollider>(),
            Targets = destinations.Select(d => d.GetComponent<BoxCollider>()!).ToArray(), Open = open, Far = toDestination,
        });
        stages.Add(new ToolTargetReadout.Stage
        {
            When = () => Playing() && Carried() == null, From = () => hookBox,
            Targets = parts.Select(p => p.GetComponent<BoxCollider>()!).ToArray(), Far = patches ? HookToPatch : HookToRail, Reached = HudTexts.HookOnIt,
        });
        return ToolTargetReadout.Add(canvas, stages.ToArray());
    }
}
