namespace Groundworks.Game.Shell;

/// <summary>
/// A component whose screen holds the game stopped while it shows: a level's pause or level-end
/// screens. <see cref="PauseScreens"/> finds these in the scene, so the shell need not know the
/// level controllers that own them.
/// </summary>
public interface IHoldsGameStopped
{
    bool HoldsGameStopped { get; }
}
