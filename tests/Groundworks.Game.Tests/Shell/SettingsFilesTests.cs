/*
 * Exercises the loading of the two settings files: the authored values, overrides in a data
 * folder, and damaged overrides. The constructor resets the process-wide state and points
 * SettingsFiles at a temporary folder of the test's own. A test then writes its JSON there before
 * the first read through ZOLTGameplaySettings or ZOLTSettings, because that state is static and
 * outlives a single read. Errors gather in the shared log, which each test may check after
 * reading.
 */
using Groundworks.Engine;
using Groundworks.Engine.Platform;
using Groundworks.Game.Settings;

namespace Groundworks.Game.Tests.Shell;

public sealed class SettingsFilesTests : IDisposable
{
    readonly string data = Directory.CreateTempSubdirectory("gw-settings-").FullName;
    readonly RecordingLog log = new();

    public SettingsFilesTests()
    {
        ProcessState.ResetAll();
        SettingsFiles.Configure(new PlatformServices
        {
            Log = log, Actions = new RecordingActions(log), Random = new SeededRandom(1),
            Clock = new ManualClock(ShellFixture.Noon), PersistentDataPath = data,
        });
    }

    public void Dispose()
    {
        ProcessState.ResetAll();
        Directory.Delete(data, recursive: true);
    }

    [Fact]
    public void The_authored_files_ship_with_the_game_and_read_cleanly()
    {
        Assert.True(ZOLTGameplaySettings.getDailyRewardsAllowed());
        Assert.Equal(10, ZOLTGameplaySettings.getTotalNoOfLevels());
        Assert.Equal("MainMenu", ZOLTGameplaySettings.getMAIN_MENU_NAME());
        Assert.Equal(1f, ZOLTSettings.Instance.VersionNumber);
        Assert.Equal("", ZOLTSettings.Instance.AdSettingsURL);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_file_in_the_data_folder_overrides_single_fields_and_nested_brand_fields()
    {
        // Only the named fields change. TargetFrameRate is absent from this text and stays 60, and
        // BrandName survives although its neighbour FB_URL inside the same Brand object is
        // replaced. The enum is given by name here.
        File.WriteAllText(Path.Combine(data, "GameplaySettings.json"), """{ "HoursToCheckBeforeNextReward": 2.5, "vSync": "HalfOfRefreshRate" }""");
        File.WriteAllText(Path.Combine(data, "ZOLTSettings.json"), """{ "Brand": { "FB_URL": "https://example.org/fb" }, "AdCardsEnabled": false }""");
        Assert.Equal(2.5f, ZOLTGameplaySettings.getHoursToCheckBeforeNextReward());
        Assert.Equal(vSyncCountType.HalfOfRefreshRate, ZOLTGameplaySettings.getvSyncType());
        Assert.Equal(60, ZOLTGameplaySettings.getTargetFrameRate());
        Assert.Equal("https://example.org/fb", ZOLTSettings.Instance.Brand.FB_URL);
        Assert.Equal("Groundworks", ZOLTSettings.Instance.Brand.BrandName);
        Assert.False(ZOLTSettings.Instance.AdCardsEnabled);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Settings_read_before_the_data_folder_was_known_are_read_again_with_the_overrides()
    {
        // Undoes the constructor's Configure, so the next read has no data folder and gives 24.
        // The second Configure must drop that result, or the last assertion would still see 24 and
        // not 6.
        ProcessState.ResetAll();
        Assert.Equal(24f, ZOLTGameplaySettings.getHoursToCheckBeforeNextReward());
        File.WriteAllText(Path.Combine(data, "GameplaySettings.json"), """{ "HoursToCheckBeforeNextReward": 6 }""");
        SettingsFiles.Configure(new PlatformServices
        {
            Log = log, Actions = new RecordingActions(log), Random = new SeededRandom(1),
            Clock = new ManualClock(ShellFixture.Noon), PersistentDataPath = data,
        });
        Assert.Equal(6f, ZOLTGameplaySettings.getHoursToCheckBeforeNextReward());
    }

    [Theory]
    [InlineData("{ \"TotalLevels\": ", "could not be read")]
    [InlineData("[1, 2, 3]", "does not hold a settings object")]
    [InlineData("{ \"TotalLevels\": \"many\" }", "wrong kind")]
    [InlineData("{ \"TotalLevels\": -4 }", "must be at least 1")]
    [InlineData("{ \"vSync\": 9 }", "not a known choice")]
    public void A_damaged_override_is_reported_and_sensible_values_apply(string text, string message)
    {
        // Must be written before Instance is touched, since that read is what logs the error. The
        // first two rows spoil the whole text, the others a single field, yet both defaults are
        // checked for each row.
        File.WriteAllText(Path.Combine(data, "GameplaySettings.json"), text);
        var s = ZOLTGameplaySettings.Instance;
        Assert.Equal(10, s.TotalLevels);
        Assert.Equal(vSyncCountType.DontvSync, s.vSync);
        Assert.Contains(log.Errors, e => e.Contains(message));
    }
}
