namespace Groundworks.Scenes.Machines;

/// <summary>How a machine drives: the vehicle controller's settings, in km/h, m/s² and degrees a second.</summary>
public sealed record DriveTuning(
    float MaxSpeed,
    float MaxReverseSpeed,
    float Acceleration,
    float TurnRate,
    bool PivotTurn,
    float FullSteerSpeed = 1.5f,
    float BrakeDeceleration = 8f,
    float CoastDeceleration = 2.5f);
