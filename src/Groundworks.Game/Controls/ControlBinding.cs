using Groundworks.Engine.Input;
using Groundworks.Game.Text;

namespace Groundworks.Game.Controls;

/// <summary>
/// One action and the keys, pad buttons and pad axis that work it. An axis binding reads
/// <see cref="Keys"/> as its positive direction and <see cref="NegativeKeys"/> as its negative one;
/// a button binding uses <see cref="Keys"/> and <see cref="PadButtons"/>. The label and the key and pad
/// names are what the user guide and the HUD show, in the player's language.
/// </summary>
public sealed record ControlBinding(
    ControlAction Action,
    PlayerText Label,
    ControlContext Context,
    Key[] Keys,
    Key[] NegativeKeys,
    PadButton[] PadButtons,
    PadControl PadAxis,
    PlayerText KeyText,
    PlayerText PadText)
{
    public bool IsAxis => NegativeKeys.Length > 0 || PadAxis != PadControl.None;
}
