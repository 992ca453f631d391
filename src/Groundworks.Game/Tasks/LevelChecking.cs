using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using Groundworks.Game.Level;

namespace Groundworks.Game.Tasks;

/// <summary>The parking frame of the parking level: complete once all four markers of the vehicle have entered.</summary>
public sealed class LevelChecking : Behaviour
{
    readonly ParkingMarkers markers = new();
    public Material? Mat;

    protected override void OnStart() => MarkerPaint.Set(Mat, MarkerColors.WaitingRed);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!markers.Enter(this, other.Tag)) return;
        // Parked in the parking level completes it, unless it already ended another way (a cone).
        var gc = GameController.Instance;
        if (gc != null && gc.levelNo == 1 && !gc.DecideComplete()) return;
        MarkerPaint.Set(Mat, MarkerColors.ReadyGreenTranslucent);
        GameController.Instance?.showObjective(TaskTexts.WellDone);
        Invoke(nameof(LevelCheck), 5f);
        Log("All Cols Detected.");
    }

    public void LevelCheck()
    {
        var gc = GameController.Instance;
        if (gc?.levelNo == 1) gc.GameCompleteNow();
    }
}
