namespace Groundworks.Scenes.Excavator;

/// <summary>Lets each action's key press be used once per frame across the buttons of one interface.</summary>
public sealed class HotkeyGate
{
    readonly Dictionary<string, long> takenIn = new(StringComparer.Ordinal);

    public bool TryTake(string action, long frame)
    {
        if (takenIn.TryGetValue(action, out long f) && f == frame) return false;
        takenIn[action] = frame;
        return true;
    }
}
