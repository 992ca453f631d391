using Groundworks.Engine.Scene;

namespace Groundworks.Game.Level;

/// <summary>
/// Sits on an on-screen button and presses it when the action's key or pad button goes down, so a
/// keyboard or pad works exactly the buttons the player can see (hidden buttons get no calls).
/// </summary>
public sealed class ButtonHotkey : Behaviour
{
    /// <summary>An action of <see cref="ControlBindings"/>, e.g. <see cref="ControlBindings.EngineStart"/>.</summary>
    public string Action = "";
    /// <summary>What pressing does: the same operations the button's click runs.</summary>
    public List<System.Action> OnPressed = new();

    protected override void OnUpdate()
    {
        if (Action.Length == 0 || !ControlBindings.Active.WasPressed(Input, Action)) return;
        for (int i = 0; i < OnPressed.Count; i++) OnPressed[i]();
    }
}
