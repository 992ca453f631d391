using Groundworks.Engine.Cameras;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using System.Numerics;

namespace Groundworks.Game.Cameras;

/// <summary>
/// Lets the player swing and zoom the follow camera on the same object: drag the 3D view (a press
/// on a stick or a button never counts), turn the wheel, or push the pad stick while no on-screen
/// stick uses it. The swing stays put relative to the machine as it drives and turns; with
/// <see cref="ReturnBehind"/> it eases back to the swing it started with (behind the machine) once the machine drives forward and the
/// view has been left alone for a moment, so a swing made to look round does not leave the player
/// driving toward the camera.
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
    public bool ReturnBehind;
    /// <summary>Seconds without a drag, a pad swing or a wheel turn before the swing starts to come back.</summary>
    public float ReturnDelay = 2f;
    /// <summary>Forward speed (m/s) the machine must drive at for the swing to come back.</summary>
    public float ReturnSpeed = 1f;
    /// <summary>Degrees per second the swing comes back at.</summary>
    public float ReturnRate = 60f;

    ChaseCamera? chase;
    Vector2 velocity;
    bool dragging;
    float sinceTouched, homeYaw;
    Vector3 lastTargetPosition;
    Transform? lastTarget;
    readonly List<VirtualJoystick> sticks = new();

    public bool IsDragging => dragging;

    protected override void OnStart()
    {
        chase = GetComponent<ChaseCamera>();
        homeYaw = chase?.OrbitYaw ?? 0f;
    }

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
        bool touched = dragging || push != Vector2.Zero || wheel != 0f || velocity.LengthSquared() > 1e-4f;
        sinceTouched = touched ? 0f : sinceTouched + Time.DeltaTime;
        if (ReturnBehind) EaseBehind(chase);
    }

    void EaseBehind(ChaseCamera chase)
    {
        var target = chase.Target;
        float dt = Time.DeltaTime;
        if (target == null || dt <= 0f) { lastTarget = null; return; }
        var position = target.Position;
        bool fresh = target != lastTarget;
        (lastTarget, var moved) = (target, position - lastTargetPosition);
        lastTargetPosition = position;
        float off = Engine.Math.Mathf.DeltaAngle(homeYaw, chase.OrbitYaw);
        if (fresh || sinceTouched < ReturnDelay || off == 0f) return;
        var forward = target.Forward;
        float speed = (moved.X * forward.X + moved.Z * forward.Z) / dt;
        if (speed < ReturnSpeed) return;
        float step = ReturnRate * dt;
        chase.OrbitYaw = Wrap(MathF.Abs(off) <= step ? homeYaw : chase.OrbitYaw - MathF.Sign(off) * step);
    }

    static float Wrap(float degrees) => degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
}
