namespace Groundworks.Engine.Platform;

/// <summary>Uniform random numbers; seedable so runs can repeat.</summary>
public interface IRandomSource
{
    /// <summary>A float in [min, max].</summary>
    float Range(float min, float max);
    /// <summary>An int in [minInclusive, maxExclusive); returns min when the range is empty.</summary>
    int Range(int minInclusive, int maxExclusive);
    /// <summary>A float in [0, 1].</summary>
    float Value { get; }
    void Seed(int seed);
}
