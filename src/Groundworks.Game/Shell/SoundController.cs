using Groundworks.Engine.Audio;
using Groundworks.Engine.Scene;

namespace Groundworks.Game.Shell;

/// <summary>The menu's click sound, plus the collectible and coin sounds of rewards.</summary>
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

    /// <summary>Plays the coin sound at the effects volume; it outlives a dialogue closed by the same press.</summary>
    public void PlayCoin() => PlayOneShot(CoinAudioSource, CoinAudioClip);

    /// <summary>Plays the collectible sound at the effects volume.</summary>
    public void PlayCollectible() => PlayOneShot(CollectibleAudioSource, CollectibleAudioClip);

    static void PlayOneShot(AudioSource? source, AudioClip? clip)
    {
        if (source == null || clip == null) return;
        source.Volume = ShellAudioMixer.EffectsGain;
        source.PlayOneShot(clip);
    }
}
