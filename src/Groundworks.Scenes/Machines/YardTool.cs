namespace Groundworks.Scenes.Machines;

/// <summary>Which spinning tool a yard machine switches on and off, if any.</summary>
public enum YardTool
{
    None,
    Drill,
    Blade,
}
