using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Controls;

namespace Groundworks.Game.Machines;

/// <summary>
/// Holds an on-screen stick up or down while the action bound to that direction is held (the bed's
/// Q / Z keys and pad shoulder buttons), so the stick's readers need only read the stick.
/// </summary>
public sealed class ButtonsToStick : Behaviour
{
    public VirtualJoystick? Stick;
    public ControlAction Up = ControlAction.BedUp;
    public ControlAction Down = ControlAction.BedDown;
    float held;

    protected override void OnStart() => Stick ??= GetComponent<VirtualJoystick>();

    protected override void OnUpdate()
    {
        if (Stick == null) return;
        var bindings = ControlBindings.Active;
        float v = (bindings.IsHeld(Input, Up) ? 1f : 0f) - (bindings.IsHeld(Input, Down) ? 1f : 0f);
        if (v == held) return;
        held = v;
        Stick.Vertical = v;
    }

    protected override void OnDisabled() => held = 0f;
}
