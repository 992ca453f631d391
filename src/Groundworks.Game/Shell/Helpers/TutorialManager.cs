/*
 * Walks through the tutorial steps by index: ScheduleHelpWithIndex makes a step current, ShowHelp
 * reveals its hint after the delay, and TutorialHelpDidCompleted hides it and schedules the next.
 */
using Groundworks.Engine.Scene;

namespace Groundworks.Game.Shell.Helpers;

/// <summary>Shows tutorial hints one step at a time as each step is reported done.</summary>
public sealed class TutorialManager : Behaviour
{
    public TutorialHelp[] Tutorial = Array.Empty<TutorialHelp>();
    public int CurrentHelpToShowShownIndex;
    public SceneObject? TutorialUIParent;

    protected override void OnStart()
    {
        CurrentHelpToShowShownIndex = 0;
        TutorialUIParent?.SetActive(true);
        foreach (var step in Tutorial)
        {
            step.HelpGO?.SetActive(false);
            step.GoOnCompletion?.SetActive(false);
            step.ControlGO?.SetActive(false);
        }
        ScheduleHelpWithIndex(0);
    }

    public void ScheduleHelpWithIndex(int i)
    {
        // Ends the chain: completing the last step asks for an index past the end, and an empty
        // tutorial asks for 0.
        if (i < 0 || i >= Tutorial.Length) return;
        // Set before the delay because ShowHelp takes no argument and reads the step from here.
        CurrentHelpToShowShownIndex = i;
        Invoke(nameof(ShowHelp), Tutorial[i].Delay);
    }

    public void ShowHelp()
    {
        if (CurrentHelpToShowShownIndex < Tutorial.Length) Tutorial[CurrentHelpToShowShownIndex].HelpGO?.SetActive(true);
    }

    public void TutorialHelpDidCompleted(int i)
    {
        if (i == Tutorial.Length - 1) AllHelpDone();
        // Reports for other steps are ignored. After step 0 of three is reported, the index is
        // already 1, so a second report of 0 does nothing.
        if (i != CurrentHelpToShowShownIndex || i < 0 || i >= Tutorial.Length) return;
        Tutorial[i].HelpGO?.SetActive(false);
        Tutorial[i].GoOnCompletion?.SetActive(true);
        ScheduleHelpWithIndex(i + 1);
    }

    public void AllHelpDone()
    {
        if (TutorialUIParent != null) Destroy(TutorialUIParent);
    }
}
