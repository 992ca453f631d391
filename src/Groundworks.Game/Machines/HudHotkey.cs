using Groundworks.Engine.Scene;
using Groundworks.Game.Controls;

namespace Groundworks.Game.Machines;

/// <summary>
/// Presses a visible on-screen button when its action's key or pad button goes down. Buttons that
/// swap places (driving ↔ arm, the two camera buttons) share a <see cref="HotkeyGate"/>, so one key
/// press works one button, never the one that the first press has just shown.
/// </summary>
public sealed class HudHotkey : Behaviour
{
    public ControlAction? Action;
    public HotkeyGate? Gate;
    public List<System.Action> OnPressed = new();

    protected override void OnUpdate()
    {
        if (Action is not { } action || !ControlBindings.Active.WasPressed(Input, action)) return;
        // Under the pause screen or a level-end screen, and once the level's end is decided, the machine's buttons rest.
        if (!MachineControls.Live) return;
        if (Gate != null && !Gate.TryTake(action, Time.FrameCount)) return;
        for (int i = 0; i < OnPressed.Count; i++) OnPressed[i]();
    }
}
