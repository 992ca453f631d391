namespace Groundworks.Game.Shell;

/// <summary>Back key on the main menu: opens or closes the exit dialogue.</summary>
public sealed class MainMenuBackHandler : ExitDialogueToggle
{
}
