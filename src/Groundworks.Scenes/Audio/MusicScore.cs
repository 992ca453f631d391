namespace Groundworks.Scenes.Audio;

/// <summary>
/// The menu tune: four chords (C, Am, F, G) of two bars each at 80 beats a minute, a soft pad, a
/// plucked bass and a pentatonic melody. Notes are added into one buffer and anything that rings past
/// the end wraps round to the start, so the loop point is seamless by construction.
/// </summary>
internal static class MusicScore
{
    const double Beat = 0.75;
    const int BeatsPerChord = 8;

    static readonly int[][] Chords = { new[] { 60, 64, 67 }, new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 55, 59, 62 } };
    static readonly int[] Bass = { 48, 45, 41, 43 };

    // (note, beats) per chord; each line fills eight beats.
    static readonly (int Note, int Beats)[] Melody =
    {
        (72, 1), (76, 1), (79, 2), (76, 1), (74, 1), (72, 2),
        (69, 1), (72, 1), (76, 2), (74, 1), (72, 1), (69, 2),
        (69, 1), (72, 1), (77, 2), (76, 1), (72, 1), (74, 2),
        (74, 1), (71, 1), (74, 1), (79, 1), (77, 1), (74, 1), (67, 2),
    };

    public static double Seconds => Chords.Length * BeatsPerChord * Beat;

    public static float[] Render(int sampleRate)
    {
        var buf = new float[(int)System.Math.Round(Seconds * sampleRate)];
        for (int c = 0; c < Chords.Length; c++)
        {
            double start = c * BeatsPerChord * Beat;
            // The pad holds the chord and overlaps the next one a little so the changes never drop out.
            foreach (int n in Chords[c])
                Note(buf, sampleRate, start, BeatsPerChord * Beat + 0.6, Hz(n), 0.07, attack: 0.8, release: 1.2, decay: 0.05, brightness: 0.25);
            // Root on the half notes, the fifth on the last one to lead into the next chord.
            for (int b = 0; b < BeatsPerChord; b += 2)
                Note(buf, sampleRate, start + b * Beat, 2 * Beat, Hz(Bass[c] - 12 + (b == 6 ? 7 : 0)), 0.2, attack: 0.01, release: 0.25, decay: 1.2, brightness: 0.35);
        }
        double t = 0;
        foreach (var (note, beats) in Melody)
        {
            Note(buf, sampleRate, t, beats * Beat, Hz(note), 0.13, attack: 0.015, release: 0.3, decay: 1.6, brightness: 0.2);
            t += beats * Beat;
        }

        float peak = 0f;
        foreach (float s in buf) peak = MathF.Max(peak, MathF.Abs(s));
        // A calm level that leaves headroom for the effects playing on top.
        float gain = peak > 0f ? 0.55f / peak : 0f;
        for (int i = 0; i < buf.Length; i++) buf[i] *= gain;
        return buf;
    }

    static double Hz(int midi) => 440.0 * System.Math.Pow(2.0, (midi - 69) / 12.0);

    /// <summary>
    /// One note: a sine and its octave from two-term recurrences (one multiply per sample each), a
    /// linear attack, an exponential decay and a linear release after the note's length.
    /// </summary>
    static void Note(float[] buf, int rate, double start, double length, double hz, double amp,
                     double attack, double release, double decay, double brightness)
    {
        int first = (int)(start * rate);
        int count = (int)((length + release) * rate);
        int attackN = System.Math.Max(1, (int)(attack * rate));
        int holdN = (int)(length * rate);
        int releaseN = System.Math.Max(1, count - holdN);
        double w1 = System.Math.Tau * hz / rate, w2 = 2 * w1;
        double k1 = 2 * System.Math.Cos(w1), k2 = 2 * System.Math.Cos(w2);
        double a0 = 0, a1 = System.Math.Sin(-w1), b0 = 0, b1 = System.Math.Sin(-w2);
        double env = 1, fall = System.Math.Exp(-decay / rate);
        for (int i = 0; i < count; i++)
        {
            double shape = i < attackN ? i / (double)attackN : 1.0;
            if (i >= holdN) shape *= 1.0 - (i - holdN) / (double)releaseN;
            double s = a0 + brightness * b0;
            buf[(first + i) % buf.Length] += (float)(s * amp * env * shape);
            double a = k1 * a0 - a1; a1 = a0; a0 = a;
            double b = k2 * b0 - b1; b1 = b0; b0 = b;
            env *= fall;
        }
    }
}
