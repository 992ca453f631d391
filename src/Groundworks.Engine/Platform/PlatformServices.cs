namespace Groundworks.Engine.Platform;

/// <summary>Everything platform-side a run needs, gathered so hosts can swap desktop and test versions.</summary>
public sealed class PlatformServices
{
    public required ILog Log { get; init; }
    public required IPlatformActions Actions { get; init; }
    public required IRandomSource Random { get; init; }
    public required IClock Clock { get; init; }
    public GraphicsSettings Graphics { get; init; } = new();
    /// <summary>Folder for the store, logs and screenshots.</summary>
    public required string PersistentDataPath { get; init; }
}
