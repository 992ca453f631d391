namespace Groundworks.Game.Ads;

/// <summary>One cross-promotion icon: its picture and the promoted application's page.</summary>
public sealed class IconAd
{
    public string IconURL = "";
    public string PlayStoreURL = "";
}
