/*
 * Runs the training step that fits the loose hand to the excavator. A HandCol collider staying in
 * the trigger shows the button, and one leaving hides it. AttachHandToExcavator swaps the loose
 * hand for the mounted one, then schedules LevelOneTraining, which brings up the hand exercise's
 * objects.
 */
using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using Groundworks.Game.Level;
using Groundworks.Game.Markers;

namespace Groundworks.Game.Mechanics;

/// <summary>
/// The attach point of the training's loose hand: while the hand's marker stays in the volume the
/// attach button shows; the button fits the hand and starts the hand exercise.
/// </summary>
public sealed class AttachHand : Behaviour
{
    public SceneObject? AttachHandBtn;
    public SceneObject? Exc_Hand;
    public SceneObject? Dummy_Exc_Arm;
    public SceneObject? Dummy_Exc_Hand;
    public SceneObject? L1_Hand_Col1;
    public SceneObject? L1_Hand_Col2;
    public SceneObject? L1_Arm_Col1;
    public SceneObject? L1_Arm_Col2;
    public SceneObject? AnimObj;

    protected override void OnStart()
    {
        AttachHandBtn?.SetActive(false);
        Dummy_Exc_Arm?.SetActive(false);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!TaskTags.Is(other, "HandCol")) return;
        AttachHandBtn?.SetActive(true);
        // Index 1 is the renderer's second material; with fewer materials Set paints nothing and
        // returns false, but the button still shows.
        MarkerPaint.Set(GameObject, 1, MarkerColors.ReadyGreen);
    }

    protected override void OnTriggerExit(Collider other)
    {
        // Without this test, an unrelated collider leaving would hide the button while the hand is
        // still in place.
        if (!TaskTags.Is(other, "HandCol")) return;
        AttachHandBtn?.SetActive(false);
        MarkerPaint.Set(GameObject, 1, MarkerColors.NotReadyRed);
    }

    public void AttachHandToExcavator()
    {
        var gc = GameController.Instance;
        Exc_Hand?.SetActive(false);
        gc?.BlackOut?.SetActive(true);
        gc?.ExcavatorHand?.SetActive(true);
        AttachHandBtn?.SetActive(false);
        gc?.showObjective(TrainingTexts.HandAttached);
        Invoke(nameof(LevelOneTraining), 3f);
    }

    public void LevelOneTraining()
    {
        GameController.Instance?.showObjective(TrainingTexts.HandExerciseBegins);
        AnimObj?.SetActive(true);
        Dummy_Exc_Hand?.SetActive(true);
        // The arm pair goes off as the hand pair comes on, so the exercise starts with one pair
        // active.
        L1_Arm_Col1?.SetActive(false);
        L1_Arm_Col2?.SetActive(false);
        L1_Hand_Col1?.SetActive(true);
        L1_Hand_Col2?.SetActive(true);
    }
}
