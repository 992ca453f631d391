using Groundworks.Engine.Audio;

namespace Groundworks.Game.Level;

/// <summary>The machine's own sounds: muted in the first two levels until the engine starts.</summary>
public sealed partial class GameController
{
    /// <summary>Whether the cab camera's listener is on (off in the first two levels until the engine starts).</summary>
    public bool CabListenerOn { get; private set; } = true;

    readonly Dictionary<AudioSource, float> mutedVolumes = new();

    // The cab listener is off until the engine starts in the first two levels, keeping those intros
    // quiet. There is one global listener here, so the vehicle's own sounds are muted instead.
    void SetCabListener(bool enabled)
    {
        CabListenerOn = enabled;
        if (selectedVehicle == null) return;
        var sources = new List<AudioSource>();
        selectedVehicle.GetComponentsInChildren(sources, includeInactive: true);
        foreach (var source in sources)
        {
            if (!enabled)
            {
                if (mutedVolumes.TryAdd(source, source.Volume)) source.Volume = 0f;
            }
            else if (mutedVolumes.Remove(source, out float volume))
            {
                source.Volume = volume;
            }
        }
    }
}
