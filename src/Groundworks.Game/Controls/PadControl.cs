namespace Groundworks.Game.Controls;

/// <summary>An analogue control of the gamepad that a binding can read.</summary>
public enum PadControl
{
    None,
    LeftStickX,
    LeftStickY,
    RightStickX,
    RightStickY,
    LeftTrigger,
    RightTrigger,
}
