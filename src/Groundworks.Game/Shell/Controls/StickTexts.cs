/*
 * Holds the fixed wording for arm patterns and stick curves, and picks the pattern's entry for a
 * caller, which then reads the text in the current language.
 */
using Groundworks.Game.Controls;
using Groundworks.Game.Text;

namespace Groundworks.Game.Shell.Controls;

/// <summary>What the control patterns and stick curves are called, and what each pattern puts on which stick.</summary>
public static class StickTexts
{
    static PlayerText T(string chinese, string english) => new(chinese, english);

    public static readonly PlayerText Sae = PlayerText.Same("SAE");
    public static readonly PlayerText Iso = PlayerText.Same("ISO");
    /// <summary>
    /// The two patterns differ only in boom and arm trading sticks; swing stays left and bucket
    /// right.
    /// </summary>
    public static readonly PlayerText SaeSticks = T("左摇杆：回转 + 动臂    右摇杆：斗杆 + 铲斗", "Left stick: swing + boom    Right stick: arm + bucket");
    public static readonly PlayerText IsoSticks = T("左摇杆：回转 + 斗杆    右摇杆：动臂 + 铲斗", "Left stick: swing + arm    Right stick: boom + bucket");
    public static readonly PlayerText[] Curves = { T("直线", "STRAIGHT"), T("柔和", "GENTLE"), T("精细", "FINE") };

    /// <summary>
    /// Any value other than Iso falls back to SAE, here and in Sticks.
    /// </summary>
    public static PlayerText Name(ArmPattern p) => p == ArmPattern.Iso ? Iso : Sae;
    public static PlayerText Sticks(ArmPattern p) => p == ArmPattern.Iso ? IsoSticks : SaeSticks;
}
