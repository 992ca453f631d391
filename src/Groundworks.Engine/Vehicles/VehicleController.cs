using Groundworks.Engine.Input;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using System.Numerics;

namespace Groundworks.Engine.Vehicles;

/// <summary>
/// Arcade driving for one vehicle with a dynamic <see cref="PhysicsBody"/>: every physics step it
/// sets the body's forward speed directly and turns it by the steering, and lets gravity and contacts
/// do the rest, so the vehicle follows the ground and stops at walls. While the body is kinematic (a
/// tool mode) the controller leaves it alone.
/// </summary>
public class VehicleController : Behaviour
{
    /// <summary>Top speed forwards, km/h.</summary>
    public float MaxSpeed = 20f;
    /// <summary>Top speed in reverse, km/h.</summary>
    public float MaxReverseSpeed = 8f;
    /// <summary>m/s² under full throttle.</summary>
    public float Acceleration = 3f;
    /// <summary>m/s² when braking against the direction of travel.</summary>
    public float BrakeDeceleration = 8f;
    /// <summary>m/s² with no throttle (or the engine off).</summary>
    public float CoastDeceleration = 2.5f;
    /// <summary>Yaw in degrees per second at full steering and enough speed.</summary>
    public float TurnRate = 40f;
    /// <summary>Speed (m/s) from which steering has its full effect; slower turns less.</summary>
    public float FullSteerSpeed = 1.5f;
    /// <summary>Tracked machines can turn on the spot.</summary>
    public bool PivotTurn;
    /// <summary>How fast <see cref="SteerInput"/> follows the controls, per second.</summary>
    public float SteerResponse = 5f;
    /// <summary>Sideways slip kept per step (0 = perfect grip).</summary>
    public float LateralSlip = 0.1f;
    /// <summary>Whether the built-in W/S, A/D and pad (triggers, left stick) mapping is read.</summary>
    public bool UseDefaultControls = true;

    float commandedSpeed;

    /// <summary>The engine runs: only then does throttle drive the vehicle.</summary>
    public bool EngineOn { get; private set; }
    /// <summary>Player controls reach the vehicle; off, it coasts to a stop.</summary>
    public bool AcceptsInput { get; set; } = true;
    /// <summary>Throttle the game sets: 1 forwards, -1 brake and reverse. Added to the default controls.</summary>
    public float Throttle { get; set; }
    /// <summary>Steering the game sets: -1 left, 1 right. Added to the default controls.</summary>
    public float Steer { get; set; }
    /// <summary>Smoothed steering, -1..1; 0 when driving straight.</summary>
    public float SteerInput { get; private set; }
    /// <summary>Horizontal speed in km/h.</summary>
    public float CurrentSpeed { get; private set; }
    /// <summary>Signed speed along the vehicle's forward axis, m/s.</summary>
    public float ForwardSpeed { get; private set; }
    public PhysicsBody? Body { get; private set; }

    public void StartEngine() => EngineOn = true;
    public void StopEngine() => EngineOn = false;
    /// <summary>A stopped engine starts, a running one stops.</summary>
    public void ToggleEngine() => EngineOn = !EngineOn;

    protected override void OnStart()
    {
        Body = GetComponent<PhysicsBody>();
        if (Body == null) { LogError($"VehicleController on '{Name}' needs a PhysicsBody on the same object."); return; }
        // The heading is the controller's alone. Left free, the solver turned the body a little every
        // step (contact points spread unevenly under the tracks, and the turntable's offset collider
        // couples pitch and roll into yaw): throttle alone drifted about 5 degrees over 14 m.
        Body.FreezeRotation = true;
    }

    /// <summary>Reads the player's throttle and steering; override to map other controls.</summary>
    protected virtual void ReadControls(InputState input, ref float throttle, ref float steer)
    {
        if (input.GetKey(Key.W)) throttle += 1f;
        if (input.GetKey(Key.S)) throttle -= 1f;
        if (input.GetKey(Key.D)) steer += 1f;
        if (input.GetKey(Key.A)) steer -= 1f;
        throttle += input.RightTrigger - input.LeftTrigger;
        steer += input.LeftStick.X;
    }

