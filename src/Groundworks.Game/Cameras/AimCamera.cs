using Groundworks.Engine.Cameras;
using Groundworks.Engine.Input;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using System.Numerics;

namespace Groundworks.Game.Cameras;

/// <summary>
/// Keeps the object on a sphere around its target, given by an azimuth and an unlimited elevation
/// that a drag changes directly, and turns the main camera to look at the target.
/// </summary>
/// <remarks>
/// Only a drag whose press went down on the 3D view turns it (one that began on a stick or a button
/// belongs to that element until release); the pad stick turns it while no shown stick uses it and
/// the wheel changes the radius. Over the top is allowed, under the ground is not: the elevation
/// stops where the camera would come within <see cref="groundClearance"/> of the ground. Scenery on
/// <see cref="Layermask"/> between the target and the camera brings the camera in front of it; the
/// colliders of <see cref="machine"/> never do.
/// </remarks>
public sealed class AimCamera : Behaviour
{
    public const float DragGain = 5f;
    /// <summary>Metres of radius per wheel notch.</summary>
    public const float WheelZoomStep = 1f;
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
    /// <summary>The wheel keeps <see cref="zoomDistance"/> within these.</summary>
    public float zoomMin = 4f;
    public float zoomMax = 30f;
    /// <summary>Layers whose colliders pull the camera in and whose surfaces it stays above.</summary>
    public int Layermask;
    /// <summary>The machine being looked at: its own colliders never block the view.</summary>
    public Transform? machine;
    public float groundClearance = 0.8f;
    public PadStick padStick = PadStick.Right;
    public float padGain = ViewInput.DefaultPadGain;
    readonly List<VirtualJoystick> sticks = new();

    public float Theta => theta;
    public float Fai => fai;
    /// <summary>The camera's distance from the target this frame, after any pull-in.</summary>
    public float ShownDistance { get; private set; }

    protected override void OnEnabled() => ViewInput.FindSticks(this, sticks);

    protected override void OnUpdate()
    {
        if (target == null) return;
        var drag = Input.GetKey(Key.LeftAlt) ? Vector2.Zero : ViewInput.Drag(this);
        drag += ViewInput.PadDrag(this, sticks, padStick, padGain);
        f0Dir = new Vector3(DragGain * drag.X, -DragGain * drag.Y, 0f);
        theta += f0Dir.X * DegToRad;
        fai -= f0Dir.Y * DegToRad;
        float wheel = ViewInput.Wheel(this);
        if (wheel != 0f) zoomDistance = Math.Clamp(zoomDistance - wheel * WheelZoomStep, zoomMin, MathF.Max(zoomMin, zoomMax));
        var targetPos = target.Position;
        KeepAboveGround(targetPos);
        float r = zoomDistance;
        upVal = new Vector3(r * MathF.Sin(theta) * MathF.Sin(fai + QuarterTurn),
                            r * MathF.Cos(fai + QuarterTurn),
                            r * MathF.Cos(theta) * MathF.Sin(fai + QuarterTurn));
        ShownDistance = r;
        if (Layermask != 0 && r > 0f)
        {
            ShownDistance = ViewClearance.ClearDistance(Scene.Physics, targetPos, upVal / r, r, Layermask, machine);
            upVal *= ShownDistance / r;
        }
        Transform.Position = upVal;
        Transform.Position += targetPos;
        Camera.Current(Scene)?.Transform.LookAt(targetPos, Vector3.UnitY);
    }

    // The camera stands at target height − r·sin(fai). Where that would come too near the ground the
    // elevation stops at the nearer edge of the forbidden band, so over the top still works.
    void KeepAboveGround(Vector3 targetPos)
    {
        float r = zoomDistance;
        if (Layermask == 0 || !(r > 0f)) return;
        var at = targetPos + new Vector3(r * MathF.Sin(theta) * MathF.Cos(fai), -r * MathF.Sin(fai), r * MathF.Cos(theta) * MathF.Cos(fai));
        if (!ViewClearance.GroundBelow(Scene.Physics, at, targetPos.Y, Layermask, machine, out float ground)) return;
        float highestSine = (targetPos.Y - ground - groundClearance) / r;
        if (highestSine >= 1f || highestSine <= -1f) return;
        float a = MathF.Asin(highestSine), b = MathF.PI - a;
        float turn = MathF.Floor((fai - a) / MathF.Tau) * MathF.Tau;
        float rel = fai - turn;
        if (rel <= a || rel >= b) return;
        fai = rel - a < b - rel ? a + turn : b + turn;
    }

    public static float ClampAngle(float angle, float min, float max) => DragMouseOrbit.ClampAngle(angle, min, max);
}
