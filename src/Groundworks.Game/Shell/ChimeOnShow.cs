using Groundworks.Engine.Audio;
using Groundworks.Engine.Scene;

namespace Groundworks.Game.Shell;

/// <summary>Plays a clip at the effects volume each time its screen is shown.</summary>
public sealed class ChimeOnShow : Behaviour
{
    public AudioClip? Clip;
    AudioSource? source;

    protected override void OnEnabled()
    {
        if (Clip == null) return;
        source ??= GameObject.AddComponent<AudioSource>();
        source.Volume = ShellAudioMixer.EffectsGain;
        source.PlayOneShot(Clip);
    }
}
