namespace Groundworks.Engine.Input;

/// <summary>Gamepad buttons in the common face/shoulder layout.</summary>
public enum PadButton
{
    A, B, X, Y, LeftShoulder, RightShoulder, Back, Start, LeftStick, RightStick, DPadUp, DPadDown, DPadLeft, DPadRight,
}
