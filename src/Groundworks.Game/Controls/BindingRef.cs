namespace Groundworks.Game.Controls;

/// <summary>One slot of one action in the binding table.</summary>
public readonly record struct BindingRef(ControlAction Action, BindingSlot Slot);
