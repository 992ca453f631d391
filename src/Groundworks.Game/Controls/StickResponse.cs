using System.Numerics;

namespace Groundworks.Game.Controls;

/// <summary>
/// How a pad stick's deflection becomes a control value: deflections inside the dead zone read 0, the
/// rest is stretched to reach 1 again and raised to <see cref="Exponent"/> (1 is straight; higher
/// gives finer control near the centre). The dead zone comes on top of the small one the desktop
/// takes off every pad, so the default changes nothing.
/// </summary>
public readonly record struct StickResponse(float DeadZone, float Exponent)
{
    public const float MaxDeadZone = 0.5f;
    /// <summary>The curves the settings offer: straight, gentle, fine.</summary>
    public static readonly float[] Curves = { 1f, 1.7f, 2.5f };
    public static readonly StickResponse Default = new(0f, 1f);

    public float Apply(float value)
    {
        float a = MathF.Abs(value);
        return a <= 0f ? 0f : MathF.Sign(value) * Shape(a);
    }

    /// <summary>Shapes the stick as a whole, so the dead zone is round and diagonals keep their direction.</summary>
    public Vector2 Apply(Vector2 stick)
    {
        float len = stick.Length();
        if (len <= 0f || float.IsNaN(len)) return Vector2.Zero;
        return stick / len * Shape(MathF.Min(len, 1f));
    }

    float Shape(float length)
    {
        float dz = Math.Clamp(DeadZone, 0f, MaxDeadZone);
        if (length <= dz) return 0f;
        float t = Math.Clamp((length - dz) / (1f - dz), 0f, 1f);
        float e = float.IsFinite(Exponent) ? Math.Clamp(Exponent, 1f, 4f) : 1f;
        return e == 1f ? t : MathF.Pow(t, e);
    }
}
