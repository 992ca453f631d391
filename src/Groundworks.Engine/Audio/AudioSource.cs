using Groundworks.Engine.Scene;

namespace Groundworks.Engine.Audio;

/// <summary>
/// Plays one clip at a time (plus any number of one-shots). Sounds are not positional. Playback
/// time is counted in real time, so a paused game's sounds still finish.
/// </summary>
public sealed class AudioSource : Component
{
    float volume = 1f;
    float pitch = 1f;
    int voice;
    double endsAt;
    bool playing;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    /// <summary>Starts playing when the object first becomes active.</summary>
    public bool PlayOnStart { get; set; }

    public float Volume
    {
        get => volume;
        set { volume = float.IsNaN(value) ? 0f : System.Math.Clamp(value, 0f, 1f); if (voice != 0) AudioListener.Backend.SetVoice(voice, volume, pitch); }
    }

    /// <summary>Playback speed; 2 is an octave up and twice as fast.</summary>
    public float Pitch
    {
        get => pitch;
        set { pitch = float.IsNaN(value) ? 1f : System.Math.Clamp(value, 0.05f, 4f); if (voice != 0) AudioListener.Backend.SetVoice(voice, volume, pitch); }
    }

    public bool IsPlaying => playing && (Loop || Now < endsAt);

    double Now => GameObject == null ? 0 : Runtime.Time.RealTime;

    public void Play()
    {
        Stop();
        if (Clip == null) return;
        voice = AudioListener.Backend.Play(Clip, volume, pitch, Loop);
        playing = true;
        endsAt = Now + Clip.Length / pitch;
    }

    public void Stop()
    {
        if (voice != 0) AudioListener.Backend.Stop(voice);
        voice = 0;
        playing = false;
    }

    /// <summary>Plays <paramref name="clip"/> once on top of whatever this source plays.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null) return;
        AudioListener.Backend.Play(clip, System.Math.Clamp(volume * volumeScale, 0f, 1f), pitch, false);
    }

    protected override void OnCreate()
    {
        if (PlayOnStart) Play();
    }

    protected override void OnDisabled() => Stop();
    protected override void OnDestroyed() => Stop();
}
