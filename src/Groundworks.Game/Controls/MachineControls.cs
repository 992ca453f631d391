using Groundworks.Engine;

namespace Groundworks.Game.Controls;

/// <summary>
/// Whether the machine's own buttons and keys may act now. The level in charge says so (not under
/// a pause or level-end screen, not once the level's end is decided); with no level in charge they may.
/// </summary>
public static class MachineControls
{
    static Func<bool>? live;

    static MachineControls() => ProcessState.Register(() => live = null);

    public static bool Live => live?.Invoke() ?? true;

    /// <summary>Puts <paramref name="rule"/> in charge until <see cref="Release"/> is called with the same rule.</summary>
    public static void Govern(Func<bool> rule) => live = rule;

    public static void Release(Func<bool> rule)
    {
        if (live == rule) live = null;
    }
}
