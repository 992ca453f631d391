using System.Numerics;

namespace Groundworks.Scenes.Excavator.Levels;

/// <summary>One thing on a level's part of the yard: its kind, where it stands and which way it faces.</summary>
public sealed record PropSpot(LevelProp Kind, Vector3 At, float Yaw = 0f);
