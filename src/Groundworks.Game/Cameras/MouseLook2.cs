using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using System.Numerics;

namespace Groundworks.Game.Cameras;

/// <summary>Turns its object while the pointer is held outside the interface: yaw freely, pitch within limits.</summary>
/// <remarks>
/// Only a press that went down on the 3D view turns it: a drag that began on a stick or a button
/// belongs to that element until release, wherever it goes. The first drag carries on from the
/// authored tilt instead of snapping it level. The pad stick looks round while no shown stick uses
/// it, and the wheel narrows or widens the camera's field of view on the same object.
/// </remarks>
public sealed class MouseLook2 : Behaviour
{
    /// <summary>Degrees of field of view per wheel notch.</summary>
    public const float WheelZoomStep = 5f;

    public enum RotationAxes { MouseXAndY = 0, MouseX = 1, MouseY = 2 }

    public RotationAxes axes = RotationAxes.MouseXAndY;
    public float sensitivityX = 5f;
    public float sensitivityY = 5f;
    public float minimumX = -360f;
    public float maximumX = 360f;
    public float minimumY = -60f;
    public float maximumY = 60f;
    /// <summary>The narrowest field of view the wheel zooms to; the widest is the camera's own.</summary>
    public float fieldOfViewMin = 30f;
    public PadStick padStick = PadStick.Right;
    public float padGain = ViewInput.DefaultPadGain;
    float rotationY;
    float fieldOfViewMax;
    Camera? view;
    readonly List<VirtualJoystick> sticks = new();

    protected override void OnStart()
    {
        var body = GetComponent<PhysicsBody>();
        if (body != null) body.FreezeRotation = true;
        float pitch = Transform.LocalEulerAngles.X;
        rotationY = Math.Clamp(-(pitch > 180f ? pitch - 360f : pitch), MathF.Min(minimumY, maximumY), MathF.Max(minimumY, maximumY));
        view = GetComponent<Camera>();
        fieldOfViewMax = view?.FieldOfView ?? 60f;
    }

    protected override void OnEnabled() => ViewInput.FindSticks(this, sticks);

    float PitchInput(float axis)
    {
        float v = rotationY + axis * sensitivityY;
        return v > maximumY ? MathF.Max(maximumY, minimumY) : v < minimumY ? minimumY : v;
    }

    protected override void OnUpdate()
    {
        Zoom();
        var look = ViewInput.Drag(this) + ViewInput.PadDrag(this, sticks, padStick, padGain);
        if (look == Vector2.Zero) return;
        switch (axes)
        {
            case RotationAxes.MouseX:
                Transform.Rotate(Vector3.UnitY, look.X * sensitivityX);
                break;
            case RotationAxes.MouseY:
                rotationY = PitchInput(look.Y);
                Transform.LocalEulerAngles = new Vector3(-rotationY, Transform.LocalEulerAngles.Y, 0f);
                break;
            default:
                float yaw = Transform.LocalEulerAngles.Y + look.X * sensitivityX;
                rotationY = PitchInput(look.Y);
                Transform.LocalEulerAngles = new Vector3(-rotationY, yaw, 0f);
                break;
        }
    }

    void Zoom()
    {
        float wheel = ViewInput.Wheel(this);
        if (view == null || wheel == 0f) return;
        view.FieldOfView = Math.Clamp(view.FieldOfView - wheel * WheelZoomStep, MathF.Min(fieldOfViewMin, fieldOfViewMax), fieldOfViewMax);
    }
}
