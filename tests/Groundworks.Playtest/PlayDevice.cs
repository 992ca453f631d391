namespace Groundworks.Playtest;

/// <summary>What the playtester plays with. Either way the mouse clicks buttons that name no key.</summary>
public enum PlayDevice
{
    Keyboard,
    Gamepad,
}
