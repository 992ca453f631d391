namespace Groundworks.Game.Progress;

/// <summary>
/// The progress keys and gameplay scene of one level family. The excavator levels and the site
/// levels each own a set, driven by the same unlock and next-level rules.
/// </summary>
public sealed record LevelFamilyKeys(string SelectedLevel, string UnlockedLevelsCount, string TotalLevels, string GameplayScene, int LevelCount)
{
    public static readonly LevelFamilyKeys Excavator =
        new(ProgressKeys.SelectedLevel, ProgressKeys.UnlockedLevelsCount, ProgressKeys.TotalLevels, "Gameplay", 10);

    public static readonly LevelFamilyKeys Site =
        new(ProgressKeys.SiteSelectedLevel, ProgressKeys.SiteUnlockedLevelsCount, ProgressKeys.SiteTotalLevels, "SiteGameplay", 6);
}
