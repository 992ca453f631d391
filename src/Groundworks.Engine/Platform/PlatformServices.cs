namespace Groundworks.Engine.Platform;

/// <summary>Everything platform-side a run needs, gathered so hosts can swap desktop and test versions.</summary>
public sealed class PlatformServices
{
    public required ILog Log { get; init; }
    /// <summary>
    /// Where the game components' own lines go (<see cref="Scene.Behaviour.Log"/>): the desktop keeps
    /// them in the log file and off the console unless asked. The same as <see cref="Log"/> unless set.
    /// </summary>
    public ILog GameLog { get => gameLog ?? Log; init => gameLog = value; }
    readonly ILog? gameLog;
    public required IPlatformActions Actions { get; init; }
    public required IRandomSource Random { get; init; }
    public required IClock Clock { get; init; }
    public GraphicsSettings Graphics { get; init; } = new();
    /// <summary>Folder for the store, logs and screenshots.</summary>
    public required string PersistentDataPath { get; init; }
}
