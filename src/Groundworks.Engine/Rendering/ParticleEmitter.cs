using Groundworks.Engine.Math;
using Groundworks.Engine.Scene;
using System.Numerics;

namespace Groundworks.Engine.Rendering;

/// <summary>
/// Camera-facing particles (dust, smoke, sparks) simulated in game time from a pool allocated
/// once. Emission is scaled by the quality level's particle density.
/// </summary>
public sealed class ParticleEmitter : Behaviour
{
    /// <summary>Particles per second while playing.</summary>
    public float Rate = 20f;
    /// <summary>Seconds a particle lives; each one varies by ±<see cref="LifetimeSpread"/> of it.</summary>
    public float Lifetime = 1.5f;
    public float LifetimeSpread = 0.25f;
    /// <summary>Start speed in metres per second along the emission cone.</summary>
    public float Speed = 2f;
    public float SpeedSpread = 0.4f;
    /// <summary>Local direction of the cone's axis.</summary>
    public Vector3 Direction = Vector3.UnitY;
    /// <summary>Half-angle of the emission cone in degrees (180 sprays in every direction).</summary>
    public float SpreadAngle = 25f;
    /// <summary>Particles start within this radius of the object.</summary>
    public float EmitRadius = 0.2f;
    public float StartSize = 0.4f;
    public float EndSize = 1.2f;
    public Color4 StartColor = new(0.75f, 0.68f, 0.55f, 0.8f);
    public Color4 EndColor = new(0.75f, 0.68f, 0.55f, 0f);
    /// <summary>Downward acceleration in m/s²; negative values make particles rise.</summary>
    public float Gravity;
    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag = 0.5f;
    public int MaxParticles = 256;
    public bool PlayOnStart = true;
    public bool Looping = true;
    /// <summary>Seconds a non-looping emitter emits before it stops by itself.</summary>
    public float Duration = 1f;
    /// <summary>Adds light instead of covering (fire, sparks).</summary>
    public bool Additive;

    Vector3[] positions = Array.Empty<Vector3>();
    Vector3[] velocities = Array.Empty<Vector3>();
    float[] ages = Array.Empty<float>();
    float[] lives = Array.Empty<float>();
    int count;
    float pending;
    float playedFor;

    public bool IsPlaying { get; private set; }
    public int ParticleCount => count;

    /// <summary>Share of the emitted particles kept at each quality level 0..5.</summary>
    public static float DensityFor(int qualityLevel) => qualityLevel switch
    {
        <= 0 => 0.25f,
        1 => 0.4f,
        2 => 0.6f,
        3 => 0.8f,
        _ => 1f,
    };

    protected override void OnCreate() => EnsurePool();

    protected override void OnStart()
    {
        if (PlayOnStart) Play();
    }

    public void Play()
    {
        IsPlaying = true;
        playedFor = 0f;
    }

    /// <summary>Stops emitting; particles already out live on.</summary>
    public void Stop() => IsPlaying = false;

    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="particles"/> at once (scaled by the quality's density, at least one).</summary>
    public void Burst(int particles)
    {
        EnsurePool();
        int n = (int)MathF.Round(particles * Density);
        if (particles > 0 && n < 1) n = 1;
        for (int i = 0; i < n; i++) Emit();
    }

    float Density => GameObject == null ? 1f : DensityFor(Platform.Graphics.QualityLevel);

    protected override void OnUpdate() => Simulate(Time.DeltaTime);

    protected override void OnDisabled() => count = 0;

    internal void Simulate(float dt)
    {
        if (dt <= 0f) return;
        EnsurePool();
        for (int i = 0; i < count; i++)
        {
            ages[i] += dt;
            if (ages[i] >= lives[i])
            {
                count--;
                positions[i] = positions[count]; velocities[i] = velocities[count]; ages[i] = ages[count]; lives[i] = lives[count];
                i--;
                continue;
            }
            velocities[i].Y -= Gravity * dt;
            velocities[i] *= MathF.Max(0f, 1f - Drag * dt);
            positions[i] += velocities[i] * dt;
        }
        if (!IsPlaying) return;
        playedFor += dt;
        pending += Rate * Density * dt;
        while (pending >= 1f) { pending -= 1f; Emit(); }
        if (!Looping && playedFor >= Duration) IsPlaying = false;
    }

    void EnsurePool()
    {
        int max = System.Math.Clamp(MaxParticles, 1, 100_000);
        if (positions.Length == max) return;
        positions = new Vector3[max]; velocities = new Vector3[max]; ages = new float[max]; lives = new float[max];
        count = 0;
    }

    void Emit()
    {
        if (count >= positions.Length) return;
        var rnd = Platform.Random;
        var axis = Direction.LengthSquared() > 0 ? Vector3.Normalize(Transform.TransformDirection(Direction)) : Vector3.UnitY;
        // A random direction inside the cone: tilt the axis by up to the spread angle, then spin it about the axis.
        float tilt = rnd.Range(0f, System.Math.Clamp(SpreadAngle, 0f, 180f)) * MathF.PI / 180f;
        float spin = rnd.Range(0f, MathF.Tau);
        var side = Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        side = Vector3.Normalize(side);
        var side2 = Vector3.Cross(axis, side);
        var dir = axis * MathF.Cos(tilt) + (side * MathF.Cos(spin) + side2 * MathF.Sin(spin)) * MathF.Sin(tilt);
        var offset = new Vector3(rnd.Range(-1f, 1f), rnd.Range(-1f, 1f), rnd.Range(-1f, 1f)) * EmitRadius;
        int i = count++;
        positions[i] = Transform.Position + offset;
        velocities[i] = dir * MathF.Max(0f, Speed * (1f + rnd.Range(-SpeedSpread, SpeedSpread)));
        ages[i] = 0f;
        lives[i] = MathF.Max(0.01f, Lifetime * (1f + rnd.Range(-LifetimeSpread, LifetimeSpread)));
    }

    /// <summary>Where particle <paramref name="index"/> (below <see cref="ParticleCount"/>) is, how big and what colour.</summary>
    public void GetParticle(int index, out Vector3 position, out float size, out Color4 color)
    {
        float t = ages[index] / lives[index];
        position = positions[index];
        size = StartSize + (EndSize - StartSize) * t;
        color = Color4.Lerp(StartColor, EndColor, t);
    }
}
