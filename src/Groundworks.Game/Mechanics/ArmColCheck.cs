using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using Groundworks.Game.Level;
using Groundworks.Game.Site;
using Groundworks.Game.Tasks;

namespace Groundworks.Game.Mechanics;

/// <summary>The arm exercise: shows its button while the arm matches the ghost arm; its button ends the training.</summary>
public sealed class ArmColCheck : Behaviour
{
    // The two marker flags (one per target); cleared together by any leave.
    readonly PoseCheck check = new();
    public int MatIndex;
    public AttachHand? attach_Hand;
    public SceneObject? ArmColBtn;

    protected override void OnStart()
    {
        ArmColBtn?.SetActive(false);
        GameController.Instance?.showObjective(TrainingTexts.ArmCheckStarts);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (check.Stay(this, other, MatIndex, MarkerColors.ReadyGreen)) ArmColBtn?.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        check.Exit(this, MatIndex);
        ArmColBtn?.SetActive(false);
        Log("All Cols Exited.");
    }

    public void TrainingDone()
    {
        var gc = GameController.Instance;
        // The training ends here, unless it already ended another way.
        if (gc != null && !gc.DecideComplete()) return;
        gc?.BlackOut?.SetActive(true);
        gc?.showObjective(TrainingTexts.TrainingComplete);
        attach_Hand?.Dummy_Exc_Arm?.SetActive(false);
        ArmColBtn?.SetActive(false);
        if (attach_Hand != null)
        {
            attach_Hand.L1_Arm_Col1?.SetActive(false);
            attach_Hand.L1_Arm_Col2?.SetActive(false);
            attach_Hand.L1_Hand_Col1?.SetActive(false);
            attach_Hand.L1_Hand_Col2?.SetActive(false);
        }
        Invoke(nameof(FirstLevelDone), 3f);
    }

    public void FirstLevelDone()
    {
        if (GameController.Instance is { } gc) gc.GameCompleteNow();
        else GameplayScreensHandler.LevelDidCompleted();
    }

}
