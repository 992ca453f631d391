using Groundworks.Engine;
using Groundworks.Engine.Scene;
using Groundworks.Game.Site;

namespace Groundworks.Game.Tasks;

/// <summary>
/// The blade cutter's blade volume: 4 s of contact with the spinning blade cuts a medium rock into a
/// pile of small pieces; the third cut rock reports the task.
/// </summary>
public sealed class BladeCutter : RockToolVolume
{
    public const int RocksForTask = 3;

    /// <summary>Rocks cut since the last report, across every blade; each site level starts it at 0.</summary>
    public static int RocksDropCount;

    static BladeCutter()
    {
        ProcessState.Register(() => RocksDropCount = 0);
        SiteLevelState.Register(() => RocksDropCount = 0);
    }

    /// <summary>The pile of small rock pieces that replaces a cut rock.</summary>
    public Prefab? SmallrocksParent;

    protected override float WorkSeconds => 4f;
    protected override float CapSeconds => 4.5f;
    protected override bool ToolSpins => GamePlayController.BladerRotate;

    protected override void Finish(SceneObject rock)
    {
        rock.SetActive(false);
        SmallrocksParent?.Instantiate(Scene, null, rock.Transform.Position, rock.Transform.Rotation);
        ShowChildren(rock, false, 0, 2);

        RocksDropCount++;
        if (RocksDropCount != RocksForTask) return;
        SiteControllerCalls.Call(Scene, nameof(GamePlayController.TaskHandler));
        RocksDropCount = 0;
    }
}
