/*
 * Builds damaged copies of a save store, for fuzzing whatever reads it. The constructor makes one
 * sound list of entries and its UTF-8 text, which serve as the starting point for each mutation.
 * Mutate seeds a Random, draws a kind of damage by weight and hands both to Apply, which either
 * damages a copy of the bytes or edits a copy of the entries and turns them into text with Write.
 * One Random feeds all the choices of a call, so adding, removing or reordering draws changes what
 * existing seeds produce.
 */
using Groundworks.Game.Level;
using Groundworks.Game.Rewards;
using System.Globalization;
using System.Text;

namespace Groundworks.Bench.StoreFuzz;

/// <summary>
/// Damaged versions of a valid store, one per seed: flipped bits, inserted and cut bytes, huge and
/// non-finite numbers, stored values at the edges of their range, wrong kinds, deep nesting, broken
/// structure and files of 50 MB. The same seed always gives the same bytes.
/// </summary>
public sealed class StoreMutator
{
    /// <summary>One stored value: its key, its kind letter and its value as JSON text.</summary>
    sealed record Entry(string Key, string T, string V);

    /// <summary>
    /// Entries are immutable records and Apply edits only a copy of this list, so each seed starts
    /// from the same sound store.
    /// </summary>
    readonly List<Entry> valid;
    /// <summary>
    /// Valid returns this very array, so a caller must not write to it; the byte-level kinds clone
    /// or copy it before doing damage.
    /// </summary>
    readonly byte[] validBytes;

    /// <summary>
    /// The stored dates are worked out from now, so a seed gives equal bytes only between mutators
    /// built with an equal now.
    /// </summary>
    public StoreMutator(DateTime now)
    {
        valid = ValidEntries(now);
        validBytes = Encoding.UTF8.GetBytes(Write(valid));
    }

    /// <summary>The store a player of a few days would have, every key of the game set to a sound value.</summary>
    public byte[] Valid => validBytes;

    /// <summary>The kinds of damage, each with how often it is picked out of 100.</summary>
    public static readonly (string Kind, int Weight)[] Kinds =
    {
        ("bit-flips", 15), ("inserted-bytes", 8), ("cut-bytes", 7), ("odd-number", 14), ("edge-int", 30),
        ("odd-text", 8), ("wrong-kind", 8), ("deep-nesting", 4), ("structure", 5), ("50-mb", 1),
    };

    /// <summary>
    /// All of these fit an int, from its smallest value to its largest, so the JSON stays well
    /// formed and only the meaning of the value is put to the test.
    /// </summary>
    static readonly string[] EdgeInts =
    {
        "-2147483648", "-2147483647", "-1000000", "-2", "-1", "0", "1", "2", "3", "5", "6", "7", "8", "9", "10", "11", "16",
        "100", "1000000", "2147483646", "2147483647",
    };

    /// <summary>
    /// Mixes well-formed JSON numbers that a type may not hold, such as 2147483648 (one above the
    /// largest int) or 1e39 (beyond float), with tokens that JSON does not accept as numbers, such
    /// as NaN, 0x10, 01 and .5.
    /// </summary>
    static readonly string[] OddNumbers =
    {
        "1e39", "-1e39", "1e309", "-1e309", "3.4028236e38", "1e-50", "-0", "0.5", "-0.5", "2147483648", "-2147483649",
        "99999999999999999999999999", "1e999999", "NaN", "Infinity", "-Infinity", "0x10", "1.", ".5", "+1", "01", "1e", "--1",
    };

    static string Quote(string s) => "\"" + s + "\"";

    static readonly string[] OddTexts =
    {
        Quote(""), Quote("9999-12-31 23:59:59.9999999"), Quote("0001-01-01 00:00:00.0000000"), Quote("not a date"),
        Quote("2026-02-30 25:61:61.0000000"), Quote("\\ud800"), Quote("\\udc00x"), Quote("\\u0000"), Quote("NoSuchScene"),
        Quote("Gameplay"), Quote("ZOLTInGameLoadingAnimated"), Quote("ZOLTStartup"), Quote("AdsTestScene"), Quote("LevelSelection"),
        Quote("../../etc/passwd"), Quote("/dev/zero"), Quote("关卡完成"), Quote("1e39"), Quote("-1"), Quote("\\t\\n\\r"),
        Quote(new string('x', 100_000)), Quote(new string('9', 70_000)),
    };

