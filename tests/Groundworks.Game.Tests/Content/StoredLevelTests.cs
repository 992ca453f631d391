/*
 * Starts the excavator gameplay scene headlessly with a stored level number outside the valid
 * range and looks at what came of it after 60 frames. The level must be 0, the log must hold one
 * error that quotes the bad number, and the unlocked count must be untouched.
 */
using Groundworks.Engine;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Hosting;
using Groundworks.Game.Level;
using Groundworks.Game.Progress;
using Groundworks.Scenes;

namespace Groundworks.Game.Tests.Content;

/// <summary>A damaged or stale level number in the store: the training ground opens the first level and says why.</summary>
public sealed class StoredLevelTests
{
    [Theory]
    [InlineData(-1)]
    [InlineData(-3)]
    [InlineData(10)]
    [InlineData(42)]
    public void An_out_of_range_stored_level_starts_level_zero_with_a_logged_reason(int stored)
    {
        ProcessState.ResetAll();
        AudioListener.Backend = new SilentAudioBackend();
        var host = new HeadlessHost(SceneCatalog.CreateRegistry());
        // Both values go in before the scene loads, so the level start finds them there.
        host.Store.SetInt(ProgressKeys.SelectedLevel, stored);
        host.Store.SetInt(ProgressKeys.UnlockedLevelsCount, 3);
        host.Load(LevelFamilyKeys.Excavator.GameplayScene);
        host.Run(60);

        Assert.Equal(0, GameController.Instance?.levelNo);
        var errors = host.Log.Errors;
        Assert.True(errors.Count == 1 && errors[0].Contains(stored.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal),
                    "expected one error line naming the stored level, got: " + string.Join(" | ", errors));
        // Falling back to level 0 must not cost the player progress: the count stays 3.
        Assert.Equal(3, host.Store.GetInt(ProgressKeys.UnlockedLevelsCount));
    }
}
