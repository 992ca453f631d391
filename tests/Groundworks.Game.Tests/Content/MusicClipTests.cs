using Groundworks.Scenes.Audio;

namespace Groundworks.Game.Tests.Content;

public sealed class MusicClipTests
{
    static float Rms(float[] s, int from, int count)
    {
        double sum = 0;
        for (int i = 0; i < count; i++) { float v = s[(from + i) % s.Length]; sum += v * v; }
        return (float)System.Math.Sqrt(sum / count);
    }

    [Fact]
    public void Music_is_a_calm_tune_made_once_that_loops_without_a_jump_or_a_gap()
    {
        var music = AudioClips.Music;
        Assert.Same(music, AudioClips.Music);
        Assert.InRange(music.Length, 20f, 30f);

        var s = music.Samples;
        float peak = 0f, largestStep = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(s[i]));
            if (i > 0) largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
        }
        Assert.InRange(peak, 0.3f, 0.8f);
        // The join from the last sample to the first is no rougher than any step inside the tune.
        Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep, $"seam step {MathF.Abs(s[0] - s[^1])} > {largestStep}");

        // Sound carries over the loop point instead of fading out and back in.
        int window = music.SampleRate / 5;
        float overall = Rms(s, 0, s.Length);
        Assert.True(Rms(s, s.Length - window / 2, window) > 0.3f * overall, "the tune drops out at the loop point");
    }
}
