namespace Groundworks.Game.Shell.Controls;

/// <summary>Where the controls page is in a rebinding: nothing asked, waiting for a press, or asking about a clash.</summary>
public enum RebindingState
{
    Idle,
    Listening,
    Conflict,
}
