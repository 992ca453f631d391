/*
 * Plays sounds through raylib's audio device for the engine. Create opens the device, Play uploads
 * a clip on first use and starts a new alias under a fresh voice number, and Stop and SetVoice
 * look the voice up by that number. Update must be called regularly: it restarts loops and frees
 * voices that have ended. Dispose releases everything and closes the device.
 */
using Groundworks.Engine.Audio;
using Groundworks.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Groundworks.Desktop.Audio;

/// <summary>
/// Plays clips through the audio device. Each clip is uploaded once; every voice is an alias of
/// it so the same clip can sound several times at once. Loops restart when they run out.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    const int MaxVoices = 32;
    /// <summary>
    /// Keyed by object identity, so two clips with equal content are uploaded separately.
    /// </summary>
    readonly Dictionary<AudioClip, Sound> clips = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<int, Voice> voices = new();
    readonly List<int> finished = new();
    /// <summary>
    /// Raised before use, so the first voice is 1 and 0 is left to mean that nothing was played.
    /// </summary>
    int next;

    sealed class Voice
    {
        public Sound Sound;
        public bool Loop;
    }

    RaylibAudioBackend() { }

    /// <summary>Opens the device; without one, returns null after one log line.</summary>
    public static IAudioBackend Create(ILog log)
    {
        InitAudioDevice();
        if (IsAudioDeviceReady()) return new RaylibAudioBackend();
        log.Log("No audio device could be opened; the game runs silently.");
        // The caller gets a working silent backend here, not null.
        return new SilentAudioBackend();
    }

    public bool IsAudible => true;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        // Frees ended voices first; if all 32 are still sounding or looping, the new sound is
        // dropped.
        if (voices.Count >= MaxVoices) Recycle();
        if (voices.Count >= MaxVoices) return 0;
        if (!clips.TryGetValue(clip, out var sound))
        {
            var wave = LoadWaveFromMemory(".wav", clip.ToWav());
            sound = LoadSoundFromWave(wave);
            // The sound holds its own copy of the samples, so the wave can go at once.
            UnloadWave(wave);
            clips[clip] = sound;
        }
        if (!IsSoundValid(sound)) return 0;
        var alias = LoadSoundAlias(sound);
        SetSoundVolume(alias, volume);
        SetSoundPitch(alias, pitch);
        PlaySound(alias);
        voices[++next] = new Voice { Sound = alias, Loop = loop };
        return next;
    }

    public void Stop(int voice)
    {
        // An unknown number is ignored, so stopping a voice that has already ended and been
        // recycled does nothing.
        if (!voices.Remove(voice, out var v)) return;
        StopSound(v.Sound);
        UnloadSoundAlias(v.Sound);
    }

    public void SetVoice(int voice, float volume, float pitch)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        SetSoundVolume(v.Sound, volume);
        SetSoundPitch(v.Sound, pitch);
    }

    /// <summary>
    /// The class name is needed: without it the method would call itself.
    /// </summary>
    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(volume);

    public void Update()
    {
        // Loops are checked only here, so a gap of up to one update can be heard before a restart.
        foreach (var v in voices.Values)
            if (v.Loop && !IsSoundPlaying(v.Sound)) PlaySound(v.Sound);
        Recycle();
    }

    void Recycle()
    {
        finished.Clear();
        foreach (var (id, v) in voices) if (!v.Loop && !IsSoundPlaying(v.Sound)) finished.Add(id);
        // Stop removes from voices, so the numbers are gathered first and stopped after the walk
        // over it.
        foreach (int id in finished) Stop(id);
    }

    public void Dispose()
    {
        // Aliases share the samples of their sound, so they go before the sounds, and the device
        // closes last.
        foreach (var v in voices.Values) { StopSound(v.Sound); UnloadSoundAlias(v.Sound); }
        voices.Clear();
        foreach (var s in clips.Values) UnloadSound(s);
        clips.Clear();
        CloseAudioDevice();
    }
}
