using Groundworks.Engine.Math;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using Groundworks.Engine.Vehicles;
using System.Numerics;

namespace Groundworks.Game.Mechanics;

/// <summary>
/// Turns the excavator's steering wheel after the machine's steering: less wheel travel at speed,
/// a jitter that grows with speed (none at a standstill), and an easing toward the target angle.
/// The machine is found by its tag in every frame.
/// </summary>
public sealed class SteeringWheelRotation : Behaviour
{
    public const string MachineTag = "Excavator";

    float angleChangeTimer;
    float steerwheelOffset;
    public float lowestSpeedAtSteer = 45f;
    float currentSteerAngle;
    public float steerWheelRotateFactor = 1f;
    public float lowSpeedSteerAngle = 32f;
    public float highSpeedSteerAngle = 1f;
    float speed;
    float timer;
    float oldAngle;
    public float steerWheelAngle;
    public Transform? steerWheel;
    Quaternion rot = Quaternion.Identity;
    public bool controlled = true;
    public PhysicsBody? RB;

    /// <summary>The jitter now added to the wheel's target, in degrees.</summary>
    public float Jitter => steerwheelOffset;

    protected override void OnStart()
    {
        if (steerWheel != null) rot = steerWheel.LocalRotation;
    }

    protected override void OnUpdate()
    {
        if (controlled) SteerWheelControl();
    }

    public void SteerWheelControl()
    {
        if (RB == null || steerWheel == null) return;
        var machine = FindWithTag(MachineTag)?.GetComponent<VehicleController>();
        if (machine == null) return;
        float dt = Time.DeltaTime;
        speed = RB.Velocity.Length() * 3.6f;
        if (angleChangeTimer < 0f)
        {
            steerwheelOffset = Platform.Random.Range(-0.4f, 0.4f) * speed;
            angleChangeTimer += Platform.Random.Range(0.2f, 1f);
        }
        currentSteerAngle = Mathf.Lerp(lowSpeedSteerAngle, highSpeedSteerAngle, Mathf.Clamp01(speed / 3.6f / lowestSpeedAtSteer));
        currentSteerAngle *= machine.SteerInput;
        float target = currentSteerAngle * 10f + steerwheelOffset;
        timer = dt * steerWheelRotateFactor;
        steerWheelAngle = Mathf.Lerp(oldAngle, target, Mathf.Clamp01(timer));
        steerWheel.LocalRotation = rot * Quaternion.CreateFromAxisAngle(Vector3.UnitY, steerWheelAngle * MathF.PI / 180f);
        oldAngle = steerWheelAngle;
        timer = 0f;
        angleChangeTimer -= dt;
    }
}
