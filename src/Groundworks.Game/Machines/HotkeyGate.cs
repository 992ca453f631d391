using Groundworks.Game.Controls;

namespace Groundworks.Game.Machines;

/// <summary>Lets each action's key press be used once per frame across the buttons of one interface.</summary>
public sealed class HotkeyGate
{
    readonly Dictionary<ControlAction, long> takenIn = new();

    public bool TryTake(ControlAction action, long frame)
    {
        if (takenIn.TryGetValue(action, out long f) && f == frame) return false;
        takenIn[action] = frame;
        return true;
    }
}
