using Groundworks.Engine.Scene;
using System.Numerics;

namespace Groundworks.Engine.Cameras;

/// <summary>
/// Shakes its object by small local offsets of position and rotation, then puts it back. Each
/// <see cref="Shake"/> fades in, then straight out; several may overlap. The latest enabled
/// instance is reachable through <see cref="Instance"/>.
/// </summary>
public sealed class CameraShake : Behaviour
{
    const int MaxShakes = 8;

    struct ShakeState
    {
        public float Magnitude, Roughness, FadeIn, FadeOut, Age, Seed;
    }

    public static CameraShake? Instance { get; private set; }

    static CameraShake() => ProcessState.Register(() => Instance = null);

    /// <summary>Metres of offset per unit of magnitude, per axis.</summary>
    public Vector3 PositionInfluence = new(0.15f, 0.15f, 0.15f);
    /// <summary>Degrees of rotation per unit of magnitude, per axis.</summary>
    public Vector3 RotationInfluence = new(1f, 1f, 1f);

    readonly ShakeState[] shakes = new ShakeState[MaxShakes];
    int count;
    float seedCounter;
    Vector3 basePosition;
    Quaternion baseRotation = Quaternion.Identity;
    Vector3 writtenPosition;
    Quaternion writtenRotation = Quaternion.Identity;
    bool applied;

    public bool IsShaking => count > 0;

    /// <summary>One shake: <paramref name="magnitude"/> strength, <paramref name="roughness"/> speed, fade times in seconds.</summary>
    public void Shake(float magnitude, float roughness, float fadeInTime, float fadeOutTime)
    {
        if (count == MaxShakes) { Array.Copy(shakes, 1, shakes, 0, MaxShakes - 1); count--; }
        shakes[count++] = new ShakeState
        {
            Magnitude = magnitude, Roughness = MathF.Max(0f, roughness),
            FadeIn = MathF.Max(0f, fadeInTime), FadeOut = MathF.Max(0f, fadeOutTime), Seed = seedCounter += 17.3f,
        };
    }

    protected override void OnEnabled() => Instance = this;

    protected override void OnDisabled()
    {
        Restore();
        if (Instance == this) Instance = null;
    }

    protected override void OnLateUpdate()
    {
        Restore();
        if (count == 0) return;
        float dt = Time.DeltaTime;
        Vector3 pos = Vector3.Zero, rot = Vector3.Zero;
        for (int i = 0; i < count; i++)
        {
            ref var s = ref shakes[i];
            s.Age += dt;
            float amp = Amplitude(s);
            if (amp <= 0f && s.Age > s.FadeIn) { shakes[i] = shakes[--count]; i--; continue; }
            float phase = s.Age * s.Roughness;
            var n = new Vector3(Noise(phase, s.Seed), Noise(phase, s.Seed + 5.1f), Noise(phase, s.Seed + 9.7f));
            pos += n * (amp * s.Magnitude);
            rot += n * (amp * s.Magnitude);
        }
        if (count == 0 && pos == Vector3.Zero) return;
        var t = Transform;
        rot *= RotationInfluence * (MathF.PI / 180f);
        basePosition = t.LocalPosition;
        baseRotation = t.LocalRotation;
        t.LocalPosition = basePosition + pos * PositionInfluence;
        t.LocalRotation = baseRotation * Quaternion.CreateFromYawPitchRoll(rot.Y, rot.X, rot.Z);
        writtenPosition = t.LocalPosition;
        writtenRotation = t.LocalRotation;
        applied = true;
    }

    static float Amplitude(in ShakeState s)
    {
        if (s.Age < s.FadeIn) return s.Age / s.FadeIn;
        if (s.FadeOut <= 0f) return 0f;
        return 1f - (s.Age - s.FadeIn) / s.FadeOut;
    }

    // Smooth pseudo-noise in -1..1: two incommensurate sines per axis.
    static float Noise(float x, float seed) => 0.6f * MathF.Sin(x * 1.0f + seed) + 0.4f * MathF.Sin(x * 2.31f + seed * 1.7f);

    /// <summary>Takes the last offset off again, unless something else has placed the object since.</summary>
    void Restore()
    {
        if (!applied) return;
        applied = false;
        var t = Transform;
        if (t.LocalPosition == writtenPosition) t.LocalPosition = basePosition;
        if (t.LocalRotation == writtenRotation) t.LocalRotation = baseRotation;
    }
}
