namespace Groundworks.Game.Shell;

/// <summary>
/// A level's pause, as the window sees it: when the window loses focus <see cref="Display.WindowRules"/>
/// pauses whatever level is playing through this, without knowing either level family.
/// </summary>
public interface IPausesLevel
{
    /// <summary>Pauses the level when it is being played (neither paused nor over); false when there was nothing to pause.</summary>
    bool PauseIfPlaying();
}
