using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Shell.Helpers;
using Groundworks.Game.Site;
using Groundworks.Game.Text;
using Groundworks.Scenes.Interface;
using Groundworks.Scenes.Prefabs;
using System.Numerics;

namespace Groundworks.Scenes.Site.Levels;

/// <summary>
/// A level's guides, one group per task: the beacons, rings and counter of a task show while that
/// task runs (the tutorial steps follow the controller's task), and the whole lot goes when the level is done.
/// </summary>
public sealed class SiteGuides
{
    readonly SiteBuild build;
    readonly SceneObject parent;
    readonly List<TutorialHelp> steps = new();

    public SiteGuides(SiteBuild build, SceneObject levelRoot)
    {
        this.build = build;
        parent = build.Scene.CreateObject("Guides", levelRoot);
        var tutorial = levelRoot.AddComponent(new TutorialManager { TutorialUIParent = parent });
        levelRoot.AddComponent(new TutorialByTask { Controller = build.Controller, Tutorial = tutorial });
        Tutorial = tutorial;
    }

    public TutorialManager Tutorial { get; }

    /// <summary>The guide group of the next task; it shows <paramref name="delay"/> seconds after its task begins.</summary>
    public SceneObject Task(float delay = 0.3f)
    {
        var group = build.Scene.CreateObject("Task" + steps.Count + "Guide", parent);
        steps.Add(new TutorialHelp { HelpGO = group, Delay = delay });
        Tutorial.Tutorial = steps.ToArray();
        return group;
    }

    /// <summary>A counter top right for this task: how many of its <paramref name="total"/> steps the ticks say are done.</summary>
    public void Counter(SceneObject task, PlayerText label, IEnumerable<SceneObject?> ticks, int total)
    {
        var canvas = Widgets.HudCanvas(build.Scene, task.Name + "Ui", sortOrder: 2);
        canvas.Transform.SetParent(task.Transform, keepWorldPose: false);
        // Under the pause button, clear of the task message and its hint.
        var controller = build.Controller;
        Widgets.Counter(canvas, label, ticks, total, () => controller.LevelWon, UiPlacement.At(UiAnchor.TopRight, -18, 112, 170, 56));
    }

    /// <summary>
    /// A beacon over each target that goes once its target has gone; returns the ticks it leaves.
    /// With <paramref name="workRadius"/> the beacon also rings the ground the tool must come down
    /// on: the tool's yellow mark inside the red ring is in reach.
    /// </summary>
    public List<SceneObject?> BeaconsOver(SceneObject task, IReadOnlyList<SceneObject> targets, ReadyMarker.Rule rule, float height = 4.5f, float workRadius = 0f)
    {
        var ticks = new List<SceneObject?>();
        for (int i = 0; i < targets.Count; i++)
        {
            var tick = SiteProps.Tick(build.Scene, "Done" + i, task);
            var beacon = SiteProps.Beacon(build.Scene, targets[i].Name + "Beacon", task, targets[i].Transform.Position, targets[i], rule, height, hideWhenReady: true);
            beacon.ShowWhenReady = tick;
            if (workRadius > 0f)
            {
                var reach = SceneShapes.Visual(build.Scene, "Reach", beacon.GameObject, Engine.Rendering.MeshFactory.Torus(workRadius, 0.08f, 40),
                                         beacon.Paint!.Materials[0], new Vector3(0, 0.05f, 0));
                reach.GetComponent<Engine.Rendering.MeshRenderer>()!.CastShadows = false;
            }
            ticks.Add(tick);
        }
        return ticks;
    }

    /// <summary>A ring round each target that turns green when it is done; returns the ticks it shows then.</summary>
    public List<SceneObject?> RingsRound(SceneObject task, IReadOnlyList<SceneObject> targets, ReadyMarker.Rule rule, float radius, Vector3 offset = default)
    {
        var ticks = new List<SceneObject?>();
        for (int i = 0; i < targets.Count; i++)
        {
            var tick = SiteProps.Tick(build.Scene, "Done" + i, task);
            SiteProps.Ring(build.Scene, targets[i].Name + "Ring", task, targets[i].Transform.Position + offset, radius, targets[i], rule, tick);
            ticks.Add(tick);
        }
        return ticks;
    }

    /// <summary>A pose looking from <paramref name="from"/> at <paramref name="at"/>, for cameras.</summary>
    public static SceneObject LookingAt(Scene scene, string name, SceneObject parent, Vector3 from, Vector3 at)
    {
        var d = at - from;
        float yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        float pitch = MathF.Atan2(-d.Y, new Vector2(d.X, d.Z).Length()) * 180f / MathF.PI;
        return SceneShapes.Node(scene, name, parent, from, new Vector3(pitch, yaw, 0));
    }
}
