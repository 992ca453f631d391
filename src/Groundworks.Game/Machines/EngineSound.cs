using Groundworks.Engine.Audio;
using Groundworks.Engine.Scene;
using Groundworks.Engine.Vehicles;

namespace Groundworks.Game.Machines;

/// <summary>The diesel hum: runs while the engine does, a little higher when the machine moves.</summary>
public sealed class EngineSound : Behaviour
{
    public VehicleController? Vehicle;
    public AudioSource? Source;

    protected override void OnUpdate()
    {
        if (Vehicle == null || Source == null) return;
        if (Vehicle.EngineOn != Source.IsPlaying)
        {
            if (Vehicle.EngineOn) Source.Play();
            else Source.Stop();
        }
        if (Vehicle.EngineOn) Source.Pitch = 0.8f + Vehicle.CurrentSpeed * 0.03f;
    }
}