    /// <summary>
    /// Each is a complete JSON value, so putting one in place of a stored value keeps the file well
    /// formed while its type may be wrong.
    /// </summary>
    static readonly string[] OddValues = { "true", "false", "null", "[]", "{}", "[1,2]", "{\"a\":1}", "\"5\"", "\"\"", "5", "2.5" };

    public (string Kind, byte[] Bytes) Mutate(int seed)
    {
        var rng = new Random(seed);
        // The pick is 0 to 99, and weights are taken off it until it falls inside one. A pick of
        // 24 becomes 24 - 15 = 9, then 9 - 8 = 1, and 1 < 7 selects cut-bytes. The weights must
        // add up to 100 for the shares to hold.
        int pick = rng.Next(100);
        // Kept only if the weights add up to less than 100; at exactly 100 the loop finds a kind
        // for each pick.
        string kind = Kinds[^1].Kind;
        foreach (var (k, w) in Kinds)
        {
            if (pick < w) { kind = k; break; }
            pick -= w;
        }
        return (kind, Apply(kind, rng));
    }

    byte[] Apply(string kind, Random rng)
    {
        // A shallow copy is enough, because edits replace whole records in this list and leave
        // those in valid alone.
        var entries = valid.ToList();
        int Any() => rng.Next(entries.Count);
        // Picks among the entries with this kind letter, or among all of them when none has it, so
        // the result is a usable index as long as the list is not empty.
        int AnyOf(string t)
        {
            var of = Enumerable.Range(0, entries.Count).Where(i => entries[i].T == t).ToList();
            return of.Count > 0 ? of[rng.Next(of.Count)] : Any();
        }
        switch (kind)
        {
            case "bit-flips":
                {
                    var b = (byte[])validBytes.Clone();
                    int flips = 1 + rng.Next(16);
                    // Flips one bit of one byte. Positions may repeat, and hitting the same bit
                    // twice puts it back.
                    for (int i = 0; i < flips; i++) b[rng.Next(b.Length)] ^= (byte)(1 << rng.Next(8));
                    return b;
                }
            case "inserted-bytes":
                {
                    var b = validBytes.ToList();
                    int inserts = 1 + rng.Next(8);
                    // About half of the inserted bytes come from these characters of JSON syntax,
                    // which can bend the structure in ways that purely random bytes seldom do.
                    const string jsonish = "{}[]\",:0123456789-+.eE tfn\\u";
                    for (int i = 0; i < inserts; i++)
                    {
                        // The + 1 lets an insert land after the last byte as well.
                        int at = rng.Next(b.Count + 1), n = 1 + rng.Next(16);
                        for (int j = 0; j < n; j++)
                            b.Insert(at, rng.Next(2) == 0 ? (byte)rng.Next(256) : (byte)jsonish[rng.Next(jsonish.Length)]);
                    }
                    return b.ToArray();
                }
            case "cut-bytes":
                {
                    var b = validBytes.ToList();
                    // Keeps 0 to Count - 1 bytes, so at least one is lost and the result can be
                    // empty.
                    if (rng.Next(3) == 0) return b.Take(rng.Next(b.Count)).ToArray(); // torn write
                    int cuts = 1 + rng.Next(4);
                    for (int i = 0; i < cuts && b.Count > 1; i++)
                    {
                        // The length is capped at what is left, since RemoveRange throws past the
                        // end: with 100 bytes and at = 95, a wish for 24 becomes 5.
                        int at = rng.Next(b.Count), n = System.Math.Min(b.Count - at, 1 + rng.Next(24));
                        b.RemoveRange(at, n);
                    }
                    return b.ToArray();
                }
            case "odd-number":
                {
                    int n = 1 + rng.Next(3);
                    for (int i = 0; i < n; i++)
                    {
                        int at = Any();
                        var e = entries[at];
                        // Where a number belongs, and sometimes in place of a text.
                        string t = e.T == "s" && rng.Next(4) != 0 ? (rng.Next(2) == 0 ? "i" : "f") : e.T;
                        // A text entry turns into i or f three times out of four and otherwise
                        // stays s with a bare number as its value; other entries keep their
                        // letter. The same entry can be drawn again, and then the last number
                        // wins.
                        entries[at] = e with { T = t, V = OddNumbers[rng.Next(OddNumbers.Length)] };
                    }
                    break;
                }
            case "edge-int":
                {
                    int n = 1 + rng.Next(4);
                    for (int i = 0; i < n; i++)
                    {
                        int at = AnyOf("i");
                        entries[at] = entries[at] with { V = EdgeInts[rng.Next(EdgeInts.Length)] };
                    }
                    // Removal comes after the edits, so it may also take away an entry that was
                    // just changed.
                    if (rng.Next(5) == 0) entries.RemoveAt(rng.Next(entries.Count)); // and a key gone
                    break;
                }
            case "odd-text":
                {
                    int n = 1 + rng.Next(2);
                    for (int i = 0; i < n; i++)
                    {
                        // One time in three the text may land on an entry of another kind, which
                        // becomes s as well.
                        int at = rng.Next(3) == 0 ? Any() : AnyOf("s");
                        entries[at] = entries[at] with { T = "s", V = OddTexts[rng.Next(OddTexts.Length)] };
                    }
                    break;
                }
            case "wrong-kind":
                {
                    int n = 1 + rng.Next(3);
                    for (int i = 0; i < n; i++)
                    {
                        int at = Any();
                        var e = entries[at];
                        // Either the letter changes and the value stays, or the value changes and
                        // the letter stays, or the value replaces the whole object. The draw can
                        // hit a letter or value that suits the entry, so some results are still
                        // sound.
                        entries[at] = rng.Next(3) switch
                        {
                            0 => e with { T = new[] { "i", "f", "s", "x", "", "I" }[rng.Next(6)] },
                            1 => e with { V = OddValues[rng.Next(OddValues.Length)] },
                            _ => e with { T = "RAW", V = OddValues[rng.Next(OddValues.Length)] }, // the entry itself is no object
                        };
                    }
                    break;
                }
            case "deep-nesting":
                {
                    int depth = new[] { 65, 200, 1000, 100_000 }[rng.Next(4)];
                    string nested = new string('[', depth) + new string(']', depth);
                    // One time in three the whole store sits inside the brackets; otherwise a
                    // single value is replaced by them. Opening and closing brackets match, so
                    // depth is the only thing wrong with the syntax.
                    if (rng.Next(3) == 0) return Encoding.UTF8.GetBytes(new string('[', depth) + Write(entries) + new string(']', depth));
                    int at = Any();
                    entries[at] = entries[at] with { V = nested };
                    break;
                }
            case "structure":
                // The replacement of }} turns the closing }}} into },}}, a trailing comma after
                // the last entry. The duplicate case writes each key a second time as text. The
                // last case claims version 99, puts an entry with an empty key first and then
                // appends the normal entries; the + 10 skips the ten characters of "values":{ so
                // that only what follows is copied.
                return Encoding.UTF8.GetBytes(rng.Next(12) switch
                {
                    0 => "",
                    1 => "null",
                    2 => "   \n\t ",
                    3 => "[" + Write(entries) + "]",
                    4 => "{\"version\":1}",
                    5 => "{\"version\":1,\"values\":[1,2,3]}",
                    6 => "\uFEFF" + Write(entries),
                    7 => Write(entries) + " trailing",
                    8 => Write(entries).Replace("}}", "},}", StringComparison.Ordinal),
                    9 => "// a comment\n" + Write(entries),
                    10 => Write(entries.Concat(entries.Select(x => x with { T = "s", V = "\"dup\"" })).ToList()),
                    _ => "{\"version\":99,\"values\":{\"\":{\"t\":\"i\",\"v\":1}," + Write(entries)[(Write(entries).IndexOf("\"values\":{", StringComparison.Ordinal) + 10)..],
                });
            case "50-mb":
                {
                    const int Size = 50 * 1024 * 1024;
                    switch (rng.Next(3))
                    {
                        case 0:
                            // ValidEntries adds this key and nothing has been removed at this
                            // point, so the index is found.
                            int at = entries.FindIndex(x => x.Key == ProgressKeys.LastSavedTime);
                            entries[at] = entries[at] with { V = Quote(new string('7', Size)) };
                            break;
                        case 1:
                            string text = Write(entries);
                            // The spaces go in before the final brace, so this is still valid JSON
                            // with sound values, only huge.
                            return Encoding.UTF8.GetBytes(text[..^1] + new string(' ', Size) + "}");
                        default:
                            var noise = new byte[Size];
                            rng.NextBytes(noise);
                            return noise;
                    }
                    break;
                }
        }
        // Reached by the kinds that edited entries and left the switch with break.
        return Encoding.UTF8.GetBytes(Write(entries));
    }

