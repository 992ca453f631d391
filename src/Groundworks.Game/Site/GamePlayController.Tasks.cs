using Groundworks.Engine.Vehicles;
using Groundworks.Game.Controls;
using Groundworks.Game.Text;

namespace Groundworks.Game.Site;

/// <summary>Task sequencing: a task report moves the level on by its rule, and each new task is set up from its plan row.</summary>
public sealed partial class GamePlayController
{
    int handOvers;

    /// <summary>The current task is done: the level advances to its next task or completes.</summary>
    public void TaskHandler()
    {
        // One end per level: a report that arrives after the end sets nothing up beneath the screen.
        if (LevelEnded) return;
        if (SiteTaskPlan.Rule(LevelCheck) is not { } rule) return;
        if (rule.ExactTasks)
        {
            if (task == rule.LastTask) CompleteLevel(rule);
            else task = 0;
            return;
        }
        if (task < rule.LastTask)
        {
            task++;
            VehicleHandler();
            return;
        }
        CompleteLevel(rule);
    }

    void CompleteLevel(SiteLevelRule rule)
    {
        LevelDidCompleted();
        task = 0;
        if (rule.StopsCrusher) CrusherRotate = false;
        if (rule.StopsBlader) BladerRotate = false;
    }

    /// <summary>
    /// Completes a road-roller task once every marker under <see cref="RoughAreaObj"/> is gone: its
    /// first marker is hidden and as many markers were counted as it has.
    /// </summary>
    public void TaskChecker()
    {
        if (RoughAreaObj == null) return;
        var area = RoughAreaObj.Transform;
        int markers = area.ChildCount;
        for (int i = 0; i < markers; i++)
        {
            if (area.GetChild(i).Owner.ActiveInHierarchy) return;
            if (countMarkers != markers) continue;
            Invoke(nameof(TaskHandler), 0.5f);
            countMarkers = 0;
        }
    }

    void VehicleHandler()
    {
        if (SiteTaskPlan.Row(LevelCheck, task) is not { } row) return;
        foreach (var step in row.Steps) Run(step);
        // The hint names the keys in use: a rebinding while the hint shows is followed at once.
        if (row.Hint is { } hint && HintText != null)
            PromptLabel.Bind(HintText, () => new PlayerText(HintKeys.Format(hint.Chinese, ControlBindings.Active), HintKeys.Format(hint.English, ControlBindings.Active)));
        handOvers++;
    }

    void CarControlDeActive()
    {
        foreach (var v in Vehicles)
            if (v?.GetComponent<VehicleController>() is { } vc) vc.AcceptsInput = false;
    }
}
