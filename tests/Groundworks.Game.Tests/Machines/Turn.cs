using System.Numerics;

namespace Groundworks.Game.Tests.Machines;

/// <summary>How far a part turned between two of its rotations, as a player would see it turn.</summary>
public static class Turn
{
    /// <summary>Signed degrees about <paramref name="axis"/> (of the first rotation's frame), under half a turn either way.</summary>
    public static float About(Quaternion from, Quaternion to, Vector3 axis)
    {
        var d = Quaternion.Inverse(from) * to;
        if (d.W < 0f) d = Quaternion.Negate(d);
        return 2f * MathF.Atan2(Vector3.Dot(new Vector3(d.X, d.Y, d.Z), axis), d.W) * 180f / MathF.PI;
    }

    /// <summary>How far a rotation is tipped from none at all, degrees.</summary>
    public static float Tilt(Quaternion q) => 2f * MathF.Acos(Math.Clamp(MathF.Abs(q.W), 0f, 1f)) * 180f / MathF.PI;
}
