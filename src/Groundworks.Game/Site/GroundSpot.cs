using Groundworks.Engine.Scene;
using System.Numerics;

namespace Groundworks.Game.Site;

/// <summary>
/// A mark on the ground straight under a tool (the drill, the blade, the hook), like the tool's own
/// shadow at noon: from the follow camera it shows where the tool will come down, which the tool
/// hanging in the air alone does not.
/// </summary>
public sealed class GroundSpot : Behaviour
{
    public Transform? Follow;
    /// <summary>Height of the mark over the ground.</summary>
    public float Height = 0.06f;

    protected override void OnLateUpdate()
    {
        if (Follow == null) return;
        var p = Follow.Position;
        Transform.Position = new Vector3(p.X, Height, p.Z);
        Transform.Rotation = Quaternion.Identity;
    }
}
