using Raylib_cs;
using System.Numerics;
using EngineCamera = Groundworks.Engine.Rendering.Camera;

namespace Groundworks.Desktop.Rendering;

/// <summary>
/// The world is left-handed and raylib's right-handed, so the view mirrors Z and culls front faces
/// instead of back ones. Model matrices, light and fog stay in the world's own numbers.
/// </summary>
internal static class Handedness
{
    public static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    public static Camera3D ToRaylib(EngineCamera cam)
    {
        var t = cam.Transform;
        var p = t.Position;
        return new Camera3D(Mirror(p), Mirror(p + t.Forward), Mirror(t.Up), System.Math.Clamp(cam.FieldOfView, 1f, 179f), CameraProjection.Perspective);
    }
}
