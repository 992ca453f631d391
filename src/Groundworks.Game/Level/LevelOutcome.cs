namespace Groundworks.Game.Level;

/// <summary>How an excavator level ended: decided once, by whichever end came first.</summary>
public enum LevelOutcome
{
    /// <summary>Still being played.</summary>
    None,
    Completed,
    Failed,
    TimeUp,
}
