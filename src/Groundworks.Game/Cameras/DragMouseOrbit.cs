using Groundworks.Engine.Cameras;
using Groundworks.Engine.Math;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using System.Numerics;

namespace Groundworks.Game.Cameras;

/// <summary>
/// Free-look camera: orbits its target at a clamped distance, swung by dragging the 3D view with
/// momentum that dies away, zoomed by the wheel, held above the ground and pulled in when scenery
/// blocks the view.
/// </summary>
/// <remarks>
/// A press belongs to where it went down: one that began on a stick or a button never swings the
/// camera, wherever it is dragged, and any release ends a drag. The momentum counts degrees per
/// frame at 60 fps and is scaled by the frame time, so a drag swings the camera as far at 20 fps as
/// at 144. <see cref="distance"/> is the radius the player chose; an obstacle on
/// <see cref="Layermask"/> between the target and the camera brings the camera in front of it for as
/// long as it is in the way (<see cref="ShownDistance"/>), closer than <see cref="distanceMin"/> if
/// need be. The colliders of the machine the target belongs to never block.
/// </remarks>
public sealed class DragMouseOrbit : Behaviour
{
    public const float DragScale = 0.02f;
    /// <summary>Metres of distance per wheel notch.</summary>
    public const float WheelZoomStep = 0.5f;

    public Transform? target;
    public float distance = 5f;
    public float xSpeed = 2f;
    public float ySpeed = 2f;
    public float yMinLimit = -20f;
    public float yMaxLimit = 80f;
    public float distanceMin = 0.5f;
    public float distanceMax = 15f;
    public float smoothTime = 2f;
    public int Layermask;
    /// <summary>The pad stick that also swings the camera, while no shown on-screen stick is using it.</summary>
    public PadStick padStick = PadStick.Right;
    /// <summary>Full deflection for one frame at 60 fps counts as this many axis units of drag.</summary>
    public float padGain = ViewInput.DefaultPadGain;
    /// <summary>Metres the camera keeps above the ground (the first surface on <see cref="Layermask"/> below it).</summary>
    public float groundClearance = 0.8f;
    float rotationYAxis;
    float rotationXAxis;
    float velocityX;
    float velocityY;
    bool dragging;
    readonly List<VirtualJoystick> sticks = new();
    Transform? machine;

    public float Yaw => rotationYAxis;
    public float Pitch => rotationXAxis;
    public bool IsDragging => dragging;
    /// <summary>The camera's distance from the target this frame, after any pull-in.</summary>
    public float ShownDistance { get; private set; }

    protected override void OnEnabled()
    {
        var e = Transform.EulerAngles;
        // Read-back angles are in [0, 360); a camera tilted slightly up must not clamp to the top limit.
        rotationXAxis = e.X > 180f ? e.X - 360f : e.X;
        rotationYAxis = e.Y;
        var body = GetComponent<PhysicsBody>();
        if (body != null) body.FreezeRotation = true;
        target?.Owner.GetComponent<DragMouseConfig>()?.SetDistance();
        ViewInput.FindSticks(this, sticks);
    }

    protected override void OnLateUpdate()
    {
        if (target == null)
        {
            LogError("Assign Transform");
            return;
        }
        bool selected = Scene.Ui.SelectedObject != null;
        if (Input.GetPointerDown()) dragging = Scene.Ui.PointerHeldOnWorld && !selected;
        else if (!Input.GetPointer()) dragging = false;
        else if (dragging)
        {
            var drag = ViewInput.Drag(this);
            velocityX += xSpeed * drag.X * distance * DragScale;
            velocityY += ySpeed * drag.Y * DragScale;
        }
        if (!IsPointerOverUIObject()) distance -= Input.GetAxis("Mouse ScrollWheel") * WheelZoomStep;
        var pad = ViewInput.PadDrag(this, sticks, padStick, padGain);
        velocityX += xSpeed * pad.X * distance * DragScale;
        velocityY += ySpeed * pad.Y * DragScale;

        var velocity = new Vector2(velocityX, velocityY);
        var turn = ViewInput.Swing(ref velocity, Time.DeltaTime, smoothTime);
        (velocityX, velocityY) = (velocity.X, velocity.Y);
        rotationYAxis += turn.X;
        rotationXAxis -= turn.Y;
        rotationXAxis = ClampAngle(rotationXAxis, yMinLimit, yMaxLimit);
        distance = Clamp(distance, distanceMin, distanceMax);

        var targetPos = target.Position;
        machine = MachineOf(target);
        KeepAboveGround(targetPos);
        var rotation = EulerAngles.ToQuaternion(new Vector3(rotationXAxis, rotationYAxis, 0f));
        var back = Vector3.Transform(new Vector3(0f, 0f, -1f), rotation);
        ShownDistance = ViewClearance.ClearDistance(Scene.Physics, targetPos, back, distance, Layermask, machine);
        Transform.Rotation = rotation;
        Transform.Position = targetPos + back * ShownDistance;
    }

    // Dragging down stops where the camera would meet the ground, instead of going under it.
    void KeepAboveGround(Vector3 targetPos)
    {
        var rotation = EulerAngles.ToQuaternion(new Vector3(rotationXAxis, rotationYAxis, 0f));
        var at = targetPos + Vector3.Transform(new Vector3(0f, 0f, -distance), rotation);
        if (!ViewClearance.GroundBelow(Scene.Physics, at, targetPos.Y, Layermask, machine, out float ground)) return;
        float lowest = ViewClearance.LowestElevation(targetPos.Y, ground, distance, groundClearance);
        if (rotationXAxis < lowest) rotationXAxis = MathF.Min(lowest, MathF.Max(yMaxLimit, yMinLimit));
    }

    // The vehicle body the target rides on, if any: its own colliders never block the view of it.
    static Transform? MachineOf(Transform target) => target.Owner.GetComponentInParent<PhysicsBody>()?.Transform;

    public bool IsPointerOverUIObject() => Scene.Ui.IsPointerOverUi;

    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Clamp(angle, min, max);
    }

    // Never throws on swapped limits, unlike Math.Clamp: the lower bound wins.
    static float Clamp(float v, float min, float max) => v > max ? (max < min ? min : max) : v < min ? min : v;

    public void CameraSet(Transform tar) => target = tar;
}
