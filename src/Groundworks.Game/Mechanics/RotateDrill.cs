using Groundworks.Engine.Scene;
using Groundworks.Game.Site;
using System.Numerics;

namespace Groundworks.Game.Mechanics;

/// <summary>
/// Spins the crusher's drill bit about its own forward axis at <see cref="speed"/> degrees a
/// second while the crusher's switch is on. Starting in a scene clears the switch.
/// </summary>
public sealed class RotateDrill : Behaviour
{
    public float speed;

    protected override void OnStart() => GamePlayController.CrusherRotate = false;

    protected override void OnUpdate()
    {
        if (GamePlayController.CrusherRotate) Transform.Rotate(Vector3.UnitZ, speed * Time.DeltaTime, Space.Self);
    }
}
