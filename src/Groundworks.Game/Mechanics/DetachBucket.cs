/*
 * Swaps the mounted bucket for a separate dummy once the arm is posed for it. Trigger contacts
 * feed the pose check, whose result shows the button. DetachBucketNow then makes the swap and
 * switches on the trench box triggers that OnStart and the level kept for the next step.
 */
using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using Groundworks.Game.Level;
using Groundworks.Game.Markers;

namespace Groundworks.Game.Mechanics;

/// <summary>Lets the player take the bucket off before the trench box: a pose check whose button detaches it.</summary>
public sealed class DetachBucket : Behaviour
{
    public SceneObject? DummyBucket;
    public SceneObject? Parking;
    public SceneObject? DetachBucketBtn;
    public SceneObject? BoxTriggerObj;
    readonly PoseCheck check = new();
    public int MatIndex;

    protected override void OnStart()
    {
        DummyBucket?.SetActive(false);
        DetachBucketBtn?.SetActive(false);
        BoxTriggerObj?.SetActive(false);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (check.Stay(this, other, MatIndex, MarkerColors.ReadyGreenTranslucent)) DetachBucketBtn?.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        // No tag is tested here, so any collider leaving hides the button until Stay returns true
        // again.
        check.Exit(this, MatIndex);
        DetachBucketBtn?.SetActive(false);
        Log("All Cols Exited.");
    }

    public void DetachBucketNow()
    {
        var gc = GameController.Instance;
        gc?.BlackOut?.SetActive(true);
        DummyBucket?.SetActive(true);
        gc?.ExcavatorHand?.SetActive(false);
        gc?.Exc_TrenchBoxTrigger?.SetActive(true);
        // Switches off this component's own object, ending the pose check; the rest of the method
        // still runs.
        GameObject.SetActive(false);
        BoxTriggerObj?.SetActive(true);
        DetachBucketBtn?.SetActive(false);
        gc?.showObjective(TrainingTexts.BucketDetached);
    }
}
