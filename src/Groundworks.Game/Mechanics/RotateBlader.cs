using Groundworks.Engine.Scene;
using Groundworks.Game.Site;
using System.Numerics;

namespace Groundworks.Game.Mechanics;

/// <summary>
/// Spins the cutting blade about its own up axis by <see cref="speed"/> degrees every frame while
/// the blade's switch is on; the step is not scaled by the frame time, so the spin follows the
/// frame rate. Starting in a scene clears the switch.
/// </summary>
public sealed class RotateBlader : Behaviour
{
    public float speed;

    protected override void OnStart() => GamePlayController.BladerRotate = false;

    protected override void OnUpdate()
    {
        if (GamePlayController.BladerRotate) Transform.Rotate(Vector3.UnitY, speed, Space.Self);
    }
}
