using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using Groundworks.Game.Level;
using Groundworks.Game.Markers;

namespace Groundworks.Game.Tasks;

/// <summary>The goal volume: the cylinder reaching it completes the level.</summary>
public sealed class LevelComplete : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (TaskTags.Is(other, "Cylinder")) GameController.Instance?.GameComplete();
    }
}
