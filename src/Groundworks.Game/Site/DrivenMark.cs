using Groundworks.Engine.Scene;
using Groundworks.Game.Observation;

namespace Groundworks.Game.Site;

/// <summary>
/// A landmark that rides on whatever the player works now: the task's machine, or the worker once
/// on foot. Its name says which ("driven RoadRoller"), so a window test or a bug report sees what a
/// person sees in the middle of the picture.
/// </summary>
public sealed class DrivenMark : Behaviour
{
    public const string Prefix = "driven ";

    public GamePlayController? Controller;
    public SceneObject? Worker;
    Landmark? mark;
    SceneObject? shown;

    protected override void OnStart() => mark = GetComponent<Landmark>() ?? GameObject.AddComponent(new Landmark());

    protected override void OnLateUpdate()
    {
        if (mark == null || Controller == null) return;
        var now = Worker is { ActiveInHierarchy: true } ? Worker : Controller.CurrentVehicle;
        if (now == null) return;
        if (now != shown)
        {
            shown = now;
            mark.Id = Prefix + now.Name;
        }
        Transform.Position = now.Transform.Position;
        Transform.Rotation = now.Transform.Rotation;
    }
}
