using Groundworks.Engine.Math;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Controls;
using System.Numerics;

namespace Groundworks.Game.Machines;

/// <summary>
/// Walks the worker. The worker is a dynamic capsule that may only turn about the vertical: every
/// physics step this sets its horizontal velocity along its heading and its turn rate from the
/// walking stick, and leaves the vertical to gravity, so the worker follows the ground, stops at
/// walls and cannot fall over. Up walks forward, down walks back (slower), sideways turns on the
/// spot, like the machines' pivot turn, so a camera that follows from behind stays predictable; a
/// turn builds up from slow, so short taps aim and a long hold swings round. It is the vehicle
/// controller's way of moving, without an engine and with a person's speeds.
/// </summary>
public sealed class CharacterMover : Behaviour
{
    /// <summary>The on-screen walking stick (also worked by its keys and pad stick).</summary>
    public VirtualJoystick? Stick;
    public float WalkSpeed = 2.2f;
    public float BackSpeed = 1.2f;
    /// <summary>Degrees a second at full sideways deflection, once the turn has built up.</summary>
    public float TurnRate = 120f;
    /// <summary>A turn starts at this share of <see cref="TurnRate"/> and builds up over <see cref="TurnBuildUp"/> seconds,
    /// so a short tap of a key turns a few degrees and a long hold swings round.</summary>
    public float TurnStart = 0.2f;
    public float TurnBuildUp = 0.8f;
    /// <summary>m/s² toward the wanted speed, starting and stopping.</summary>
    public float Acceleration = 10f;
    public bool AcceptsInput = true;

    PhysicsBody? body;
    float speed;
    float turning;

    /// <summary>Signed speed along the heading, m/s.</summary>
    public float Speed => speed;
    /// <summary>Metres walked so far, forwards and backwards alike.</summary>
    public float Walked { get; private set; }

    protected override void OnStart()
    {
        body = GetComponent<PhysicsBody>();
        if (body == null) { LogError($"CharacterMover on '{Name}' needs a PhysicsBody on the same object."); return; }
        body.FreezeTilt = true;
    }

    protected override void OnPhysicsStep()
    {
        if (body == null || !body.IsActiveAndEnabled || body.IsKinematic) return;
        float forward = 0f, turn = 0f;
        if (AcceptsInput)
        {
            var bindings = ControlBindings.Active;
            forward = Stronger(Stick?.Vertical ?? 0f, bindings.Axis(Input, ControlAction.WalkForward));
            turn = Stronger(Stick?.Horizontal ?? 0f, bindings.Axis(Input, ControlAction.WalkTurn));
        }
        float dt = Time.FixedDeltaTime;
        float want = forward >= 0f ? forward * WalkSpeed : forward * BackSpeed;
        speed = Mathf.MoveTowards(speed, want, Acceleration * dt);
        Walked += MathF.Abs(speed) * dt;

        var heading = Transform.Forward;
        heading.Y = 0f;
        if (heading.LengthSquared() < 1e-6f) return;
        heading = Vector3.Normalize(heading);
        var v = body.Velocity;
        body.Velocity = heading * speed + new Vector3(0f, v.Y, 0f);
        turning = turn == 0f ? 0f : turning + dt;
        float buildUp = TurnStart + (1f - TurnStart) * Mathf.Clamp01(turning / MathF.Max(TurnBuildUp, 1e-3f));
        body.AngularVelocity = new Vector3(0f, turn * TurnRate * buildUp * (MathF.PI / 180f), 0f);
    }

    static float Stronger(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;
}
