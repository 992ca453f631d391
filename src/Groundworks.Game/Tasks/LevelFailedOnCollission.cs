using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using Groundworks.Game.Level;

namespace Groundworks.Game.Tasks;

/// <summary>A failure volume: meeting an obstacle fails the level at once.</summary>
public sealed class LevelFailedOnCollission : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!TaskTags.Is(other, "EnvCol")) return;
        Platform.Actions.Vibrate();
        GameController.Instance?.GameFailedNow();
    }
}
