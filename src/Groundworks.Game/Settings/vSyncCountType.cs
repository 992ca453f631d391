namespace Groundworks.Game.Settings;

/// <summary>Vertical sync choice of the gameplay settings.</summary>
public enum vSyncCountType
{
    DontvSync = 0,
    EqualOfRefreshRate = 1,
    HalfOfRefreshRate = 2,
}
