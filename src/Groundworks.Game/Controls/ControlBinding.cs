using Groundworks.Engine.Input;

namespace Groundworks.Game.Controls;

/// <summary>
/// One action and the keys, pad buttons and pad axis that work it. An axis binding reads
/// <see cref="Keys"/> as its positive direction and <see cref="NegativeKeys"/> as its negative one;
/// a button binding uses <see cref="Keys"/> and <see cref="PadButtons"/>.
/// </summary>
public sealed record ControlBinding(
    ControlAction Action,
    string Label,
    ControlContext Context,
    Key[] Keys,
    Key[] NegativeKeys,
    PadButton[] PadButtons,
    PadControl PadAxis,
    string KeyText,
    string PadText)
{
    public bool IsAxis => NegativeKeys.Length > 0 || PadAxis != PadControl.None;
}
