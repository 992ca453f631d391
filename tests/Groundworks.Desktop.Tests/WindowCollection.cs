namespace Groundworks.Desktop.Tests;

/// <summary>Tests that open the real window run one at a time: they share one X display.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
