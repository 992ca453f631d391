/*
 * Trigger contacts feed a PoseCheck whose result shows the button; TrainingDone then closes the
 * hand stage, switching the hand's objects off and the arm's on through attach_Hand.
 */
using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using Groundworks.Game.Level;
using Groundworks.Game.Markers;

namespace Groundworks.Game.Mechanics;

/// <summary>The hand exercise: shows its button while the hand matches the ghost hand.</summary>
public sealed class HandColCheck : Behaviour
{
    // The two marker flags (one per target); cleared together by any leave.
    readonly PoseCheck check = new();
    public int MatIndex;
    public AttachHand? attach_Hand;
    public SceneObject? HandColBtn;

    protected override void OnStart()
    {
        HandColBtn?.SetActive(false);
    }

    protected override void OnTriggerStay(Collider other)
    {
        // True needs both ColOne and ColTwo seen since the last exit, and a successful recolour;
        // ColOne alone leaves the button as it was.
        if (check.Stay(this, other, MatIndex, MarkerColors.ReadyGreen)) HandColBtn?.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        // No tag is tested, so any collider leaving resets both flags; a marker still inside sets
        // its own again on its next stay.
        check.Exit(this, MatIndex);
        HandColBtn?.SetActive(false);
        Log("All Cols Exited.");
    }

    public void TrainingDone()
    {
        var gc = GameController.Instance;
        gc?.BlackOut?.SetActive(true);
        gc?.showObjective(TrainingTexts.WellDone);
        HandColBtn?.SetActive(false);
        // Without attach_Hand the message still shows, but no stage objects switch.
        if (attach_Hand == null) return;
        attach_Hand.AnimObj?.SetActive(true);
        attach_Hand.Dummy_Exc_Arm?.SetActive(true);
        attach_Hand.L1_Arm_Col1?.SetActive(true);
        attach_Hand.L1_Arm_Col2?.SetActive(true);
        attach_Hand.L1_Hand_Col1?.SetActive(false);
        attach_Hand.L1_Hand_Col2?.SetActive(false);
        attach_Hand.Dummy_Exc_Hand?.SetActive(false);
    }
}
