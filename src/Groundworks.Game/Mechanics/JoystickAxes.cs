using Groundworks.Game.Level.Pending;

namespace Groundworks.Game.Mechanics;

/// <summary>Reads a virtual joystick's axis by its name, as the arm controls name them.</summary>
public static class JoystickAxes
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    public static float Read(VirtualJoystick joystick, string axis) => axis switch
    {
        Horizontal => joystick.Horizontal,
        Vertical => joystick.Vertical,
        _ => 0f,
    };
}
