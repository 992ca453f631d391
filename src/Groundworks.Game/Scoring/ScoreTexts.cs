using Groundworks.Game.Progress;
using Groundworks.Game.Text;
using System.Globalization;

namespace Groundworks.Game.Scoring;

/// <summary>The score sheet's words and number formats in both languages.</summary>
public static class ScoreTexts
{
    static PlayerText T(string chinese, string english) => new(chinese, english);

    public static readonly PlayerText ThisRun = T("本次", "This run");
    public static readonly PlayerText Time = T("用时", "Time");
    public static readonly PlayerText Contacts = T("碰撞(锥桶、护栏、撞击)", "Contacts (cones, barriers, hits)");
    /// <summary>The site has no cones or barriers: its machines are counted against other machines and the site's props, not what they work on.</summary>
    public static readonly PlayerText SiteContacts = T("碰撞(其他机器、场地设施)", "Contacts (machines, site props)");
    public static readonly PlayerText Smoothness = T("挖掘臂操作平稳度", "Smoothness of the arm work");
    public static readonly PlayerText NewBest = T("新纪录！", "New best!");
    public static readonly PlayerText BestWas = T("最佳：", "Best: ");
    public static readonly PlayerText Helped = T("演示帮助过的成绩不计入最佳。", "A run the demo helped is not kept as a best.");
    public static readonly PlayerText StarRule = T("★ 完成关卡   ★★ 在时间内且碰撞不超过上限   ★★★ 更快、零碰撞、操作平稳",
                                                   "★ finished   ★★ in time, few contacts   ★★★ faster, no contact, smooth arm work");
    public static readonly PlayerText None = PlayerText.Same("—");

    /// <summary>On the site the drill's and the blade's sticks count too, not only the excavator's arm.</summary>
    public static readonly PlayerText SiteSmoothness = T("机械臂和工具操作平稳度", "Smoothness of the arm and tool work");

    public static PlayerText ContactsOf(LevelFamilyKeys family) => family == LevelFamilyKeys.Site ? SiteContacts : Contacts;
    public static PlayerText SmoothnessOf(LevelFamilyKeys family) => family == LevelFamilyKeys.Site ? SiteSmoothness : Smoothness;

    public static string Stars(int stars) => new string('★', stars) + new string('☆', 3 - stars);

    public static string Clock(float seconds)
    {
        int s = (int)MathF.Round(seconds);
        return string.Create(CultureInfo.InvariantCulture, $"{s / 60}:{s % 60:00}");
    }

    public static string Percent(float share) => (share * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";
}
