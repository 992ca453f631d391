using Groundworks.Engine.Audio;
using Groundworks.Engine.Input;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Engine.Vehicles;
using System.Numerics;

namespace Groundworks.Scenes.Demo;

/// <summary>
/// The demo vehicle's extras: E (pad A) starts and stops the engine, R (pad Back) puts it back
/// at the start; the hum, the dust and the track belts follow the speed.
/// </summary>
public sealed class DemoDriver : Behaviour
{
    public VehicleController? Vehicle;
    public AudioSource? Hum;
    public ParticleEmitter? Dust;
    public Animator[] Tracks = Array.Empty<Animator>();
    /// <summary>On-screen stick: up drives forwards, sideways steers.</summary>
    public VirtualJoystick? Stick;

    Vector3 startPosition;
    Quaternion startRotation;

    protected override void OnStart()
    {
        startPosition = Transform.Position;
        startRotation = Transform.Rotation;
    }

    protected override void OnUpdate()
    {
        if (Vehicle == null) return;
        if (Input.GetKeyDown(Key.E) || Input.GetPadButtonDown(PadButton.A))
        {
            Vehicle.ToggleEngine();
            if (Hum != null) { if (Vehicle.EngineOn) Hum.Play(); else Hum.Stop(); }
        }
        if (Input.GetKeyDown(Key.R) || Input.GetPadButtonDown(PadButton.Back))
        {
            Transform.Position = startPosition;
            Transform.Rotation = startRotation;
            if (Vehicle.Body != null) { Vehicle.Body.Velocity = Vector3.Zero; Vehicle.Body.AngularVelocity = Vector3.Zero; }
        }
        if (Stick != null) { Vehicle.Throttle = Stick.Vertical; Vehicle.Steer = Stick.Horizontal; }
        float speed = Vehicle.ForwardSpeed;
        if (Hum != null) Hum.Pitch = 0.8f + MathF.Min(1f, MathF.Abs(speed) / 6f) * 0.7f;
        if (Dust != null)
        {
            Dust.Rate = MathF.Abs(speed) > 0.5f ? 10f + MathF.Abs(speed) * 8f : 0f;
            if (!Dust.IsPlaying) Dust.Play();
        }
        // Each belt runs with the ground under it; turning on the spot runs them opposite ways.
        foreach (var t in Tracks) t.Speed = speed;
    }
}
