using Groundworks.Engine.Platform;
using Groundworks.Engine.Scene;
using Groundworks.Game.Progress;

namespace Groundworks.Game.Shell;

/// <summary>
/// Applies the quality level chosen in the settings drop-down at launch, so the choice holds
/// before the player opens the settings again.
/// </summary>
public sealed class ApplyStoredQuality : Behaviour
{
    protected override void OnStart()
    {
        if (!Store.HasKey(ProgressKeys.QualityLevel)) return;
        int stored = Store.GetInt(ProgressKeys.QualityLevel);
        if (stored < 0 || stored >= GraphicsSettings.QualityNames.Length)
        {
            Log($"{ProgressKeys.QualityLevel} {stored} is not a quality level; keeping {Platform.Graphics.QualityLevel}.");
            return;
        }
        Platform.Graphics.QualityLevel = stored;
    }
}
