namespace Groundworks.Game.Controls;

/// <summary>One bindable part of an action: its keys, the keys of its negative direction, or its pad control.</summary>
public enum BindingSlot
{
    Keys,
    NegativeKeys,
    Pad,
}
