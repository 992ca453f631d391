using System.Numerics;

namespace Groundworks.Engine.Math;

/// <summary>
/// Euler angles in degrees for the left-handed, Y-up world: applied Z first, then X, then Y,
/// and read back each in [0, 360).
/// </summary>
public static class EulerAngles
{
    const float Deg = 180f / MathF.PI;
    const float Rad = MathF.PI / 180f;

    /// <summary>Rotation that applies <paramref name="degrees"/>.Z, then .X, then .Y.</summary>
    public static Quaternion ToQuaternion(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * Rad, degrees.X * Rad, degrees.Z * Rad);

    /// <summary>Reads the angles back, each wrapped into [0, 360).</summary>
    public static Vector3 FromQuaternion(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        float x = q.X, y = q.Y, z = q.Z, w = q.W;
        float sinX = 2f * (w * x - y * z);
        float ax, ay, az;
        if (MathF.Abs(sinX) < 0.99999f)
        {
            ax = MathF.Asin(sinX);
            ay = MathF.Atan2(2f * (w * y + x * z), 1f - 2f * (x * x + y * y));
            az = MathF.Atan2(2f * (w * z + x * y), 1f - 2f * (x * x + z * z));
        }
        else
        {
            // Gimbal lock: Y and Z turn about the same axis, so all of it goes to Y.
            ax = MathF.CopySign(MathF.PI / 2f, sinX);
            ay = MathF.Atan2(2f * (w * y - x * z), 1f - 2f * (y * y + z * z));
            az = 0f;
        }
        return new Vector3(Wrap(ax * Deg), Wrap(ay * Deg), Wrap(az * Deg));
    }

    /// <summary>Wraps an angle in degrees into [0, 360).</summary>
    public static float Wrap(float degrees)
    {
        float r = degrees % 360f;
        if (r < 0f) r += 360f;
        // Rounding can land exactly on 360 for tiny negative inputs.
        return r >= 360f ? 0f : r;
    }
}
