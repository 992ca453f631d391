using Groundworks.Engine.Math;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using System.Numerics;

namespace Groundworks.Game.Cameras;

/// <summary>
/// Free-look camera: orbits its target at a clamped distance, swung by dragging outside the
/// interface with momentum that dies away, and pulled in when scenery blocks the view.
/// </summary>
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
    public float padGain = 0.25f;
    float rotationYAxis;
    float rotationXAxis;
    float velocityX;
    float velocityY;
    bool dragging;
    readonly List<VirtualJoystick> sticks = new();

    public float Yaw => rotationYAxis;
    public float Pitch => rotationXAxis;
    public bool IsDragging => dragging;

    protected override void OnEnabled()
    {
        var e = Transform.EulerAngles;
        // Read-back angles are in [0, 360); a camera tilted slightly up must not clamp to the top limit.
        rotationXAxis = e.X > 180f ? e.X - 360f : e.X;
        rotationYAxis = e.Y;
        var body = GetComponent<PhysicsBody>();
        if (body != null) body.FreezeRotation = true;
        target?.Owner.GetComponent<DragMouseConfig>()?.SetDistance();
        sticks.Clear();
        Scene.FindObjectsOfType(sticks, includeInactive: true);
    }

    protected override void OnLateUpdate()
    {
        if (target == null)
        {
            LogError("Assign Transform");
            return;
        }
        if (!IsPointerOverUIObject())
        {
            bool selected = Scene.Ui.SelectedObject != null;
            if (Input.GetPointerDown() && !selected) dragging = true;
            else if (Input.GetPointerUp() && !selected) dragging = false;
            else if (Input.GetPointer() && dragging && !selected)
            {
                velocityX += xSpeed * Input.GetAxis("Mouse X") * distance * DragScale;
                velocityY += ySpeed * Input.GetAxis("Mouse Y") * DragScale;
            }
            distance -= Input.GetAxis("Mouse ScrollWheel") * WheelZoomStep;
        }
        if (Input.GamepadConnected && !PadStickTaken())
        {
            var stick = padStick == PadStick.Left ? Input.LeftStick : padStick == PadStick.Right ? Input.RightStick : Vector2.Zero;
            float k = padGain * Time.DeltaTime * 60f;
            velocityX += xSpeed * stick.X * k * distance * DragScale;
            velocityY += ySpeed * stick.Y * k * DragScale;
        }
        rotationYAxis += velocityX;
        rotationXAxis -= velocityY;
        rotationXAxis = ClampAngle(rotationXAxis, yMinLimit, yMaxLimit);
        var rotation = EulerAngles.ToQuaternion(new Vector3(rotationXAxis, rotationYAxis, 0f));
        distance = Clamp(distance, distanceMin, distanceMax);
        var targetPos = target.Position;
        if (Scene.Physics.LineCast(targetPos, Transform.Position, out var hit, Layermask))
            distance -= Vector3.Distance(targetPos, hit.Point);
        var position = targetPos + Vector3.Transform(new Vector3(0f, 0f, -distance), rotation);
        Transform.Rotation = rotation;
        Transform.Position = position;
        float t = Mathf.Clamp01(Time.DeltaTime * smoothTime);
        velocityX = Mathf.Lerp(velocityX, 0f, t);
        velocityY = Mathf.Lerp(velocityY, 0f, t);
    }

    // In arm mode the right stick works the arm's on-screen stick; the camera leaves it alone then.
    bool PadStickTaken()
    {
        for (int i = 0; i < sticks.Count; i++)
            if (sticks[i].PadStick == padStick && sticks[i].IsActiveAndEnabled) return true;
        return false;
    }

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
