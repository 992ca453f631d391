using Groundworks.Engine.Input;

namespace Groundworks.Playtest;

/// <summary>What the README's controls table tells a gamepad player: which pad button does what a key names.</summary>
public static class PadKnowledge
{
    public static PadButton? ButtonFor(Key key) => key switch
    {
        Key.F or Key.Enter => PadButton.DPadUp,
        Key.E => PadButton.A,
        Key.Tab => PadButton.Y,
        Key.C => PadButton.RightStick,
        Key.R => PadButton.Back,
        Key.P => PadButton.Start,
        Key.Escape => PadButton.B,
        Key.Space => PadButton.X,
        _ => null,
    };
}
