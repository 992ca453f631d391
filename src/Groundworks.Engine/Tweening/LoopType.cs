namespace Groundworks.Engine.Tweening;

/// <summary>What a tween does at its end. The numbers are stable for argument tables.</summary>
public enum LoopType
{
    /// <summary>Stops at the target.</summary>
    None = 0,
    /// <summary>Jumps back to the start and runs again, for ever.</summary>
    Loop = 1,
    /// <summary>Runs back to the start, then forward again, for ever.</summary>
    PingPong = 2,
}
