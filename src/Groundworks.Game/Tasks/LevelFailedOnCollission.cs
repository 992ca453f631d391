using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using Groundworks.Game.Level;

namespace Groundworks.Game.Tasks;

/// <summary>A failure volume: meeting an obstacle fails the level at once, saying which obstacle it was.</summary>
public sealed class LevelFailedOnCollission : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        var hit = TaskTags.Tagged(other, "EnvCol");
        if (hit == null) return;
        var gc = GameController.Instance;
        if (gc == null || gc.LevelEnded) return;
        Platform.Actions.Vibrate();
        var what = hit.GetComponent<Obstacle>()?.What;
        gc.GameFailedNow(what != null ? FailTexts.Touched(what) : FailTexts.Lost);
    }
}
