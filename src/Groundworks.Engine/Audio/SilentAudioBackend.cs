namespace Groundworks.Engine.Audio;

/// <summary>
/// Accepts every sound and plays none; what was asked is counted for tests: plays per clip and
/// the loops still running with their current volume.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    int next;
    readonly Dictionary<AudioClip, int> plays = new();
    // Only loops are kept by voice; one-shots end by themselves and are just counted.
    readonly Dictionary<int, (AudioClip Clip, float Volume)> loops = new();

    public bool IsAudible => false;
    public int PlayCount { get; private set; }
    public float MasterVolume { get; private set; } = 1f;
    public AudioClip? LastClip { get; private set; }
    public float LastVolume { get; private set; }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        PlayCount++;
        LastClip = clip;
        LastVolume = volume;
        plays[clip] = PlaysOf(clip) + 1;
        ++next;
        if (loop) loops[next] = (clip, volume);
        return next;
    }

    /// <summary>How often <paramref name="clip"/> was started.</summary>
    public int PlaysOf(AudioClip clip) => plays.TryGetValue(clip, out int n) ? n : 0;

    /// <summary>How many loops of <paramref name="clip"/> are running, and the volume of the last one.</summary>
    public int LoopsOf(AudioClip clip, out float volume)
    {
        int n = 0;
        volume = 0f;
        foreach (var v in loops.Values)
            if (v.Clip == clip) { n++; volume = v.Volume; }
        return n;
    }

    public void Stop(int voice) => loops.Remove(voice);

    public void SetVoice(int voice, float volume, float pitch)
    {
        if (loops.TryGetValue(voice, out var v)) loops[voice] = (v.Clip, volume);
    }

    public void SetMasterVolume(float volume) => MasterVolume = volume;
    public void Update() { }
}
