namespace Groundworks.Game.Scoring;

/// <summary>
/// Measures how steadily the arm is worked: each stick direction held one way is a move, and the share of
/// moving time spent in moves of at least <see cref="SteadySeconds"/> is the smoothness. Short jabs and
/// quick reversals lower it; one long, even push does not.
/// </summary>
public sealed class ArmSmoothness
{
    public const float SteadySeconds = 0.5f;
    const float Still = 0.05f;

    readonly int[] sign;
    readonly float[] run;
    float total, steady;

    public ArmSmoothness(int axes)
    {
        sign = new int[axes];
        run = new float[axes];
    }

    /// <summary>One step of <paramref name="dt"/> seconds with axis <paramref name="axis"/> at <paramref name="value"/>.</summary>
    public void Sample(int axis, float value, float dt)
    {
        int s = value > Still ? 1 : value < -Still ? -1 : 0;
        if (s != sign[axis]) End(axis);
        sign[axis] = s;
        if (s != 0) run[axis] += dt;
    }

    void End(int axis)
    {
        float length = run[axis];
        if (length <= 0f) return;
        total += length;
        if (length >= SteadySeconds - 1e-4f) steady += length;
        run[axis] = 0f;
    }

    /// <summary>0..1, or null while the arm has not moved at all.</summary>
    public float? Value
    {
        get
        {
            float t = total, st = steady;
            for (int i = 0; i < run.Length; i++)
            {
                t += run[i];
                if (run[i] >= SteadySeconds - 1e-4f) st += run[i];
            }
            return t <= 0f ? null : st / t;
        }
    }
}
