using Groundworks.Engine;
using Groundworks.Engine.Scene;
using Groundworks.Game.Level;
using Groundworks.Game.Shell.Notices;
using Groundworks.Game.Shell.Settings;

namespace Groundworks.Game.Ads;

/// <summary>
/// The advertising bridge. Game code requests placements through its static operations, which
/// never wait: the bridge picks a network by weighted chance under the skip counts and the
/// minimum delay and asks it to show. It lives on one object kept across scene loads; the
/// settings document is downloaded on a worker task and picked up by a timed sequence.
/// </summary>
public sealed partial class AdInitializer : Behaviour
{
    /// <summary>Template of the cross-promotion icon.</summary>
    public Func<Scene, SceneObject>? IconAdGO;

    public static bool DailyRewardCheck;
    public static bool ShouldShowUpdateDialogue, ShouldShowPrivacyDialogue, ShouldShowInformationDialogue;
    public static bool WillShowInformationDialogue, WillShowPrivacyDialogue, WillShowUpdateDialogueOnMainMenu;
    public static string InformationDialogueText = "", InformationDialogueHeading = "";
    public static float InformationDialogueVersion, UpdateDialogueVersion;
    public static string UpdateDialogueText = "", PrivacyDialogueText = "", PrivacyDialogueURL = "";
    public static int UpdateDialogueSkipCount;
    public static int TotalFailuresToTest = 10;
    public static int CurrentFailureIndex;
    public static float AD_SHOW_DELAY;
    public static float LastTime = -1f;
    public static bool initialized;
    public static AdInitializer? intance;
    public static IconAd[] Icons = Array.Empty<IconAd>();
    public static float DelayPerIconAd = 5f;
    public static ApplicationBrand? SelectedBrand;

    /// <summary>The settings in use: null until the document (or the built-in one) has arrived.</summary>
    public static AdSettings? Settings;
    /// <summary>Network drivers by <see cref="AdvertisementType"/> value; the desktop serves 1..6 with house cards.</summary>
    public static IAdNetwork?[] Networks = DefaultNetworks();
    /// <summary>Download limits; tests allow plain http to loopback here.</summary>
    public static AdSettingsFetchOptions? FetchOptions;

    Task<AdSettingsFetchResult>? download;

    static AdInitializer() => ProcessState.Register(ResetStatics);

    static void ResetStatics()
    {
        DailyRewardCheck = false;
        ShouldShowUpdateDialogue = ShouldShowPrivacyDialogue = ShouldShowInformationDialogue = false;
        WillShowInformationDialogue = WillShowPrivacyDialogue = WillShowUpdateDialogueOnMainMenu = false;
        InformationDialogueText = InformationDialogueHeading = UpdateDialogueText = PrivacyDialogueText = PrivacyDialogueURL = "";
        InformationDialogueVersion = UpdateDialogueVersion = 0f;
        UpdateDialogueSkipCount = 0;
        TotalFailuresToTest = 10;
        CurrentFailureIndex = 0;
        AD_SHOW_DELAY = 0f;
        LastTime = -1f;
        initialized = false;
        intance = null;
        Icons = Array.Empty<IconAd>();
        DelayPerIconAd = 5f;
        SelectedBrand = null;
        Settings = null;
        Networks = DefaultNetworks();
        FetchOptions = null;
    }

    static IAdNetwork?[] DefaultNetworks()
    {
        var house = new HouseAdNetwork();
        var n = new IAdNetwork?[8];
        for (int i = 1; i <= 6; i++) n[i] = house;
        return n;
    }

    protected override void OnCreate()
    {
        if (intance != null && intance != this && !intance.Gone)
        {
            Destroy(GameObject);
            return;
        }
        intance = this;
        Scene.KeepAcrossLoads(GameObject);
    }

    protected override void OnStart()
    {
        if (intance != this || initialized || download != null) return;
        SettingsFiles.Configure(Platform);
        var ids = ZOLTSettings.Instance;
        SelectedBrand = ids.Brand;
        AD_SHOW_DELAY = ids.AD_SHOW_DELAY;
        // The authored pacing is the default; the player's own choice in the display settings wins.
        if (!Shell.Display.DisplayOptions.PlayerChosePacing(Store))
        {
            Platform.Graphics.VSyncCount = (int)ZOLTGameplaySettings.getvSyncType();
            Platform.Graphics.TargetFrameRate = ZOLTGameplaySettings.getTargetFrameRate();
        }
        Store.SetInt(ProgressKeys.TotalLevels, ZOLTGameplaySettings.getTotalNoOfLevels());
        Store.SetInt(LevelFamilyKeys.Site.TotalLevels, LevelFamilyKeys.Site.LevelCount);
        Constants.AppID = ids.AppID;
        Constants.InterstitialZoneID = ids.InterstitialZoneID;
        StartSequence(DownloadSettings(ids));
    }

    System.Collections.IEnumerator DownloadSettings(ZOLTSettings ids)
    {
        AdSettings? settings = null;
        if (string.IsNullOrWhiteSpace(ids.AdSettingsURL))
        {
            Log("No advertisement settings address is configured; the built-in advertisement settings are used.");
        }
        else
        {
            var options = FetchOptions ?? new AdSettingsFetchOptions
            {
                Timeout = TimeSpan.FromSeconds(ids.AdSettingsTimeoutSeconds),
                MaxBytes = ids.AdSettingsMaxBytes,
            };
            download = AdSettingsFetcher.Start(ids.AdSettingsURL, options);
            while (!download.IsCompleted) yield return null;
            var result = download.Result;
            foreach (var p in result.Problems) LogError("Advertisement settings: " + p);
            if (result.Settings == null)
                LogError($"Advertisement settings could not be read from {ids.AdSettingsURL}: {result.Error}; the built-in advertisement settings are used.");
            settings = result.Settings;
        }
        Apply(settings ?? AdSettings.CreateDefault());
    }

    /// <summary>Takes a settings document into use, initializes the networks and decides the start-up notices.</summary>
    public void Apply(AdSettings settings)
    {
        Settings = settings;
        ShouldShowUpdateDialogue = settings.ShowUpdateDialogue;
        ShouldShowPrivacyDialogue = settings.ShowPrivacyDialogue;
        ShouldShowInformationDialogue = settings.ShowInformationDialogue;
        UpdateDialogueText = settings.UpdateDialogueText;
        UpdateDialogueVersion = settings.UpdateDialogueVersion;
        UpdateDialogueSkipCount = settings.UpdateDialogueSkipCount;
        PrivacyDialogueText = settings.PrivacyDialogueText;
        PrivacyDialogueURL = settings.PrivacyDialogueURL;
        InformationDialogueText = settings.InformationDialogueText;
        InformationDialogueHeading = settings.InformationDialogueHeading;
        InformationDialogueVersion = settings.InformationDialogueVersion;
        Icons = settings.Icons.ToArray();
        DelayPerIconAd = settings.DelayPerIconAd;
        initialized = true;
        StartupNotices.Decide(Store, Platform.GameLog, ZOLTSettings.Instance.VersionNumber);
    }

    /// <summary>True once the component has been destroyed.</summary>
    public bool Gone { get; private set; }

    protected override void OnDestroyed()
    {
        Gone = true;
        if (intance == this) intance = null;
    }
}
