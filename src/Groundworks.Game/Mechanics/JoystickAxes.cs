using Groundworks.Engine.UI;

namespace Groundworks.Game.Mechanics;

/// <summary>The axis names the arm controls read from their virtual joysticks.</summary>
public static class JoystickAxes
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    public static float Read(VirtualJoystick joystick, string axis) => joystick.GetAxis(axis);
}
