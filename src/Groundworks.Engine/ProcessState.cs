namespace Groundworks.Engine;

/// <summary>
/// The one seam for process-wide game state: code that keeps static counters or flags
/// registers how to clear them, and a host resets all of them for a fresh run.
/// </summary>
public static class ProcessState
{
    static readonly List<Action> Resets = new();

    public static void Register(Action reset) { lock (Resets) Resets.Add(reset); }

    public static void ResetAll()
    {
        Action[] all;
        lock (Resets) all = Resets.ToArray();
        foreach (var r in all) r();
    }
}
