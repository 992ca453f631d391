namespace Groundworks.Game.Mechanics;

/// <summary>
/// How near a tool must really be to what a task button promises before the button shows, in
/// metres. The task volumes of the scenes are sized from these, and the lifting checks measure them.
/// </summary>
public static class ToolReach
{
    /// <summary>The attach button: the arm's tip this near the loose bucket's hinge.</summary>
    public const float AttachBucket = 0.45f;
    /// <summary>The lift button: the lifting eye this near the cylinder's lifting lug.</summary>
    public const float LiftCylinder = 0.5f;
    /// <summary>The drop button: the carried trench box this near its see-through copy (so set down, not held over it).</summary>
    public const float SetTrenchBox = 0.6f;
    /// <summary>The done and put-down buttons of a pose: each marker of the bucket or arm this near where the ghost's is.</summary>
    public const float MatchGhost = 0.45f;
    /// <summary>Radius of the small probe at the arm's tip that finds the loose bucket.</summary>
    public const float TipProbeRadius = 0.25f;
    /// <summary>Radius of the bucket's and the arm's marker probes.</summary>
    public const float MarkerRadius = 0.12f;
}
