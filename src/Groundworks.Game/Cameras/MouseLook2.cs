using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using System.Numerics;

namespace Groundworks.Game.Cameras;

/// <summary>Turns its object while the pointer is held outside the interface: yaw freely, pitch within limits.</summary>
public sealed class MouseLook2 : Behaviour
{
    public enum RotationAxes { MouseXAndY = 0, MouseX = 1, MouseY = 2 }

    public RotationAxes axes = RotationAxes.MouseXAndY;
    public float sensitivityX = 5f;
    public float sensitivityY = 5f;
    public float minimumX = -360f;
    public float maximumX = 360f;
    public float minimumY = -60f;
    public float maximumY = 60f;
    float rotationY;

    protected override void OnStart()
    {
        var body = GetComponent<PhysicsBody>();
        if (body != null) body.FreezeRotation = true;
    }

    float PitchInput()
    {
        float v = rotationY + Input.GetAxis("Mouse Y") * sensitivityY;
        return v > maximumY ? MathF.Max(maximumY, minimumY) : v < minimumY ? minimumY : v;
    }

    protected override void OnUpdate()
    {
        if (!Input.GetPointer()) return;
        if (Scene.Ui.IsPointerOverUi) return;
        switch (axes)
        {
            case RotationAxes.MouseX:
                Transform.Rotate(Vector3.UnitY, Input.GetAxis("Mouse X") * sensitivityX);
                break;
            case RotationAxes.MouseY:
                rotationY = PitchInput();
                Transform.LocalEulerAngles = new Vector3(-rotationY, Transform.LocalEulerAngles.Y, 0f);
                break;
            default:
                float yaw = Transform.LocalEulerAngles.Y + Input.GetAxis("Mouse X") * sensitivityX;
                rotationY = PitchInput();
                Transform.LocalEulerAngles = new Vector3(-rotationY, yaw, 0f);
                break;
        }
    }
}
