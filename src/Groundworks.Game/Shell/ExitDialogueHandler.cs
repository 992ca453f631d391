using Groundworks.Engine.Scene;

namespace Groundworks.Game.Shell;

/// <summary>
/// What both exit questions share: the game runs at 0.01 while one is open, and closing it gives
/// back the time the game had when it opened (a pause or level-end screen beneath stays stopped).
/// </summary>
public abstract class ExitDialogueHandler : Behaviour
{
    float timeScaleBefore = 1f;
    bool heldBefore;

    // Made by the back handler inside a frame, before its own start: the time scale is still the game's.
    protected override void OnCreate()
    {
        timeScaleBefore = Time.TimeScale;
        heldBefore = PauseScreens.AnyShowing(Scene, this);
    }

    /// <summary>Closes the question and gives the game back its time.</summary>
    public void CloseDialogue()
    {
        Time.TimeScale = TimeScaleAfterClosing();
        Destroy(GameObject);
    }

    float TimeScaleAfterClosing()
    {
        // A screen that came up meanwhile keeps its own, slower time; one that went away lets the game run.
        if (PauseScreens.AnyShowing(Scene, this)) return System.Math.Min(timeScaleBefore, Time.TimeScale);
        return heldBefore ? 1f : timeScaleBefore;
    }
}
