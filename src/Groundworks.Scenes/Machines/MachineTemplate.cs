using System.Numerics;

namespace Groundworks.Scenes.Machines;

/// <summary>
/// What every machine of one kind shares, as data: its name and tag, weight, driving, running
/// gear, the follow camera's mount and orbit distance, and the driver's seat. The kit builds the
/// common rig from it; the kind's builder adds its bodywork and tool joints.
/// </summary>
public sealed record MachineTemplate(
    string Name,
    string Tag,
    float Mass,
    DriveTuning Drive,
    Vector3 CameraMount,
    float OrbitDistance)
{
    public TrackLayout? Tracks { get; init; }
    public IReadOnlyList<Axle> Axles { get; init; } = Array.Empty<Axle>();
    /// <summary>Sideways slip kept per step; tracks grip, tyres a little less.</summary>
    public float LateralSlip { get; init; } = 0.1f;
    public float Friction { get; init; } = 0.8f;
    public float EngineVolume { get; init; } = 0.5f;
    public string DriverCameraName { get; init; } = "DriverCamera";
    /// <summary>Height above the origin of the point the orbit camera circles: above the hull, so the view to it is clear.</summary>
    public float OrbitHeight { get; init; } = 2.5f;
    /// <summary>Largest steering angle of steered wheels, degrees.</summary>
    public float WheelSteerAngle { get; init; } = 30f;
}
