namespace Groundworks.Bench;

/// <summary>One benchmark; the program finds every implementation and runs those asked for by name.</summary>
public interface IBenchmark
{
    string Name { get; }
    string Description { get; }
    /// <summary>Runs and prints its figures.</summary>
    void Run(TextWriter output);
}
