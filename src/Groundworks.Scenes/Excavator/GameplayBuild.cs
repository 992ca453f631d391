using Groundworks.Engine.Scene;
using Groundworks.Game.Level;
using Groundworks.Game.Mechanics;
using Groundworks.Game.Tasks;
using Groundworks.Scenes.Prefabs;
using Groundworks.Scenes.Shell;

namespace Groundworks.Scenes.Excavator;

/// <summary>What the level builders share while the "Gameplay" scene is put together.</summary>
public sealed class GameplayBuild
{
    public GameplayBuild(Scene scene) => Scene = scene;

    public Scene Scene { get; }
    public ExcavatorRig Rig { get; set; } = null!;
    public ExcavatorHud Hud { get; set; } = null!;
    public LevelEndScreens Screens { get; set; } = null!;
    public GameController Controller { get; set; } = null!;
    public SceneObject LevelsRoot { get; set; } = null!;
    public ExcavatorControlls BaseControl { get; set; } = null!;
    public ExcavatorControllsDigging DiggingControl { get; set; } = null!;
    public LiftBox LiftBox { get; set; } = null!;
    public Digging Digging { get; set; } = null!;
    public CollectObjects Collector { get; set; } = null!;
    public LevelInfo[] Levels { get; } = new LevelInfo[LevelFamilyKeys.Excavator.LevelCount];

    /// <summary>Whether the level being played has been won (its end decided as complete).</summary>
    public bool LevelWon() => Controller is { Outcome: LevelOutcome.Completed };

    /// <summary>Creates level <paramref name="index"/>'s root (inactive until the controller picks it) and its start pose.</summary>
    public SceneObject BeginLevel(int index, bool collecting = false)
    {
        var root = Scene.CreateObject("Level" + index, LevelsRoot);
        root.SetActive(false);
        var start = Parts.Node(Scene, "StartPose" + index, root, LevelLayout.Start, new System.Numerics.Vector3(0, LevelLayout.StartYaw, 0));
        Levels[index] = new LevelInfo
        {
            playerPos = start, levelObject = root, levelObjText = HudTexts.Objectives[index].Current, isCollectingObjects = collecting,
        };
        return root;
    }
}
