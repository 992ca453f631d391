using Groundworks.Engine.Scene;

namespace Groundworks.Game.Mechanics;

/// <summary>
/// One step of an arm joint about a single local Euler axis: add the movement, wrap at the ends of
/// the circle, and snap onto a limit that the step passed by less than <see cref="SnapBand"/> degrees.
/// </summary>
public static class JointStep
{
    public const float SnapBand = 10f;
    public const float WrapBelowZero = 359.99f;

    public enum Axis { X, Y }

    /// <summary>The new angle from <paramref name="current"/>; <paramref name="limited"/> turns the snap on.</summary>
    public static float Next(float current, float movement, float speed, bool limited, float upper, float lower)
    {
        float a = current + movement * speed;
        if (movement < 0f && a < 0f) a = WrapBelowZero;
        else if (movement > 0f && a > 360f) a = 0f;
        if (!limited) return a;
        if (movement < 0f && upper - SnapBand < a && a < upper) a = upper;
        else if (movement > 0f && lower < a && a < lower + SnapBand) a = lower;
        return a;
    }

    /// <summary>Steps <paramref name="joint"/> and writes its rotation; returns the angle written.</summary>
    public static float Apply(Transform joint, Axis axis, float movement, float speed, bool limited, float upper, float lower)
    {
        var e = joint.LocalEulerAngles;
        float a = Next(axis == Axis.X ? e.X : e.Y, movement, speed, limited, upper, lower);
        Write(joint, axis, a);
        return a;
    }

    /// <summary>Sets one component, keeping the other two as read back now.</summary>
    public static void Write(Transform joint, Axis axis, float angle)
    {
        var e = joint.LocalEulerAngles;
        if (axis == Axis.X) e.X = angle; else e.Y = angle;
        joint.LocalEulerAngles = e;
    }
}
