using Groundworks.Engine.Scene;
using Groundworks.Game.Site;
using Groundworks.Game.Tasks;
using Groundworks.Scenes.Machines;
using Groundworks.Scenes.Prefabs;
using Groundworks.Scenes.Shell;
using System.Numerics;

namespace Groundworks.Scenes.Site;

/// <summary>What the level builders share while the "SiteGameplay" scene is put together.</summary>
public sealed class SiteBuild
{
    public SiteBuild(Scene scene) => Scene = scene;

    public Scene Scene { get; }
    /// <summary>The six machines in the site's vehicle order (see <see cref="SiteVehicle"/>).</summary>
    public MachineRig[] Machines { get; } = new MachineRig[6];
    public ExcavatorRig Excavator { get; set; } = null!;
    public WorkerRig Worker { get; set; } = null!;
    public GamePlayController Controller { get; set; } = null!;
    public SiteHud Hud { get; set; } = null!;
    public LevelEndScreens.Parts Screens { get; set; } = null!;
    public SceneObject LevelsRoot { get; set; } = null!;
    public SceneObject?[] Levels { get; } = new SceneObject?[6];
    /// <summary>The carrier on the excavator's hook (rails and patches) and on its bucket (gravel).</summary>
    public CollectRail Hook { get; set; } = null!;
    public CollectRail Bucket { get; set; } = null!;

    public MachineRig Machine(SiteVehicle v) => Machines[(int)v];

    /// <summary>Where each machine waits when its level does not use it: parked in a row at the back of the site.</summary>
    public static Vector3 Parking(SiteVehicle v) => new(-25f + 10f * (int)v, 0f, -48f);

    /// <summary>
    /// Creates site level <paramref name="index"/>'s root, inactive until the controller picks it, with
    /// the machines it uses on their start poses (the others parked) and those that wait for a later task hidden.
    /// </summary>
    public SceneObject BeginLevel(int index, IReadOnlyDictionary<SiteVehicle, (Vector3 At, float Yaw)> starts, params SiteVehicle[] waiting)
    {
        var root = Scene.CreateObject("Level" + index, LevelsRoot);
        root.SetActive(false);
        Levels[index] = root;
        var machines = new SceneObject?[Machines.Length];
        var poses = new SceneObject?[Machines.Length];
        for (int i = 0; i < Machines.Length; i++)
        {
            var v = (SiteVehicle)i;
            var (at, yaw) = starts.TryGetValue(v, out var s) ? s : (Parking(v), 0f);
            machines[i] = Machines[i].Root;
            poses[i] = SceneShapes.Node(Scene, "StartPose" + Machines[i].Root.Name, root, at, new Vector3(0, yaw, 0));
        }
        root.AddComponent(new LevelStartPoses
        {
            Machines = machines, Poses = poses, Waiting = waiting.Select(w => (SceneObject?)Machine(w).Root).ToArray(),
        });
        return root;
    }
}
