/*
 * Holds the demo's fixed wording as ready-made two-language PlayerText values. ShowMeDirector
 * binds TakenOver or DemoEnded to its toast when watching stops early, and ReplayKeysText begins
 * its line of held keys with Keys.
 */
using Groundworks.Game.Text;

namespace Groundworks.Game.Replays;

/// <summary>The words of "show me" in both languages.</summary>
public static class ShowMeTexts
{
    /// <summary>
    /// Chinese comes first and English second; both are plain strings, so a swapped pair still
    /// compiles.
    /// </summary>
    static PlayerText T(string chinese, string english) => new(chinese, english);

    public static readonly PlayerText ShowMe = T("演示", "SHOW ME");
    public static readonly PlayerText Watching = T("演示中：按任意键或摇杆接手", "DEMO: any key or stick takes over");
    public static readonly PlayerText TakenOver = T("你已接手，继续吧！", "You have taken over: carry on!");
    public static readonly PlayerText DemoEnded = T("演示到此为止，现在由你来操作。", "The demo stops here: over to you.");
    public static readonly PlayerText DoneTitle = T("演示完成", "DEMO FINISHED");
    public static readonly PlayerText DoneText = T("这一关就是这样完成的。\n演示不计成绩，也不解锁下一关。现在自己试试！",
                                                   "That is how this level is done. A demo earns nothing and unlocks nothing: now try it yourself!");
    public static readonly PlayerText TryIt = T("自己试试", "TRY IT");
    public static readonly PlayerText Keys = T("正在使用：", "In use: ");
}
