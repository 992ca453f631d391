using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using Groundworks.Engine.Vehicles;
using System.Numerics;

namespace Groundworks.Game.Machines;

/// <summary>
/// Makes a machine's wheels, drums and tracks move with the ground: each wheel turns by the
/// distance its side of the machine travelled over its radius, steered wheels follow the steering,
/// and track belts and sprockets run at their side's speed (faster on the outside of a turn,
/// backwards on the inside of a turn on the spot). Nothing moves while the machine stands.
/// </summary>
public sealed class RunningGear : Behaviour
{
    /// <summary>A wheel or drum: its hub turns about its own X axis; <see cref="Side"/> is its offset to the right.</summary>
    public readonly record struct Wheel(Transform Hub, float Radius, float Side);

    /// <summary>A track: its animator runs the belt and sprockets at the speed of its side.</summary>
    public readonly record struct Track(Animator Belt, float Side);

    public VehicleController? Vehicle;
    public List<Wheel> Wheels = new();
    public List<Track> Tracks = new();
    /// <summary>Steering knuckles, turned about their own Y axis by the steering input.</summary>
    public List<Transform> SteeredWheels = new();
    public float MaxSteerAngle = 30f;

    protected override void OnStart() => Vehicle ??= GetComponent<VehicleController>();

    protected override void OnUpdate()
    {
        var v = Vehicle;
        if (v == null) return;
        float speed = v.ForwardSpeed;
        float yawRate = v.Body?.AngularVelocity.Y ?? 0f;
        float dt = Time.DeltaTime;
        for (int i = 0; i < Wheels.Count; i++)
        {
            var w = Wheels[i];
            float along = (speed - yawRate * w.Side) * dt;
            if (along != 0f && w.Radius > 0f) w.Hub.Rotate(Vector3.UnitX, along / w.Radius * (180f / MathF.PI), Space.Self);
        }
        for (int i = 0; i < Tracks.Count; i++)
            Tracks[i].Belt.Speed = speed - yawRate * Tracks[i].Side;
        if (SteeredWheels.Count == 0) return;
        var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, v.SteerInput * MaxSteerAngle * (MathF.PI / 180f));
        for (int i = 0; i < SteeredWheels.Count; i++)
            if (SteeredWheels[i].LocalRotation != steer) SteeredWheels[i].LocalRotation = steer;
    }
}
