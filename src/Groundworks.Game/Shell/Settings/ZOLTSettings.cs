using Groundworks.Engine;
using Groundworks.Game.Ads;
using System.Globalization;

namespace Groundworks.Game.Shell.Settings;

/// <summary>
/// The authored identifier settings: package identifier and version, advertising pacing and
/// identifiers, the brand, and where the advertisement settings document comes from. Loaded once
/// on first use from the settings file named "ZOLTSettings".
/// </summary>
public sealed class ZOLTSettings
{
    public const string ResourceName = "ZOLTSettings";

    public string PackageIdentifier = "com.groundworks.simulator";
    /// <summary>Version text; the update check reads it as a decimal number.</summary>
    public string VersionText = "1.0";
    /// <summary>The store page of this application: {0} is replaced by the package identifier.</summary>
    public string StorePageURLFormat = "";
    /// <summary>Minimum seconds between two shown advertisements.</summary>
    public float AD_SHOW_DELAY = 30f;
    public ApplicationBrand Brand = new();
    /// <summary>HTTPS address of the advertisement settings document; empty uses the built-in one.</summary>
    public string AdSettingsURL = "";
    public float AdSettingsTimeoutSeconds = 10f;
    public int AdSettingsMaxBytes = 256 * 1024;
    /// <summary>Turns the house cards (the card and the rewarded video card) off.</summary>
    public bool AdCardsEnabled = true;
    /// <summary>Length of the rewarded video card's countdown in seconds.</summary>
    public float RewardedVideoSeconds = 5f;
    /// <summary>Network (1..6) that serves rewarded videos, and its placement.</summary>
    public int RewardedVideoNetwork = 1;
    public string RewardedVideoZoneId = "rewardedVideo";
    public string AppID = "app7f3c9a51d2e84b60c1";
    public string InterstitialZoneID = "vz3e1b8c5a9d07f2c416";
    public string CurrencyZoneID = "vz9a2d6f10c4b83e7d5a61f0";
    public string BannerZoneID = "vzb05e7c2d91a4f8360e";

    static ZOLTSettings? instance;
    static bool pinned;

    static ZOLTSettings() => ProcessState.Register(() => { instance = null; pinned = false; });

    /// <summary>Forgets a record read before the data folder was known, so its overrides apply.</summary>
    internal static void DropLoaded() { if (!pinned) instance = null; }

    public static ZOLTSettings Instance => instance ??= SettingsFiles.Load<ZOLTSettings>(ResourceName);

    public static void Use(ZOLTSettings settings) { instance = settings; pinned = true; }

    /// <summary>The version text as a number; text that is not a number reads as 0.</summary>
    public float VersionNumber =>
        float.TryParse(VersionText, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0f;

    /// <summary>The application's store page, or empty when none is configured.</summary>
    public string StorePageURL =>
        string.IsNullOrWhiteSpace(StorePageURLFormat) ? "" : StorePageURLFormat.Replace("{0}", Uri.EscapeDataString(PackageIdentifier), StringComparison.Ordinal);

    internal void Sanitize(Action<string> error)
    {
        Brand ??= new ApplicationBrand();
        if (!(AD_SHOW_DELAY >= 0f)) { error($"AD_SHOW_DELAY {AD_SHOW_DELAY} is out of range; using 30."); AD_SHOW_DELAY = 30f; }
        if (!(AdSettingsTimeoutSeconds > 0f) || AdSettingsTimeoutSeconds > 120f) { error($"AdSettingsTimeoutSeconds {AdSettingsTimeoutSeconds} is out of range; using 10."); AdSettingsTimeoutSeconds = 10f; }
        if (AdSettingsMaxBytes < 1024 || AdSettingsMaxBytes > 16 * 1024 * 1024) { error($"AdSettingsMaxBytes {AdSettingsMaxBytes} is out of range; using 262144."); AdSettingsMaxBytes = 256 * 1024; }
        if (!(RewardedVideoSeconds > 0f)) RewardedVideoSeconds = 5f;
        if (RewardedVideoNetwork < 1 || RewardedVideoNetwork > 6) { error($"RewardedVideoNetwork {RewardedVideoNetwork} must be 1..6; using 1."); RewardedVideoNetwork = 1; }
        PackageIdentifier ??= ""; VersionText ??= ""; StorePageURLFormat ??= ""; AdSettingsURL ??= ""; RewardedVideoZoneId ??= "";
        AppID ??= ""; InterstitialZoneID ??= ""; CurrencyZoneID ??= ""; BannerZoneID ??= "";
    }
}
