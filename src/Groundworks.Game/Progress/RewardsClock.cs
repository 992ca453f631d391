using System.Globalization;

namespace Groundworks.Game.Progress;

/// <summary>The one text form of stored local date-times, written and read by the same rules.</summary>
public static class RewardsClock
{
    const string Format_ = "yyyy-MM-dd HH:mm:ss.fffffff";

    public static string Format(DateTime localTime) => localTime.ToString(Format_, CultureInfo.InvariantCulture);

    /// <summary>Reads a stored date-time; text that cannot be read counts as the earliest date, so a reward is due.</summary>
    public static DateTime Parse(string text)
    {
        if (DateTime.TryParseExact(text, Format_, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var t)) return t;
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out t)) return t;
        return DateTime.MinValue;
    }

    /// <summary>Seconds from <paramref name="stored"/> to <paramref name="now"/>, as the reward rules count them.</summary>
    public static float SecondsSince(string stored, DateTime now) => (float)(now - Parse(stored)).TotalSeconds;
}
