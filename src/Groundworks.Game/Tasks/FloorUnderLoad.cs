using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;

namespace Groundworks.Game.Tasks;

/// <summary>
/// Keeps the arm's floor stop (on this object) where the hook's bottom must stay: on the ground,
/// or with a rail or patch hanging under the hook, that load's height above it, so neither the
/// hook nor its load is pushed through the ground.
/// </summary>
public sealed class FloorUnderLoad : Behaviour
{
    public CollectRail? Carrier;
    public float Ground;

    protected override void OnLateUpdate()
    {
        float height = 0f;
        if (Carrier != null && (Carrier.rail ?? Carrier.patch) is { IsDestroyed: false } load && load.GetComponent<BoxCollider>() is { } box)
            height = box.Size.Y;
        var at = Transform.Position;
        float y = Ground + height;
        if (at.Y != y) Transform.Position = at with { Y = y };
    }
}
