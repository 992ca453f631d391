namespace Groundworks.Game.Ads;

/// <summary>Advertising networks the bridge can drive (1..6) and the cross-promotion icon (7).</summary>
public enum AdvertisementType
{
    None = 0,
    Network1 = 1,
    Network2 = 2,
    Network3 = 3,
    Network4 = 4,
    Network5 = 5,
    Network6 = 6,
    Icon = 7,
}
