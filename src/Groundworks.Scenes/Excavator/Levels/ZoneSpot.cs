using System.Numerics;

namespace Groundworks.Scenes.Excavator.Levels;

/// <summary>
/// A marked area of a level: its kind, centre, size (X by Z) and heading. Things set down in a
/// drop zone show as copies standing at <see cref="StackFirst"/>, then one <see cref="StackStep"/>
/// further for each next one.
/// </summary>
public sealed record ZoneSpot(LevelZone Kind, Vector3 At, Vector2 Size, float Yaw = 0f)
{
    public Vector3 StackFirst { get; init; }
    public Vector3 StackStep { get; init; }
}
