/*
 * Draws from one generator, so the same seed and order of calls repeat the same numbers.
 */
namespace Groundworks.Engine.Platform;

/// <summary>The default random source: a seeded generator.</summary>
public sealed class SeededRandom : IRandomSource
{
    Random random;

    public SeededRandom(int seed) => random = new Random(seed);

    public float Value => (float)random.NextDouble();
    public float Range(float min, float max) => min + (max - min) * (float)random.NextDouble();
    /// <summary>
    /// An empty range returns early without drawing, so the sequence does not advance.
    /// </summary>
    public int Range(int minInclusive, int maxExclusive) => maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);
    public void Seed(int seed) => random = new Random(seed);
}
