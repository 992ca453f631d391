using Groundworks.Game.Text;

namespace Groundworks.Game.Level;

/// <summary>What the level-failed and time-up screens say the player did wrong.</summary>
public static class FailTexts
{
    public static readonly PlayerText Lost = new("关卡失败了。", "The level was lost.");
    public static readonly PlayerText TimeUp = new("时间到了:倒计时结束前没有到达终点旗。", "Time is up: the flag was not reached before the countdown ended.");

    /// <summary>"碰到了左边第 3 个锥桶" for an obstacle that names itself "左边第 3 个锥桶".</summary>
    public static PlayerText Touched(PlayerText what) => new("碰到了" + what.Chinese + "。", "You touched " + what.English + ".");
}
