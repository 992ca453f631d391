namespace Groundworks.Game.Tests.Playthroughs;

/// <summary>Which device a scripted player uses: keys, a gamepad, or the mouse on the on-screen buttons and sticks.</summary>
public enum Controls
{
    Keyboard,
    Gamepad,
    Mouse,
}
