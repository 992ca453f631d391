using Groundworks.Engine.Scene;

namespace Groundworks.Game.Shell;

/// <summary>
/// The open-or-close rule both exit dialogue back handlers share. The back key first steps back from
/// whatever is open on top (a drop-down, a pop-up, the dialogue itself); only with nothing open does it ask.
/// </summary>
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
        if (BackSteps.TryStepBack(Scene)) return;
        if (!IsDialogueLive) GameExitButtonPressed();
        else CloseDialogue();
    }

    void CloseDialogue()
    {
        if (!IsDialogueLive) return;
        // The dialogue's own handler gives back the time scale from before it opened.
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
        // The back key closes the question like any pop-up, unless something opened over it.
        ExitDialogueInstance.AddComponent<BackStep>(b => b.Back = CloseDialogue);
    }
}