    /// <summary>
    /// Gives {"version":1,"values":{"key":{"t":"i","v":3}}}. Keys and values go in exactly as they
    /// are, without escaping or checks, which is what lets broken values reach the file. For the
    /// letter RAW the value stands in place of the whole {"t":...} object.
    /// </summary>
    static string Write(List<Entry> entries)
    {
        var sb = new StringBuilder("{\"version\":1,\"values\":{");
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (i > 0) sb.Append(',');
            sb.Append('"').Append(e.Key).Append("\":");
            if (e.T == "RAW") sb.Append(e.V);
            else sb.Append("{\"t\":\"").Append(e.T).Append("\",\"v\":").Append(e.V).Append('}');
        }
        return sb.Append("}}").ToString();
    }

    /// <summary>
    /// Apply draws entries by position, so adding or moving a line here changes what existing seeds
    /// damage.
    /// </summary>
    static List<Entry> ValidEntries(DateTime now)
    {
        var list = new List<Entry>();
        void I(string k, int v) => list.Add(new Entry(k, "i", v.ToString(CultureInfo.InvariantCulture)));
        // The invariant culture keeps the decimal point a point; a comma from the machine's locale
        // would break the JSON of the sound store.
        void F(string k, float v) => list.Add(new Entry(k, "f", v.ToString("R", CultureInfo.InvariantCulture)));
        void S(string k, string v) => list.Add(new Entry(k, "s", Quote(v)));
        I(ProgressKeys.SelectedLevel, 3); I(ProgressKeys.TotalLevels, 10); I(ProgressKeys.UnlockedLevelsCount, 5); I(ProgressKeys.SelectedVehicleNum, 0);
        I(ProgressKeys.SiteSelectedLevel, 1); I(ProgressKeys.SiteTotalLevels, 6); I(ProgressKeys.SiteUnlockedLevelsCount, 2);
        I(ProgressKeys.TotalCoins, 1250); I(ProgressKeys.TotalDiamonds, 15);
        I(ProgressKeys.NextDailyRewardToShowIndex, 2); I(ProgressKeys.DailyRewardToShowNow, -1);
        // Dates are set back from now, here by 30 hours, so the store has the same age whenever
        // the run takes place.
        S(ProgressKeys.LastSavedTime, RewardsClock.Format(now - TimeSpan.FromHours(30)));
        S(ProgressKeys.SceneToLoadName, "MainMenu"); I(ProgressKeys.ImageName, 4);
        I(ProgressKeys.HasHandPickedUp, 0); I(ProgressKeys.HasHandDropedDown, 1);
        I(ProgressKeys.QualityLevel, 2); F(ProgressKeys.EffectsVolume, 0.8f); F(ProgressKeys.BackgroundMusicVolume, 0.6f);
        S(ProgressKeys.FontPath, "none");
        foreach (var p in ProgressKeys.ThemeColorPrefixes)
            foreach (var c in ProgressKeys.ThemeColorChannels) F(ProgressKeys.ThemeColor(p, c), 0.5f);
        I(ProgressKeys.LaunchedCount, 7); S(ProgressKeys.LastLaunchTime, RewardsClock.Format(now - TimeSpan.FromHours(5)));
        S(ProgressKeys.DayBasedRatingTimeStart, RewardsClock.Format(now - TimeSpan.FromDays(3)));
        I(ProgressKeys.DayBasedRatingRemindMeLatterStarted, 0); I(ProgressKeys.LaunchCountRemindMeLatterStarted, 0); I(ProgressKeys.RatingSystemDisabled, 0);
        foreach (var e in ProgressKeys.RatingEvents) I(e, 1);
        I(ProgressKeys.UpdateDialogueSkip, 0); I(ProgressKeys.PrivacyPolicy, 1); I(ProgressKeys.InformationVersion("1"), 1);
        foreach (var e in new[] { "Default", "GameStart", "PlayButtonPress", "SelectionScene", "GameplayStart", "GamePause", "GameComplete", "GameFail", "GameplayHome", "MainMenuExitDialogue", "GameplayExitDialogue" })
            I(ProgressKeys.AdSkipCount(e), 1);
        I(ProgressKeys.FirstVisit("MainMenu"), 1); I(ProgressKeys.FirstVisit("LevelSelection"), 1);
        return list;
    }
}
