namespace Groundworks.Game.Ads;

/// <summary>Advertising identifiers (the bridge overwrites the first two at start-up) and a few tag names.</summary>
public static class Constants
{
    public static string AppID = "app7f3c9a51d2e84b60c1";
    public static string InterstitialZoneID = "vz3e1b8c5a9d07f2c416";
    public static string CurrencyZoneID = "vz9a2d6f10c4b83e7d5a61f0";
    public static string BannerZoneID = "vzb05e7c2d91a4f8360e";
    public static string GameControllerTag = "GameController";
    public static string AsteroidConfigureTag = "Asteroid Configure";
    public static string AsteroidRequestTag = "Asteroid Request";
    public static string AsteroidPlayTag = "Asteroid Play";
    public static string RocketTag = "Rocket";
}
