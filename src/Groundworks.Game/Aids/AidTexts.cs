/*
 * Holds the distance readout's wording, in Chinese and English.
 */
using Groundworks.Game.Text;

namespace Groundworks.Game.Aids;

/// <summary>The operator aids' words in both languages.</summary>
public static class AidTexts
{
    static PlayerText T(string chinese, string english) => new(chinese, english);

    /// <summary>
    /// The trailing space separates it from the arrow appended directly after.
    /// </summary>
    public static readonly PlayerText ToTarget = T("目标 ", "Target ");
    public static readonly PlayerText NoTarget = T("目标 —", "Target —");
}
