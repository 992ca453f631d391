using Groundworks.Scenes.Excavator;

namespace Groundworks.Game.Tests.Playthroughs;

/// <summary>
/// Every excavator level played from the stored level choice to the level-complete screen with
/// the controls alone, and the next level unlocked by it.
/// </summary>
public sealed class LevelPlaythroughTests
{
    public static TheoryData<int> Levels() => new() { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Level_is_completed_with_the_controls_and_unlocks_the_next(int level)
    {
        var p = new Player(level);
        LevelScripts.Play(p);
        p.WaitUntil(() => p.LevelCompleteShown, 900, "level-complete screen");
        Assert.False(p.LevelFailedShown, p.Describe());
        Assert.Equal(Math.Min(level + 2, Player.LevelCount), p.Unlocked);
    }
}
