namespace Groundworks.Game.LevelEnd;

/// <summary>
/// A level family's pause and level-end screens as "show me" needs them, so one director serves the
/// excavator levels and the construction site alike.
/// </summary>
public interface ILevelScreens
{
    /// <summary>The pause screen is up.</summary>
    bool IsPaused { get; }

    /// <summary>The level has ended: won or lost, whether its screen or the gift cards before it show.</summary>
    bool IsLevelOver { get; }

    /// <summary>The level was won (not failed, not timed out).</summary>
    bool IsLevelWon { get; }

    /// <summary>Puts away the gift cards and the level-complete screen, for a level a demo finished.</summary>
    void HideCompletion();

    void RestartButtonPressed();
    void HomeButtonPressed();
}
