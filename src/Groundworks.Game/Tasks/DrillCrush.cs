using Groundworks.Engine;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using Groundworks.Game.Effects;
using Groundworks.Game.Site;
using System.Globalization;

namespace Groundworks.Game.Tasks;

/// <summary>
/// The rock breaker's drill volume: 3 s of contact with the spinning drill crushes a medium rock,
/// which drops and is removed half a second later; the fourth crushed rock reports the task.
/// </summary>
public sealed class DrillCrush : RockToolVolume
{
    public const int RocksForTask = 4;

    /// <summary>Rocks crushed since the last report, across every drill; each site level starts it at 0.</summary>
    public static int RocksDropCount;

    static DrillCrush()
    {
        ProcessState.Register(() => RocksDropCount = 0);
        SiteLevelState.Register(() => RocksDropCount = 0);
    }

    protected override float WorkSeconds => 3f;
    protected override float CapSeconds => 3.5f;
    protected override bool ToolSpins => GamePlayController.CrusherRotate;

    protected override void Finish(SceneObject rock)
    {
        if (rock.GetComponent<ObjectShake>() is { } shake) shake.life = 0;
        if (rock.GetComponent<PhysicsBody>() is { } body) body.IsKinematic = false;
        if (rock.GetComponent<BoxCollider>() is { } box) box.IsTrigger = false;
        if (Find("drill")?.GetComponent<CapsuleCollider>() is { } drill) drill.IsTrigger = false;
        ShowChildren(rock, false, 0, 2);
        Destroy(rock, 0.5f);

        RocksDropCount++;
        Log("rock drop count: " + RocksDropCount.ToString(CultureInfo.InvariantCulture));
        if (RocksDropCount != RocksForTask) return;
        SiteControllerCalls.Call(Scene, nameof(GamePlayController.TaskHandler));
        RocksDropCount = 0;
    }
}
