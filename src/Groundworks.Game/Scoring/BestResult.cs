/*
 * Turns a level's best run into one line of text in the key-value store and back, and decides
 * whether a new run replaces it. Offer gets the kept run through Read and TryParse, compares with
 * IsBetterThan, and writes Format's text under Key only when the new run wins. Format and TryParse
 * must change together, since a name TryParse does not know makes the whole line count as damaged.
 */
using Groundworks.Engine.Platform;
using Groundworks.Engine.Storage;
using Groundworks.Game.Level;
using System.Globalization;
using System.Text;

namespace Groundworks.Game.Scoring;

/// <summary>The best run of a level, kept in the store: more stars is better, then a shorter time.</summary>
public readonly record struct BestResult(int Stars, RunResult Run)
{
    /// <summary>
    /// Equal stars and equal time is not better, so a tie leaves the kept run in place; contacts
    /// and smoothness play no part.
    /// </summary>
    public bool IsBetterThan(BestResult other) => Stars != other.Stars ? Stars > other.Stars : Run.Seconds < other.Run.Seconds;

    public static string Key(LevelFamilyKeys family, int level) => ProgressKeys.BestResult(family.GameplayScene, level);

    public string Format()
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        // Invariant culture keeps the decimal point a dot on every machine, as TryParse expects: 3
        // stars in 61.24 s with no contact begins stars=3;time=61.2;contacts=0.
        sb.Append("stars=").Append(Stars.ToString(inv)).Append(";time=").Append(Run.Seconds.ToString("0.0", inv)).Append(";contacts=").Append(Run.Contacts.ToString(inv));
        if (Run.Smoothness is { } s) sb.Append(";smooth=").Append(s.ToString("0.00", inv));
        return sb.ToString();
    }

    /// <summary>The kept best of a level; none when nothing is kept, or what is kept is damaged (with a log line).</summary>
    public static BestResult? Read(IKeyValueStore store, LevelFamilyKeys family, int level, ILog log)
    {
        string key = Key(family, level);
        if (!store.HasKey(key)) return null;
        string text = store.GetString(key);
        if (TryParse(text, out var best)) return best;
        log.Log($"The best result kept under '{key}' ('{text}') is not understood; the level shows none until it is finished again.");
        return null;
    }

    public static bool TryParse(string text, out BestResult best)
    {
        best = default;
        int? stars = null, contacts = null;
        float? time = null, smooth = null;
        foreach (var part in text.Split(';'))
        {
            int eq = part.IndexOf('=');
            if (eq <= 0) return false;
            string name = part[..eq], value = part[(eq + 1)..];
            switch (name)
            {
                // A value that fails its guard lands in default and rejects the whole line, so
                // stars=4 or contacts=-1 (no sign is allowed) is damage and is not clamped.
                case "stars" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int st) && st is >= 1 and <= 3: stars = st; break;
                case "contacts" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int c): contacts = c; break;
                case "time" when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float t) && float.IsFinite(t) && t >= 0f: time = t; break;
                case "smooth" when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && s is >= 0f and <= 1f: smooth = s; break;
                default: return false;
            }
        }
        // Smooth may be missing, as Format leaves it out for a run without arm work; the other
        // three are required.
        if (stars == null || time == null || contacts == null) return false;
        best = new BestResult(stars.Value, new RunResult(time.Value, contacts.Value, smooth));
        return true;
    }

    /// <summary>Keeps <paramref name="run"/> when it beats the kept best (or none is kept); true when it did.</summary>
    public static bool Offer(IKeyValueStore store, LevelFamilyKeys family, int level, BestResult run, ILog log)
    {
        var kept = Read(store, family, level, log);
        // Read gives null for a damaged line too, so the next run offered replaces it.
        if (kept is { } k && !run.IsBetterThan(k)) return false;
        store.SetString(Key(family, level), run.Format());
        return true;
    }
}
