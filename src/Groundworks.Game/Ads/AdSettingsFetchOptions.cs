namespace Groundworks.Game.Ads;

/// <summary>Limits of the settings download.</summary>
public sealed class AdSettingsFetchOptions
{
    public TimeSpan Timeout = TimeSpan.FromSeconds(10);
    public int MaxBytes = 256 * 1024;
    /// <summary>Allows plain http to 127.0.0.1 / localhost only; https is required otherwise. Tests turn it on.</summary>
    public bool AllowLoopbackHttp;
}
