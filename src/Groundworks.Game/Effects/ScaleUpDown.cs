using Groundworks.Engine.Scene;
using System.Numerics;

namespace Groundworks.Game.Effects;

/// <summary>Pulses the local scale between <see cref="targetScale"/> and <see cref="targetScale"/> + <see cref="length"/>.</summary>
public sealed class ScaleUpDown : Behaviour
{
    float scalingTime;
    public float length = 0.1f;
    public float scalingSpeed = 0.1f;
    public float targetScale = 1f;

    protected override void OnUpdate()
    {
        scalingTime = (float)Time.Time * scalingSpeed;
        float s = PingPong(scalingTime, length) + targetScale;
        Transform.LocalScale = new Vector3(s, s, s);
    }

    /// <summary>Rises from 0 to <paramref name="L"/> as t goes from 0 to L, falls back by 2L, repeating.</summary>
    public static float PingPong(float t, float L)
    {
        if (L <= 0f) return 0f;
        float m = t % (2f * L);
        if (m < 0f) m += 2f * L;
        return L - MathF.Abs(m - L);
    }
}
