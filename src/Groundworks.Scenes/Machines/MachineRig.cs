using Groundworks.Engine.Audio;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using Groundworks.Engine.Vehicles;
using Groundworks.Game.Cameras;
using Groundworks.Game.Machines;

namespace Groundworks.Scenes.Machines;

/// <summary>
/// One built machine, the same shape for every kind: the root with its body, vehicle controller and
/// orbit settings, the follow camera's mount "MainCamPos", the driver's camera, the running gear,
/// and the kind's tool parts by name (joints, volumes, sound sources).
/// </summary>
public sealed class MachineRig
{
    readonly Dictionary<string, SceneObject> parts;

    internal MachineRig(MachineBuilder kind, SceneObject root, PhysicsBody body, VehicleController vehicle, DragMouseConfig orbit,
                        SceneObject cameraMount, SceneObject orbitTarget, SceneObject? driverCamera, SceneObject? cab, SceneObject? steeringWheel, RunningGear gear,
                        AudioSource engineHum, Dictionary<string, SceneObject> parts)
    {
        Kind = kind;
        Root = root;
        Body = body;
        Vehicle = vehicle;
        Orbit = orbit;
        CameraMount = cameraMount;
        OrbitTarget = orbitTarget;
        DriverCamera = driverCamera;
        Cab = cab;
        SteeringWheel = steeringWheel;
        Gear = gear;
        EngineHum = engineHum;
        this.parts = parts;
    }

    public const string CameraMountName = "MainCamPos", OrbitTargetName = "OrbitTarget";

    public MachineBuilder Kind { get; }
    public SceneObject Root { get; }
    public PhysicsBody Body { get; }
    public VehicleController Vehicle { get; }
    public DragMouseConfig Orbit { get; }
    /// <summary>"MainCamPos": where the site puts the camera when it hands this machine over.</summary>
    public SceneObject CameraMount { get; }
    /// <summary>The point above the machine that an orbit camera circles.</summary>
    public SceneObject OrbitTarget { get; }
    /// <summary>The driver's-eye camera in the cab, inactive until a camera change shows it.</summary>
    public SceneObject? DriverCamera { get; }
    public SceneObject? Cab { get; }
    public SceneObject? SteeringWheel { get; }
    public RunningGear Gear { get; }
    public AudioSource EngineHum { get; }

    /// <summary>A tool part the kind's builder registered under <paramref name="name"/>.</summary>
    public SceneObject Part(string name) =>
        parts.TryGetValue(name, out var o) ? o : throw new KeyNotFoundException($"The {Kind.Template.Name} has no part '{name}'.");
}
