namespace Groundworks.Engine.Audio;

/// <summary>Accepts every sound and plays none; what was asked is counted for tests.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    int next;

    public bool IsAudible => false;
    public int PlayCount { get; private set; }
    public float MasterVolume { get; private set; } = 1f;
    public AudioClip? LastClip { get; private set; }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        PlayCount++;
        LastClip = clip;
        return ++next;
    }

    public void Stop(int voice) { }
    public void SetVoice(int voice, float volume, float pitch) { }
    public void SetMasterVolume(float volume) => MasterVolume = volume;
    public void Update() { }
}
