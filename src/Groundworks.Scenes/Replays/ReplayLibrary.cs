using Groundworks.Game.Level;
using System.Globalization;
using System.Reflection;

namespace Groundworks.Scenes.Replays;

/// <summary>
/// The recorded solutions that "show me" plays: one input script per level, kept as content files in
/// this folder and built into the game ("Gameplay-01.txt" is the first excavator level).
/// </summary>
public static class ReplayLibrary
{
    static readonly Assembly Here = typeof(ReplayLibrary).Assembly;
    const string Prefix = "Groundworks.Scenes.Replays.";

    /// <summary>The file name of a level's solution (levels numbered from 0 here, from 1 in the name).</summary>
    public static string FileName(LevelFamilyKeys family, int level) =>
        family.GameplayScene + "-" + (level + 1).ToString("00", CultureInfo.InvariantCulture) + ".txt";

    /// <summary>The solution of a level, or null where none is recorded.</summary>
    public static string? Find(LevelFamilyKeys family, int level)
    {
        using var stream = Here.GetManifestResourceStream(Prefix + FileName(family, level));
        if (stream == null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
