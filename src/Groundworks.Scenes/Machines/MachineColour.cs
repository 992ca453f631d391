namespace Groundworks.Scenes.Machines;

/// <summary>Which of the machine paints a part takes.</summary>
public enum MachineColour
{
    Yellow,
    DarkYellow,
    Grey,
}
