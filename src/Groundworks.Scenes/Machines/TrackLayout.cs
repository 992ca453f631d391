namespace Groundworks.Scenes.Machines;

/// <summary>
/// Two crawler tracks, in metres: each a solid box on the ground from the machine's origin, with a
/// moving belt, idler, sprocket, bottom and top rollers and a frame in <see cref="FrameColour"/>.
/// </summary>
public sealed record TrackLayout(
    float Length,
    float Gauge,
    float Width,
    float Height,
    string LeftName = "TrackL",
    string RightName = "TrackR",
    string Tag = "Chain",
    int BottomRollers = 5,
    MachineColour FrameColour = MachineColour.Yellow);
