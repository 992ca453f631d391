using System.Numerics;

namespace Groundworks.Engine.Scene;

public sealed partial class Scene
{
    /// <summary>How far a pointer press reaches into the world.</summary>
    public const float PickDistance = 1000f;

    /// <summary>
    /// The object under a pointer press that missed the interface: a ray from the drawn camera
    /// through the pointer, triggers included, so touch zones can be pressed too.
    /// </summary>
    public SceneObject? PickWorld(Vector2 screen)
    {
        var camera = Rendering.Camera.Current(this);
        if (camera == null) return null;
        var ray = camera.ScreenPointToRay(screen);
        return Physics.RayCast(ray.Origin, ray.Direction, System.Math.Min(PickDistance, camera.Far), out var hit, (int)camera.CullingMask, hitTriggers: true)
            ? hit.GameObject
            : null;
    }
}
