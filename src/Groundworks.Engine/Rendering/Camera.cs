using Groundworks.Engine.Math;
using Groundworks.Engine.Scene;
using System.Numerics;

namespace Groundworks.Engine.Rendering;

/// <summary>
/// A perspective view from the object's transform, looking along its +Z with +Y up. Of the
/// enabled cameras on active objects, the one with the highest <see cref="Depth"/> is drawn.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 1000f;
    public float Depth { get; set; }
    /// <summary>Layers drawn by this camera, one bit per layer.</summary>
    public uint CullingMask { get; set; } = uint.MaxValue;

    /// <summary>The camera that is drawn in <paramref name="scene"/>, or null.</summary>
    public static Camera? Current(Scene.Scene scene)
    {
        Camera? best = null;
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var comps = objects[i].Components;
            for (int j = 0; j < comps.Count; j++)
            {
                if (comps[j] is not Camera c || !c.IsActiveAndEnabled) continue;
                if (best == null || c.Depth > best.Depth) best = c;
            }
        }
        return best;
    }

    float TanHalf => MathF.Tan(System.Math.Clamp(FieldOfView, 1f, 179f) * MathF.PI / 360f);

    /// <summary>A ray from the camera through a point in window pixels (origin top-left).</summary>
    public Ray ScreenPointToRay(Vector2 screen, Vector2 screenSize)
    {
        float w = MathF.Max(1f, screenSize.X), h = MathF.Max(1f, screenSize.Y);
        float x = 2f * screen.X / w - 1f, y = 1f - 2f * screen.Y / h;
        float t = TanHalf;
        var local = new Vector3(x * t * (w / h), y * t, 1f);
        return new Ray(Transform.Position, Vector3.Normalize(Transform.TransformDirection(local)));
    }

    /// <summary>Uses the runtime's current window size.</summary>
    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(screen, new Vector2(Runtime.ScreenWidth, Runtime.ScreenHeight));

    /// <summary>Window pixels of a world point; Z is the distance in front of the camera (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var v = Transform.InverseTransformDirection(world - Transform.Position);
        float w = MathF.Max(1f, screenSize.X), h = MathF.Max(1f, screenSize.Y);
        float t = TanHalf;
        float z = MathF.Abs(v.Z) < 1e-6f ? 1e-6f : v.Z;
        float x = v.X / (z * t * (w / h)), y = v.Y / (z * t);
        return new Vector3((x + 1f) * 0.5f * w, (1f - y) * 0.5f * h, v.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => WorldToScreenPoint(world, new Vector2(Runtime.ScreenWidth, Runtime.ScreenHeight));
}
