using Groundworks.Engine.Scene;

namespace Groundworks.Game.Shell;

/// <summary>The main menu's exit dialogue: pauses while open; yes quits, no closes.</summary>
public sealed class ExitButtonMainMenuHandler : ExitDialogueHandler
{
    protected override void OnStart()
    {
        Time.TimeScale = 0.01f;
        ShellAds.ShowMainMenuExitDialogueAdd();
        Log("Exit Dialogue");
    }

    public void ExitGameplayNoPressed() => CloseDialogue();

    public void ExitGameplayYesPressed()
    {
        Time.TimeScale = 1f;
        Log("Quting Application");
        Platform.Actions.Quit();
    }
}
