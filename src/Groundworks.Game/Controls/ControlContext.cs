namespace Groundworks.Game.Controls;

/// <summary>When a binding applies: the same keys drive the tracks or the arm depending on the mode shown.</summary>
public enum ControlContext
{
    Always,
    Driving,
    Arm,
    OnFoot,
}
