using Groundworks.Game.Ads;
using Groundworks.Game.Shell.Settings;

namespace Groundworks.Game.Shell;

/// <summary>The brand, store and privacy addresses the menus open, from the authored settings.</summary>
internal static class ShellLinks
{
    static ApplicationBrand Brand => AdInitializer.SelectedBrand ?? ZOLTSettings.Instance.Brand;

    public static string MoreApps => Brand.MoreAppURL_Android;
    // The brand's pages on three social services, in the order the brand record lists them.
    public static string SocialPage1 => Brand.FB_URL;
    public static string SocialPage2 => Brand.Twitter_URL;
    public static string SocialPage3 => Brand.GPlus_URL;
    public static string StorePage => ZOLTSettings.Instance.StorePageURL;
    public static string Privacy => AdInitializer.PrivacyDialogueURL;
}
