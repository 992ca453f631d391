using Groundworks.Engine.Scene;

namespace Groundworks.Game.Mechanics;

/// <summary>Holds the training's loose hand for the scene; it has no behaviour of its own.</summary>
public sealed class LevelOneTraining : Behaviour
{
    public SceneObject? Exc_Hand;
}
