using Groundworks.Engine;

namespace Groundworks.Game.Settings;

/// <summary>
/// The authored gameplay settings, loaded once on first use from the settings file named
/// "GameplaySettings" (see <see cref="SettingsFiles"/>); without a file the defaults below apply.
/// </summary>
public sealed class ZOLTGameplaySettings
{
    public const string ResourceName = "GameplaySettings";

    public vSyncCountType vSync = vSyncCountType.DontvSync;
    public int TargetFrameRate = 60;
    public int TotalLevels = 10;
    public SelectionScreenButtonsType ButtonsTypeInLevelSelection = SelectionScreenButtonsType.SimpleButtons;
    public int ButtonsTypeInLevelSelectionIndex;
    public bool AlwaysShowDailyRewardOnStart;
    public float HoursToCheckBeforeNextReward = 24f;
    public bool DailyRewards;
    public string MAIN_MENU_NAME = "MainMenu";

    static ZOLTGameplaySettings? instance;
    static bool pinned;

    static ZOLTGameplaySettings() => ProcessState.Register(() => { instance = null; pinned = false; });

    /// <summary>Forgets a record read before the data folder was known, so its overrides apply.</summary>
    internal static void DropLoaded() { if (!pinned) instance = null; }

    /// <summary>The record in use; loaded from the settings files the first time it is asked for.</summary>
    public static ZOLTGameplaySettings Instance => instance ??= SettingsFiles.Load<ZOLTGameplaySettings>(ResourceName);

    /// <summary>Replaces the record for the rest of the run (tests, tools).</summary>
    public static void Use(ZOLTGameplaySettings settings) { instance = settings; pinned = true; }

    public static int getTargetFrameRate() => Instance.TargetFrameRate;
    public static int getTotalNoOfLevels() => Instance.TotalLevels;
    public static vSyncCountType getvSyncType() => Instance.vSync;
    public static int getButtonsTypeInLevelSelectionIndex() => Instance.ButtonsTypeInLevelSelectionIndex;
    public static bool getAlwaysShowDailyRewardOnStart() => Instance.AlwaysShowDailyRewardOnStart;
    public static float getHoursToCheckBeforeNextReward() => Instance.HoursToCheckBeforeNextReward;
    public static bool getDailyRewardsAllowed() => Instance.DailyRewards;
    public static string getMAIN_MENU_NAME() => Instance.MAIN_MENU_NAME;

    public static void SetSelectionScreenButtonsType(SelectionScreenButtonsType type) => Instance.ButtonsTypeInLevelSelection = type;
    public static void SetMAIN_MENU_NAME(string name) => Instance.MAIN_MENU_NAME = name;

    /// <summary>Brings out-of-range values back to something the game can run with, naming each one.</summary>
    internal void Sanitize(Action<string> error)
    {
        if (!Enum.IsDefined(vSync)) { error($"vSync {(int)vSync} is not a known choice; using DontvSync."); vSync = vSyncCountType.DontvSync; }
        if (!Enum.IsDefined(ButtonsTypeInLevelSelection)) { error($"ButtonsTypeInLevelSelection {(int)ButtonsTypeInLevelSelection} is not a known choice; using SimpleButtons."); ButtonsTypeInLevelSelection = SelectionScreenButtonsType.SimpleButtons; }
        if (TotalLevels < 1) { error($"TotalLevels {TotalLevels} must be at least 1; using 10."); TotalLevels = 10; }
        if (!(HoursToCheckBeforeNextReward >= 0f) || float.IsInfinity(HoursToCheckBeforeNextReward)) { error($"HoursToCheckBeforeNextReward {HoursToCheckBeforeNextReward} is out of range; using 24."); HoursToCheckBeforeNextReward = 24f; }
        if (string.IsNullOrWhiteSpace(MAIN_MENU_NAME)) { error("MAIN_MENU_NAME is empty; using MainMenu."); MAIN_MENU_NAME = "MainMenu"; }
    }
}
