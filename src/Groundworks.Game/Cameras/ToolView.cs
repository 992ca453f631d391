using Groundworks.Engine.Cameras;
using Groundworks.Engine.Scene;

namespace Groundworks.Game.Cameras;

/// <summary>
/// Swings the follow camera round to the side where a machine's tool works and up over it while its
/// tool panel is up, and back behind the machine for driving. From behind, a drill or a blade
/// hanging in front hides how far it is from the rock, and from low at the side the boom or the
/// rock itself hides the tool; from above the side the tool's mark and the rock's ring both show.
/// The swing eases over a moment, and a drag by the player afterwards is left alone.
/// </summary>
public sealed class ToolView : Behaviour
{
    public ChaseCamera? Chase;
    /// <summary>The player's own swing; a drag stops an ease under way.</summary>
    public FollowOrbit? Orbit;
    /// <summary>The panels whose showing means "working the tool".</summary>
    public SceneObject?[] ToolPanels = Array.Empty<SceneObject?>();
    /// <summary>Optional: the panels count only while this is shown too (the excavator's arm panel, with the hook fitted).</summary>
    public SceneObject? OnlyWith;
    /// <summary>Swing while working the tool, and while driving (degrees, as the chase camera's orbit yaw).</summary>
    public float ToolYaw = -50f;
    public float DriveYaw = -18f;
    /// <summary>Elevation added to the chase camera's own while working the tool, and while driving (degrees, as its orbit pitch).</summary>
    public float ToolPitch = 32f;
    public float DrivePitch = 0f;
    /// <summary>Rate (1/s) of the ease.</summary>
    public float Rate = 3f;

    bool working;
    (float Yaw, float Pitch)? easingTo;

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
        if (OnlyWith != null) now &= OnlyWith.ActiveInHierarchy;
        if (now != working)
        {
            working = now;
            easingTo = now ? (ToolYaw, ToolPitch) : (DriveYaw, DrivePitch);
        }
        if (Orbit is { IsDragging: true }) easingTo = null;
        if (easingTo is not { } to) return;
        float yaw = Engine.Math.Mathf.DeltaAngle(Chase.OrbitYaw, to.Yaw), pitch = to.Pitch - Chase.OrbitPitch;
        if (MathF.Abs(yaw) < 0.5f && MathF.Abs(pitch) < 0.5f)
        {
            (Chase.OrbitYaw, Chase.OrbitPitch) = to;
            easingTo = null;
            return;
        }
        float step = 1f - MathF.Exp(-Rate * Time.DeltaTime);
        Chase.OrbitYaw += yaw * step;
        Chase.OrbitPitch += pitch * step;
    }
}
