using Groundworks.Engine.Cameras;
using Groundworks.Engine.Scene;

namespace Groundworks.Game.Cameras;

/// <summary>
/// Swings the follow camera round to the side where a machine's tool works while its tool panel is
/// up, and back behind the machine for driving. From behind, a drill or a blade hanging in front
/// hides how far it is from the rock; from the side it shows. The swing eases over a moment, and a
/// drag by the player afterwards is left alone.
/// </summary>
public sealed class ToolView : Behaviour
{
    public ChaseCamera? Chase;
    /// <summary>The player's own swing; a drag stops an ease under way.</summary>
    public FollowOrbit? Orbit;
    /// <summary>The panels whose showing means "working the tool".</summary>
    public SceneObject?[] ToolPanels = Array.Empty<SceneObject?>();
    /// <summary>Swing while working the tool, and while driving (degrees, as the chase camera's orbit yaw).</summary>
    public float ToolYaw = -50f;
    public float DriveYaw = -18f;
    /// <summary>Rate (1/s) of the ease.</summary>
    public float Rate = 3f;

    bool working;
    float? easingTo;

    protected override void OnStart()
    {
        Chase ??= GetComponent<ChaseCamera>();
        Orbit ??= GetComponent<FollowOrbit>();
    }

    protected override void OnUpdate()
    {
        if (Chase == null) return;
        bool now = false;
        foreach (var p in ToolPanels) now |= p is { ActiveInHierarchy: true };
        if (now != working)
        {
            working = now;
            easingTo = now ? ToolYaw : DriveYaw;
        }
        if (Orbit is { IsDragging: true }) easingTo = null;
        if (easingTo is not { } to) return;
        float diff = Engine.Math.Mathf.DeltaAngle(Chase.OrbitYaw, to);
        if (MathF.Abs(diff) < 0.5f)
        {
            Chase.OrbitYaw = to;
            easingTo = null;
            return;
        }
        Chase.OrbitYaw += diff * (1f - MathF.Exp(-Rate * Time.DeltaTime));
    }
}
