namespace Groundworks.Game.Site;

/// <summary>
/// Class-wide task counters that must start from 0 with every site level (a restart must not carry
/// crushed rocks over). Their owners register a reset once; the site controller runs them all
/// when a level is created.
/// </summary>
public static class SiteLevelState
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
