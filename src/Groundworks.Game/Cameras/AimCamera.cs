using Groundworks.Engine.Input;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using System.Numerics;

namespace Groundworks.Game.Cameras;

/// <summary>
/// Keeps the object on a sphere around its target, given by an azimuth and an unlimited elevation
/// that a drag changes directly, and turns the main camera to look at the target.
/// </summary>
public sealed class AimCamera : Behaviour
{
    public const float DragGain = 5f;
    const float DegToRad = 0.017453292f;
    const float QuarterTurn = 1.5707964f;

    public Transform? target;
    Vector3 f0Dir;
    Vector3 upVal;
    public float zoomDistance = 5f;
    float theta;
    float fai;
    public float distance = 10f;
    public float yMinLimit = -20f;
    public float yMaxLimit = 80f;

    public float Theta => theta;
    public float Fai => fai;

    protected override void OnUpdate()
    {
        if (target == null) return;
        f0Dir = Input.GetPointer() && !Input.GetKey(Key.LeftAlt)
            ? new Vector3(DragGain * Input.GetAxis("Mouse X"), -DragGain * Input.GetAxis("Mouse Y"), 0f)
            : Vector3.Zero;
        theta += f0Dir.X * DegToRad;
        fai -= f0Dir.Y * DegToRad;
        float r = zoomDistance;
        upVal = new Vector3(r * MathF.Sin(theta) * MathF.Sin(fai + QuarterTurn),
                            r * MathF.Cos(fai + QuarterTurn),
                            r * MathF.Cos(theta) * MathF.Sin(fai + QuarterTurn));
        var targetPos = target.Position;
        Transform.Position = upVal;
        Transform.Position += targetPos;
        Camera.Current(Scene)?.Transform.LookAt(targetPos, Vector3.UnitY);
    }

    public static float ClampAngle(float angle, float min, float max) => DragMouseOrbit.ClampAngle(angle, min, max);
}