    float heldThrottle, heldSteer;
    bool heldUsed = true;

    // At 60 frames a second one frame in three has no physics step: controls seen in such a frame are
    // held for the next step, so a short tap is never lost.
    protected override void OnUpdate()
    {
        float t = 0f, st = 0f;
        if (AcceptsInput && UseDefaultControls) ReadControls(Input, ref t, ref st);
        if (heldUsed) { heldThrottle = t; heldSteer = st; heldUsed = false; }
        else { heldThrottle = Stronger(heldThrottle, t); heldSteer = Stronger(heldSteer, st); }
    }

    static float Stronger(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;

    protected override void OnPhysicsStep()
    {
        var body = Body;
        if (body == null || !body.IsActiveAndEnabled) return;
        float dt = Time.FixedDeltaTime;
        if (body.IsKinematic)
        {
            commandedSpeed = 0f;
            ForwardSpeed = 0f;
            CurrentSpeed = 0f;
            return;
        }

        float throttle = 0f, steer = 0f;
        if (AcceptsInput)
        {
            throttle = Throttle;
            steer = Steer;
            if (UseDefaultControls)
            {
                float t = 0f, st = 0f;
                ReadControls(Input, ref t, ref st);
                throttle += Stronger(t, heldUsed ? 0f : heldThrottle);
                steer += Stronger(st, heldUsed ? 0f : heldSteer);
                heldUsed = true;
            }
        }
        throttle = System.Math.Clamp(throttle, -1f, 1f);
        steer = System.Math.Clamp(steer, -1f, 1f);
        if (!EngineOn) throttle = 0f;
        SteerInput = Math.Mathf.MoveTowards(SteerInput, steer, SteerResponse * dt);

        var rot = body.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rot);
        forward.Y = 0f;
        if (forward.LengthSquared() < 1e-6f) return;
        forward = Vector3.Normalize(forward);
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var v = body.Velocity;
        float actual = Vector3.Dot(v, forward);

        // Something solid holds the vehicle back (a wall): do not wind the commanded speed up behind it.
        const float slack = 0.5f;
        if (commandedSpeed > actual + slack) commandedSpeed = MathF.Max(actual, 0f) + slack;
        else if (commandedSpeed < actual - slack) commandedSpeed = MathF.Min(actual, 0f) - slack;

        commandedSpeed = NextSpeed(commandedSpeed, throttle, dt);
        float lateral = Vector3.Dot(v, right) * LateralSlip;
        body.Velocity = forward * commandedSpeed + right * lateral + new Vector3(0f, v.Y, 0f);

        float steerFactor = PivotTurn ? 1f : System.Math.Clamp(MathF.Abs(commandedSpeed) / MathF.Max(0.01f, FullSteerSpeed), 0f, 1f);
        // Reversing turns the other way, as a car does.
        if (!PivotTurn && commandedSpeed < 0f) steerFactor = -steerFactor;
        float yaw = SteerInput * TurnRate * steerFactor * dt;
        if (yaw != 0f) body.MoveRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * (MathF.PI / 180f)) * rot);

        ForwardSpeed = actual;
        CurrentSpeed = new Vector2(v.X, v.Z).Length() * 3.6f;
    }

    float NextSpeed(float speed, float throttle, float dt)
    {
        float max = MaxSpeed / 3.6f, maxBack = MaxReverseSpeed / 3.6f;
        if (throttle > 0f)
        {
            if (speed < 0f) return MathF.Min(0f, speed + BrakeDeceleration * throttle * dt);
            return Math.Mathf.MoveTowards(speed, max * throttle, Acceleration * dt);
        }
        if (throttle < 0f)
        {
            if (speed > 0f) return MathF.Max(0f, speed + BrakeDeceleration * throttle * dt);
            return Math.Mathf.MoveTowards(speed, maxBack * throttle, Acceleration * dt);
        }
        return Math.Mathf.MoveTowards(speed, 0f, CoastDeceleration * dt);
    }
}
