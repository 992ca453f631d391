using Groundworks.Engine.Input;

namespace Groundworks.Game.Shell;

/// <summary>The back key: Escape on a keyboard, B on a gamepad.</summary>
public static class BackKey
{
    public static bool Pressed(InputState input) => input.GetKeyDown(Key.Escape) || input.GetPadButtonDown(PadButton.B);
}
