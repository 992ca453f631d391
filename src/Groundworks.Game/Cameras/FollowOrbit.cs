using Groundworks.Engine.Cameras;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using System.Numerics;

namespace Groundworks.Game.Cameras;

/// <summary>
/// Lets the player swing and zoom the follow camera on the same object: drag the 3D view (a press
/// on a stick or a button never counts), turn the wheel, or push the pad stick while no on-screen
/// stick uses it. The swing stays put relative to the machine as it drives and turns.
/// </summary>
public sealed class FollowOrbit : Behaviour
{
    /// <summary>Degrees of swing per axis unit of sideways drag (the momentum adds up to 60 / <see cref="smoothTime"/> times this).</summary>
    public float xSpeed = 0.6f;
    /// <summary>Degrees of tilt per axis unit of vertical drag.</summary>
    public float ySpeed = 0.45f;
    /// <summary>Rate (1/s) at which the swing dies away after the drag.</summary>
    public float smoothTime = 10f;
    /// <summary>Fraction of the distance each wheel notch moves the camera in or out.</summary>
    public float zoomStep = 0.1f;
    public float zoomMin = 0.45f;
    public float zoomMax = 2.2f;
    public PadStick padStick = PadStick.Right;
    public float padGain = ViewInput.DefaultPadGain;

    ChaseCamera? chase;
    Vector2 velocity;
    bool dragging;
    readonly List<VirtualJoystick> sticks = new();

    public bool IsDragging => dragging;

    protected override void OnStart() => chase = GetComponent<ChaseCamera>();

    protected override void OnEnabled() => ViewInput.FindSticks(this, sticks);

    // Runs before the late-frame follow, which places the camera with this frame's swing.
    protected override void OnUpdate()
    {
        if (chase == null || !chase.IsActiveAndEnabled) { dragging = false; velocity = Vector2.Zero; return; }
        if (Input.GetPointerDown()) dragging = Scene.Ui.PointerHeldOnWorld;
        else if (!Input.GetPointer()) dragging = false;
        var push = dragging ? ViewInput.Drag(this) : Vector2.Zero;
        push += ViewInput.PadDrag(this, sticks, padStick, padGain);
        velocity += new Vector2(xSpeed * push.X, ySpeed * push.Y);
        var turn = ViewInput.Swing(ref velocity, Time.DeltaTime, smoothTime);
        chase.OrbitYaw = Wrap(chase.OrbitYaw + turn.X);
        chase.OrbitPitch -= turn.Y;
        float wheel = ViewInput.Wheel(this);
        if (wheel != 0f) chase.Zoom = Math.Clamp(chase.Zoom * MathF.Pow(1f - zoomStep, wheel), zoomMin, MathF.Max(zoomMin, zoomMax));
    }

    static float Wrap(float degrees) => degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
}
