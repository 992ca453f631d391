/*
 * Collects marker entries until all four have been seen, then makes the selected vehicle's body
 * kinematic, turns the frame green and hides Parking and Arrow; three seconds later LevelCheck
 * shows the bucket prompt and DummyHand.
 */
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using Groundworks.Game.Level;
using Groundworks.Game.Markers;

namespace Groundworks.Game.Tasks;

/// <summary>A parking frame that holds the vehicle where it parked and then asks for the bucket to be put down.</summary>
public sealed class ParkingCheck : Behaviour
{
    readonly ParkingMarkers markers = new();
    public Material? Mat;
    public SceneObject? DummyHand;
    public SceneObject? Parking;
    public SceneObject? Arrow;

    protected override void OnStart() => MarkerPaint.Set(Mat, MarkerColors.WaitingRed);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!markers.Enter(this, other.Tag)) return;
        var gc = GameController.Instance;
        var body = gc?.selectedVehicle?.GetComponent<PhysicsBody>();
        // A kinematic body no longer answers to forces or gravity, so the vehicle stays put; with
        // no selected vehicle or no body, the frame still turns green.
        if (body != null) body.IsKinematic = true;
        MarkerPaint.Set(Mat, MarkerColors.ReadyGreen);
        gc?.showObjective(TaskTexts.WellDone);
        Parking?.SetActive(false);
        Arrow?.SetActive(false);
        Invoke(nameof(LevelCheck), 3f);
        Log("All Cols Detected.");
    }

    public void LevelCheck()
    {
        GameController.Instance?.showObjective(TaskTexts.PutBucketDownLeft);
        DummyHand?.SetActive(true);
    }
}
