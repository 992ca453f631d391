namespace Groundworks.Engine.UI;

/// <summary>Which gamepad stick feeds a virtual joystick.</summary>
public enum PadStick { None, Left, Right }
