using Groundworks.Engine;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Scene;
using Groundworks.Game.Progress;

namespace Groundworks.Game.Shell;

/// <summary>
/// Loops the background music for the whole run from an object kept across scene loads. The volume
/// follows the music slider's mixer gain, drops during gameplay, and goes to nothing while the
/// settings switch the sound off.
/// </summary>
public sealed class MusicPlayer : Behaviour
{
    /// <summary>Share of the music volume kept while a level is played.</summary>
    public const float GameplayShare = 0.45f;

    public static MusicPlayer? Instance { get; private set; }

    public AudioClip? Music;
    AudioSource? source;

    static MusicPlayer() => ProcessState.Register(() => Instance = null);

    /// <summary>True while this run already has a live player.</summary>
    public static bool Running => Instance is { GameObject.IsDestroyed: false };

    public float CurrentVolume => source?.Volume ?? 0f;

    protected override void OnCreate()
    {
        if (Running && Instance != this)
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
        Scene.KeepAcrossLoads(GameObject);
        // The sliders apply their keys only once the settings screen opens; a run starts at the stored levels.
        ShellAudioMixer.Set(ProgressKeys.EffectsVolume, Store.GetFloat(ProgressKeys.EffectsVolume));
        ShellAudioMixer.Set(ProgressKeys.BackgroundMusicVolume, Store.GetFloat(ProgressKeys.BackgroundMusicVolume));
        source = GameObject.AddComponent<AudioSource>(s => { s.Clip = Music; s.Loop = true; s.Volume = TargetVolume(); });
        source.Play();
    }

    protected override void OnUpdate()
    {
        if (source == null) return;
        float target = TargetVolume();
        // Slider moves and the sound switch take effect on the next frame.
        if (source.Volume != target) source.Volume = target;
        if (!source.IsPlaying) source.Play();
    }

    float TargetVolume()
    {
        if (AudioListener.Volume <= 0f) return 0f;
        return ShellAudioMixer.MusicGain * (InMenus(Runtime.Scenes.LoadedSceneName) ? 1f : GameplayShare);
    }

    /// <summary>Whether <paramref name="sceneName"/> is one of the shell's menu or loading scenes.</summary>
    public static bool InMenus(string sceneName) => sceneName is ShellNames.MainMenu or ShellNames.LevelSelection
        or ShellNames.Loading or ShellNames.Splash or ShellNames.AdsTestScene;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }
}
