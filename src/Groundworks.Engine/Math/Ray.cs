using System.Numerics;

namespace Groundworks.Engine.Math;

/// <summary>A half-line in world space; <see cref="Direction"/> is normalised.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
