using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Progress;

namespace Groundworks.Game.Shell;

/// <summary>
/// An effects or music volume slider in decibels (0 is full volume, the store's default), kept
/// under its key and applied to the mixer on start and on every change.
/// </summary>
public sealed class VolumeSlider : Behaviour
{
    /// <summary><see cref="ProgressKeys.EffectsVolume"/> or <see cref="ProgressKeys.BackgroundMusicVolume"/>.</summary>
    public string Key = ProgressKeys.EffectsVolume;
    UiSlider? slider;

    protected override void OnStart()
    {
        slider = GetComponent<UiSlider>();
        if (slider == null) { LogError($"VolumeSlider on '{Name}' has no slider."); return; }
        slider.Min = ShellAudioMixer.MinDecibels;
        slider.Max = 0f;
        slider.SetValueWithoutNotify(Store.GetFloat(Key));
        slider.OnValueChanged.AddListener(Apply);
        Apply(slider.Value);
    }

    void Apply(float decibels)
    {
        Store.SetFloat(Key, decibels);
        ShellAudioMixer.Set(Key, decibels);
    }

    public void ResetToDefault()
    {
        if (slider == null) return;
        slider.Value = 0f;
    }
}
