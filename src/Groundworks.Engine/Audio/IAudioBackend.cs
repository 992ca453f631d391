namespace Groundworks.Engine.Audio;

/// <summary>
/// Where sounds go. The desktop plays them through its audio device; without one (tests, CI,
/// headless runs) a silent backend takes them. Voice ids are positive; 0 means "not started".
/// </summary>
public interface IAudioBackend
{
    /// <summary>True when sounds are actually heard.</summary>
    bool IsAudible { get; }
    int Play(AudioClip clip, float volume, float pitch, bool loop);
    void Stop(int voice);
    void SetVoice(int voice, float volume, float pitch);
    void SetMasterVolume(float volume);
    /// <summary>Once per frame, from the host: restarts loops and recycles finished voices.</summary>
    void Update();
}
