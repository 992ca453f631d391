using Groundworks.Engine.Scene;
using System.Numerics;

namespace Groundworks.Scenes.Machines;

/// <summary>Where one machine stands and what it is called there; name and tag default to the kind's.</summary>
public readonly record struct MachinePlacement(SceneObject? Parent, Vector3 Position, float Yaw = 0f, string? Name = null, string? Tag = null);
