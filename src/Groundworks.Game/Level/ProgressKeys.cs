namespace Groundworks.Game.Level;

/// <summary>
/// Every key of the persisted store in one place. Other code refers to keys through these names,
/// never through string literals of its own.
/// </summary>
public static class ProgressKeys
{
    // Level progress (excavator family; the site family uses LevelFamilyKeys.Site).
    public const string SelectedLevel = "SelectedLevel";
    public const string TotalLevels = "TotalLevels";
    public const string UnlockedLevelsCount = "UnlockedLevelsCount";
    public const string SelectedVehicleNum = "SelectedVehicleNum";

    // Site family, kept apart so the two controllers never overwrite each other's progress.
    public const string SiteSelectedLevel = "SiteSelectedLevel";
    public const string SiteTotalLevels = "SiteTotalLevels";
    public const string SiteUnlockedLevelsCount = "SiteUnlockedLevelsCount";

    // Currency.
    public const string TotalCoins = "TotalCoins";
    public const string TotalDiamonds = "TotalDiamonds";

    // Daily rewards.
    public const string NextDailyRewardToShowIndex = "NextDailyRewardToShowIndex";
    public const string DailyRewardToShowNow = "DailyRewardToShowNow";
    public const string LastSavedTime = "LastSavedTime";

    // Scene flow and tools.
    public const string SceneToLoadName = "ZOLTSceneToLoadName";
    public const string ImageName = "ImageName";
    public const string HasHandPickedUp = "HasHandPickedUp";
    public const string HasHandDropedDown = "HasHandDropedDown";

    // Settings controls.
    public const string QualityLevel = "QualityLevel";
    public const string EffectsVolume = "EffectsVolume";
    public const string BackgroundMusicVolume = "BackgroundMusicVolume";
    /// <summary>The player's language: "en" for English, else Chinese.</summary>
    public const string PlayerLanguage = Text.PlayerLanguage.StoreKey;
    /// <summary>The player's own binding of one control action (see <c>StoredBinding</c>); missing or empty is the default.</summary>
    public static string Binding(string actionName) => "Binding." + actionName;
    /// <summary>"ISO" or "SAE": which stick works which joint of the excavator's arm.</summary>
    public const string ArmPattern = "ArmPattern";
    public const string StickDeadZone = "StickDeadZone";
    /// <summary>0 straight, 1 gentle, 2 fine.</summary>
    public const string StickCurve = "StickCurve";
    public const string MouseSensitivity = "MouseSensitivity";
    public const string PadSensitivity = "PadSensitivity";
    public const string InvertMouseX = "InvertMouseX";
    public const string InvertMouseY = "InvertMouseY";
    public const string InvertPadX = "InvertPadX";
    public const string InvertPadY = "InvertPadY";
    /// <summary>"WxH": the window size the player chose.</summary>
    public const string WindowSize = "WindowSize";
    /// <summary>1 for a borderless full-screen window (F11), kept across starts.</summary>
    public const string Fullscreen = "Fullscreen";
    public const string VSync = "VSync";
    /// <summary>Frames per second at most; 0 for no cap.</summary>
    public const string FrameRateCap = "FrameRateCap";
    /// <summary>0 to keep a level running while the window is in the background (default 1).</summary>
    public const string PauseOnFocusLoss = "PauseOnFocusLoss";
    /// <summary>The best score of a level ("stars=3;time=84.2;contacts=0;smooth=0.82"), by the family's gameplay scene and the 0-based level.</summary>
    public static string BestResult(string gameplayScene, int level) => "BestResult." + gameplayScene + "." + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
    // Operator aids: 1 turns each on (all off by default).
    public const string AidToolPoint = "AidToolPoint";
    public const string AidTargetDistance = "AidTargetDistance";
    public const string AidGhostOpacity = "AidGhostOpacity";
    /// <summary>0.1..1: how solid the ghosts and target marks are drawn while that aid is on.</summary>
    public const string GhostOpacity = "GhostOpacity";
    /// <summary>Desktop only: path of the interface font, or "none" for the built-in one.</summary>
    public const string FontPath = "FontPath";
    public static readonly string[] ThemeColorPrefixes = { "MainColor", "SecondaryColor", "TextColor", "SecondaryTextColor" };
    public static readonly string[] ThemeColorChannels = { "R", "G", "B", "A" };
    public static string ThemeColor(string prefix, string channel) => prefix + channel;

    // Rating prompt.
    public const string LaunchedCount = "LaunchedCount";
    public const string LastLaunchTime = "LastLaunchTime";
    public const string DayBasedRatingTimeStart = "DayBasedRatingTimeStart";
    public const string DayBasedRatingRemindMeLatterStarted = "DayBasedRatingRemindMeLatterStarted";
    public const string LaunchCountRemindMeLatterStarted = "LaunchCountRemindMeLatterStarted";
    public const string RatingSystemDisabled = "RatingSystemDisabled";
    public static readonly string[] RatingEvents = { "MainMenuExit", "GameplayExit", "StartButtonPress", "GameStart", "GameComplete", "GameFail" };

    // Start-up dialogues and ad pacing.
    public const string UpdateDialogueSkip = "UpdateDialogueSkip";
    public const string PrivacyPolicy = "PrivacyPolicy";
    public static string InformationVersion(string version) => "InformationVersion" + version;
    public static string AdSkipCount(string eventName) => eventName + "SkipCount";

    /// <summary>Set to 1 the first time a scene with a first-visit object has been loaded.</summary>
    public static string FirstVisit(string sceneName) => sceneName;
}
