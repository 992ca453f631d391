/*
 * Computes sounds sample by sample and hands them out as shared clips. The first read of a
 * property runs its Lazy, which sends a wave function through Make or, for the music, takes a
 * finished buffer from MusicScore; later reads return the same AudioClip. Make calls the wave once
 * per sample, in order, with the time in seconds and a noise value from -1 to 1, so a wave may
 * carry state between samples.
 */
using Groundworks.Engine.Audio;

namespace Groundworks.Scenes.Audio;

/// <summary>
/// The game's sounds, synthesised once on first use. Loops (hum, drill, blade, alarm) hold a
/// whole number of cycles of every tone so they repeat without a click; the music wraps its tails
/// round to its start instead.
/// </summary>
public static class AudioClips
{
    public const int SampleRate = 22050;
    static readonly Lazy<AudioClip> engineHum = new(() => Make("EngineHum", 1f, MakeEngineHum));
    static readonly Lazy<AudioClip> click = new(() => Make("Click", 0.06f, (t, n) => MathF.Sin(MathF.Tau * 1800f * t) * MathF.Exp(-t * 90f) * 0.7f, loop: false));
    /// <summary>
    /// The pitch steps up at 0.08 s. Max holds the exponent at zero until then, so the first note
    /// keeps its level and only the second decays.
    /// </summary>
    static readonly Lazy<AudioClip> coin = new(() => Make("Coin", 0.32f, (t, n) =>
        Square(t < 0.08f ? 988f : 1319f, t) * 0.35f * MathF.Exp(-MathF.Max(0, t - 0.08f) * 9f), loop: false));
    static readonly Lazy<AudioClip> drill = new(() => Make("Drill", 1f, (t, n) =>
        (0.5f + 0.5f * MathF.Sin(MathF.Tau * 30f * t)) * (0.45f * n + 0.35f * Saw(120f, t))));
    static readonly Lazy<AudioClip> blade = new(() => Make("Blade", 1f, (t, n) => 0.3f * Saw(240f, t) + 0.25f * MathF.Sin(MathF.Tau * 960f * t) + 0.12f * n));
    static readonly Lazy<AudioClip> explosion = new(() => Make("Explosion", 1.6f, MakeExplosion(), loop: false));
    static readonly Lazy<AudioClip> alarm = new(() => Make("Alarm", 1f, (t, n) => Square(t % 0.5f < 0.25f ? 880f : 660f, t) * 0.3f));
    static readonly Lazy<AudioClip> success = new(() => Make("Success", 0.9f, (t, n) =>
    {
        float[] notes = { 523.25f, 659.25f, 783.99f, 1046.5f };
        // Notes start every 0.15 s and the last rings on: t = 0.2 gives note 1 with local 0.05,
        // while t = 0.8 would give 5 and is held at 3, inside the array.
        int i = System.Math.Min(3, (int)(t / 0.15f));
        float local = t - i * 0.15f;
        float decay = i == 3 ? MathF.Exp(-local * 4f) : MathF.Exp(-local * 10f);
        return (MathF.Sin(MathF.Tau * notes[i] * t) + 0.3f * MathF.Sin(MathF.Tau * 2 * notes[i] * t)) * 0.4f * decay;
    }, loop: false));

    static readonly Lazy<AudioClip> music = new(() => new AudioClip("Music", SampleRate, MusicScore.Render(SampleRate)));

    public static AudioClip EngineHum => engineHum.Value;
    public static AudioClip Click => click.Value;
    public static AudioClip Coin => coin.Value;
    public static AudioClip Drill => drill.Value;
    public static AudioClip Blade => blade.Value;
    public static AudioClip Explosion => explosion.Value;
    public static AudioClip Alarm => alarm.Value;
    public static AudioClip Success => success.Value;
    /// <summary>A calm 24-second tune that loops seamlessly.</summary>
    public static AudioClip Music => music.Value;

    static float Square(float f, float t) => MathF.Sin(MathF.Tau * f * t) >= 0 ? 1f : -1f;
    /// <summary>
    /// Rises from -1 to 1 over a cycle and crosses zero at its start: p = 0.25 gives 0.5, p = 0.75
    /// gives -0.5.
    /// </summary>
    static float Saw(float f, float t) { float p = f * t; return 2f * (p - MathF.Floor(p + 0.5f)); }

    static float MakeEngineHum(float t, float n) =>
        0.35f * MathF.Sin(MathF.Tau * 55f * t) + 0.2f * Saw(110f, t) + 0.1f * MathF.Sin(MathF.Tau * 165f * t)
        + 0.05f * n * (0.6f + 0.4f * MathF.Sin(MathF.Tau * 27f * t));

    static Func<float, float, float> MakeExplosion()
    {
        // Remembers the previous sample, so each explosion render needs its own closure and must
        // be sampled in order.
        float lowpass = 0f;
        return (t, n) =>
        {
            // A one-pole low-pass on white noise gives the rumble; the crack is the unfiltered start.
            lowpass += (n - lowpass) * 0.08f;
            float crack = t < 0.05f ? n * (1f - t / 0.05f) : 0f;
            return (lowpass * 2.2f + crack * 0.6f) * MathF.Exp(-t * 2.6f) + 0.25f * MathF.Sin(MathF.Tau * 45f * t) * MathF.Exp(-t * 4f);
        };
    }

    static AudioClip Make(string name, float seconds, Func<float, float, float> wave, bool loop = true)
    {
        int count = (int)(seconds * SampleRate);
        var samples = new float[count];
        // Xorshift noise seeded from the name's length, so a clip comes out the same on each run.
        // Names of equal length get the same noise, and a rename can change the sound.
        uint state = 0x9E3779B9u ^ (uint)name.Length * 2654435761u;
        for (int i = 0; i < count; i++)
        {
            state ^= state << 13; state ^= state >> 17; state ^= state << 5;
            float noise = state / (float)uint.MaxValue * 2f - 1f;
            samples[i] = System.Math.Clamp(wave(i / (float)SampleRate, noise), -1f, 1f);
        }
        // A short fade at the end of one-shot sounds avoids a click; loops already join up.
        if (!loop)
        {
            // At 22050 Hz this is 110 samples, about 5 ms, capped by the clip's length. The very
            // last sample is multiplied by 0.
            int fade = System.Math.Min(count, SampleRate / 200);
            for (int i = 0; i < fade; i++) samples[count - 1 - i] *= i / (float)fade;
        }
        return new AudioClip(name, SampleRate, samples);
    }
}
