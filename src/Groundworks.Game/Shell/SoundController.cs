using Groundworks.Engine.Audio;
using Groundworks.Engine.Scene;

namespace Groundworks.Game.Shell;

/// <summary>The menu's click sound, plus sources prepared for collectible and coin sounds.</summary>
public sealed class SoundController : Behaviour
{
    public AudioSource? ButtonAudioSource;
    public AudioClip? ButtonAudioClip;
    public AudioSource? CollectibleAudioSource;
    public AudioClip? CollectibleAudioClip;
    public AudioSource? CoinAudioSource;
    public AudioClip? CoinAudioClip;

    protected override void OnStart()
    {
        if (ButtonAudioClip != null) ButtonAudioSource = CreateAudioSource(ButtonAudioClip, GameObject);
        if (CollectibleAudioClip != null) CollectibleAudioSource = CreateAudioSource(CollectibleAudioClip, GameObject);
        if (CoinAudioClip != null) CoinAudioSource = CreateAudioSource(CoinAudioClip, GameObject);
    }

    public AudioSource CreateAudioSource(AudioClip clip, SceneObject owner)
    {
        var source = owner.AddComponent<AudioSource>(s => { s.Clip = clip; s.PlayOnStart = false; s.Loop = false; });
        source.Stop();
        return source;
    }

    /// <summary>Plays the click at the effects volume.</summary>
    public void PlayClick()
    {
        if (ButtonAudioSource == null) return;
        ButtonAudioSource.Volume = ShellAudioMixer.EffectsGain;
        ButtonAudioSource.Play();
    }
}
