using Groundworks.Engine.Scene;

namespace Groundworks.Game.Effects;

/// <summary>Destroys its object after <see cref="destroyTime"/> seconds of game time.</summary>
public sealed class destroyAfter : Behaviour
{
    public float destroyTime = 5f;
    float timer;

    protected override void OnUpdate()
    {
        timer += Time.DeltaTime;
        if (timer >= destroyTime) Destroy(GameObject);
    }
}
