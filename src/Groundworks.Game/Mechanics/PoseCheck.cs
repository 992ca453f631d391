using Groundworks.Engine.Math;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using Groundworks.Game.Markers;

namespace Groundworks.Game.Mechanics;

/// <summary>
/// The two-target pose rule shared by the training checks and the bucket detaching: both markers
/// staying in the volume show the button; anything leaving clears both and hides it.
/// </summary>
public sealed class PoseCheck
{
    public bool ColissionOne;
    public bool ColissionTwo;

    /// <summary>True when both markers are in and the marker could be recoloured.</summary>
    public bool Stay(Behaviour owner, Collider other, int matIndex, Color4 ready)
    {
        if (TaskTags.Is(other, "ColOne")) { ColissionOne = true; owner.Log("Col1 Detected."); }
        else if (TaskTags.Is(other, "ColTwo")) { ColissionTwo = true; owner.Log("Col2 Detected."); }
        if (!(ColissionOne && ColissionTwo)) return false;
        return MarkerPaint.Set(owner.GameObject, matIndex, ready);
    }

    public void Exit(Behaviour owner, int matIndex)
    {
        if (ColissionOne) { ColissionOne = false; owner.Log("Col1 Exited."); }
        if (ColissionTwo) { ColissionTwo = false; owner.Log("Col2 Exited."); }
        MarkerPaint.Set(owner.GameObject, matIndex, MarkerColors.NotReadyPink);
    }
}
