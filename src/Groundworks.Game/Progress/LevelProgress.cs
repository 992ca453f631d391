using Groundworks.Engine.Platform;
using Groundworks.Engine.Storage;

namespace Groundworks.Game.Progress;

/// <summary>
/// The unlock and next-level rules of one level family, over its own keys, so the excavator and
/// site levels share one implementation.
/// </summary>
public static class LevelProgress
{
    /// <summary>The family's level count as stored; the family's own count when nothing valid is stored.</summary>
    public static int ReadTotal(IKeyValueStore store, LevelFamilyKeys keys, ILog log)
    {
        int t = store.GetInt(keys.TotalLevels);
        if (t > 0) return t;
        log.Log($"{keys.TotalLevels} is {t}; using the {keys.LevelCount} levels of {keys.GameplayScene}.");
        return keys.LevelCount;
    }

    /// <summary>The selected level, or 0 (logged) when the stored number is outside 0..total-1.</summary>
    public static int ReadSelected(IKeyValueStore store, LevelFamilyKeys keys, ILog log)
    {
        int s = store.GetInt(keys.SelectedLevel);
        int t = ReadTotal(store, keys, log);
        if (s >= 0 && s < t) return s;
        log.Log($"{keys.SelectedLevel} {s} is outside 0..{t - 1}; playing level 0.");
        return 0;
    }

    /// <summary>Unlocks the level after <paramref name="completed"/> when it was the highest unlocked one and another exists.</summary>
    public static bool UnlockAfter(IKeyValueStore store, LevelFamilyKeys keys, int completed, ILog log)
    {
        int u = store.GetInt(keys.UnlockedLevelsCount);
        int t = ReadTotal(store, keys, log);
        if (completed + 1 != u || completed + 1 >= t) return false;
        store.SetInt(keys.UnlockedLevelsCount, u + 1);
        return true;
    }

    /// <summary>Moves the selection to the next level when one exists; returns the level to play.</summary>
    public static int AdvanceSelected(IKeyValueStore store, LevelFamilyKeys keys, ILog log)
    {
        int s = ReadSelected(store, keys, log);
        if (s < ReadTotal(store, keys, log) - 1)
        {
            s++;
            store.SetInt(keys.SelectedLevel, s);
        }
        return s;
    }
}
