using Groundworks.Engine.Scene;

namespace Groundworks.Game.Shell;

/// <summary>The open-or-close rule both exit dialogue back handlers share.</summary>
public abstract class ExitDialogueToggle : Behaviour
{
    /// <summary>Builds a fresh exit dialogue in the given scene.</summary>
    public Func<Scene, SceneObject>? ExitDialogue;
    protected SceneObject? ExitDialogueInstance;

    /// <summary>True while a dialogue made by this handler is open.</summary>
    public bool IsDialogueLive => ExitDialogueInstance is { IsDestroyed: false };

    protected override void OnUpdate()
    {
        if (!BackKey.Pressed(Input)) return;
        Log("Escape Button Pressed");
        if (!IsDialogueLive)
        {
            GameExitButtonPressed();
            return;
        }
        if (ExitDialogueInstance!.GetComponent<ExitDialogueHandler>() is { } open) open.CloseDialogue();
        else
        {
            Time.TimeScale = 1f;
            Destroy(ExitDialogueInstance);
        }
        ExitDialogueInstance = null;
        Log("Destroy Exit Dialogue");
    }

    public void GameExitButtonPressed()
    {
        // An exit button pressed while the dialogue is open must not stack a second one.
        if (IsDialogueLive) return;
        Log("Instantiating Exit Dialogue");
        if (ExitDialogue == null)
        {
            LogError($"{GetType().Name} on '{Name}' has no exit dialogue template.");
            return;
        }
        ExitDialogueInstance = ExitDialogue(Scene);
    }
}
