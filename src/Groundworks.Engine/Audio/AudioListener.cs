namespace Groundworks.Engine.Audio;

/// <summary>
/// The ear of the game: one global volume for every sound, kept for the whole run (scene loads do
/// not change it; a fresh run starts at 1), and the backend that plays the sounds.
/// </summary>
public static class AudioListener
{
    static float volume = 1f;
    static IAudioBackend backend = new SilentAudioBackend();

    static AudioListener() => ProcessState.Register(() => Volume = 1f);

    /// <summary>0 silences everything, 1 is full volume.</summary>
    public static float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : System.Math.Clamp(value, 0f, 1f);
            backend.SetMasterVolume(volume);
        }
    }

    /// <summary>The desktop sets its device backend here at start-up.</summary>
    public static IAudioBackend Backend
    {
        get => backend;
        set
        {
            backend = value ?? new SilentAudioBackend();
            backend.SetMasterVolume(volume);
        }
    }
}
