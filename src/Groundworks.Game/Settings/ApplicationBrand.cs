/*
 * Carries a brand's name, links and ad service ID as plain public strings, with no checks or logic
 * here.
 */
namespace Groundworks.Game.Settings;

/// <summary>The brand whose links the menus open.</summary>
public sealed class ApplicationBrand
{
    public string BrandName = "";
    public string MoreAppURL_Android = "";
    public string MoreAppsURL_iOS = "";
    public string FB_URL = "";
    public string Twitter_URL = "";
    public string GPlus_URL = "";
    public string AdServiceAppID = "";
}
