using Groundworks.Engine;
using Groundworks.Game.Progress;

namespace Groundworks.Game.Shell;

/// <summary>
/// The effects and music volumes of the settings sliders, as the gains sounds play at. The sliders
/// work in decibels, so the store's default of 0 is full volume.
/// </summary>
public static class ShellAudioMixer
{
    /// <summary>The slider's bottom end, which silences the group.</summary>
    public const float MinDecibels = -40f;

    public static float EffectsGain { get; private set; } = 1f;
    public static float MusicGain { get; private set; } = 1f;

    static ShellAudioMixer() => ProcessState.Register(() => { EffectsGain = 1f; MusicGain = 1f; });

    public static float ToGain(float decibels)
    {
        if (float.IsNaN(decibels) || decibels <= MinDecibels) return 0f;
        return MathF.Min(1f, MathF.Pow(10f, decibels / 20f));
    }

    /// <summary>Applies a slider value stored under <paramref name="key"/>.</summary>
    public static void Set(string key, float decibels)
    {
        if (key == ProgressKeys.EffectsVolume) EffectsGain = ToGain(decibels);
        else if (key == ProgressKeys.BackgroundMusicVolume) MusicGain = ToGain(decibels);
    }
}
