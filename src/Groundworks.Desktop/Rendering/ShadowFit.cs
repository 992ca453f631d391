using System.Numerics;

namespace Groundworks.Desktop.Rendering;

/// <summary>
/// Where each shadow cascade sits: the split depths of the view, the sphere around each slice of
/// the view frustum, and the sun's axes with the sphere's centre moved in whole shadow-map texels.
/// </summary>
/// <remarks>
/// A sphere rather than a tight box: its size depends only on the lens, so turning the camera
/// neither grows nor shrinks the map's texels, and snapped edges stay still.
/// </remarks>
internal static class ShadowFit
{
    /// <summary>
    /// Far depth of cascade <paramref name="index"/> of <paramref name="count"/>: splits in even ratios
    /// from half a metre out, so each cascade reaches a few times as far as the one before and the
    /// first stays sharp on what is right next to the camera (a cab's pillars and boom).
    /// </summary>
    public static float SplitDepth(float near, float far, int index, int count)
    {
        if (index >= count - 1) return far;
        float start = MathF.Max(near, MathF.Min(0.5f, far * 0.5f));
        return start * MathF.Pow(far / start, (index + 1) / (float)count);
    }

    /// <summary>
    /// The smallest sphere centred on the view axis around the frustum between depths
    /// <paramref name="near"/> and <paramref name="far"/>: its centre's depth along the view and its radius.
    /// </summary>
    public static (float Depth, float Radius) SliceSphere(float near, float far, float tanHalfFovY, float aspect)
    {
        // A corner at depth z lies z*k from the axis.
        float k2 = tanHalfFovY * tanHalfFovY * (1f + aspect * aspect);
        float c = System.Math.Min(0.5f * (near + far) * (1f + k2), far);
        float toNear = MathF.Sqrt((c - near) * (c - near) + near * near * k2);
        float toFar = MathF.Sqrt((far - c) * (far - c) + far * far * k2);
        return (c, MathF.Max(toNear, toFar));
    }

    /// <summary>The sun's sideways and upwards axes, square to its direction.</summary>
    public static (Vector3 Side, Vector3 Lift, Vector3 Up) LightAxes(Vector3 dir)
    {
        var up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var side = Vector3.Normalize(Vector3.Cross(up, dir));
        return (side, Vector3.Cross(dir, side), up);
    }

    /// <summary>Moves <paramref name="centre"/> across the sun's view to the nearest whole texel, so shadow edges stand still while the camera moves.</summary>
    public static Vector3 SnapToTexels(Vector3 centre, Vector3 side, Vector3 lift, float texel)
    {
        float a = Vector3.Dot(centre, side), b = Vector3.Dot(centre, lift);
        return centre + side * (MathF.Round(a / texel) * texel - a) + lift * (MathF.Round(b / texel) * texel - b);
    }

    /// <summary>
    /// Whether a caster's bounding sphere, <paramref name="offset"/> from a cascade's centre, can
    /// throw a shadow into the cascade's sphere of <paramref name="radius"/>: it overlaps the box
    /// seen from the sun, from <paramref name="reach"/> behind the sphere towards the sun to its far side.
    /// </summary>
    public static bool CastsInto(Vector3 offset, float casterRadius, float radius, float reach, Vector3 side, Vector3 lift, Vector3 dir)
    {
        float x = Vector3.Dot(offset, side), y = Vector3.Dot(offset, lift), z = Vector3.Dot(offset, dir);
        float r = radius + casterRadius;
        return MathF.Abs(x) <= r && MathF.Abs(y) <= r && z <= r && z >= -(radius + reach) - casterRadius;
    }
}
