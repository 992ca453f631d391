using Groundworks.Engine.Scene;

namespace Groundworks.Game.Shell;

/// <summary>The gameplay exit dialogue: pauses while open; yes goes to the main menu, no closes.</summary>
public sealed class ExitButtonGameplayHandler : ExitDialogueHandler
{
    public string GameplayExitSceneName = "";

    protected override void OnStart()
    {
        Time.TimeScale = 0.01f;
        ShellAds.ShowGameplayExitDialogueAdd();
        GameplayExitSceneName = ShellNames.MainMenuName;
    }

    public void ExitGameplayNoPressed() => CloseDialogue();

    public void ExitGameplayYesPressed()
    {
        Time.TimeScale = 1f;
        ZOLTApplication.LoadLevel(Runtime, GameplayExitSceneName);
        ShellAds.ShowBackToMainMenuScreenAdd();
    }
}
