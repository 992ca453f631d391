namespace Groundworks.Scenes.Machines;

/// <summary>
/// One axle of a wheeled machine, in the machine's space: <see cref="Z"/> along its length,
/// wheels of <see cref="Radius"/> and <see cref="Width"/> at ±<see cref="Gauge"/>/2, doubled
/// on the outside when <see cref="Twin"/>, turned by the steering when <see cref="Steered"/>.
/// </summary>
public sealed record Axle(float Z, float Radius, float Width, float Gauge, bool Steered = false, bool Twin = false);
