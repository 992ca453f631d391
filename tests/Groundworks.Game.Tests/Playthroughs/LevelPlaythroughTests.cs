using Groundworks.Scenes.Excavator;

namespace Groundworks.Game.Tests.Playthroughs;

/// <summary>
/// Every excavator level played from the stored level choice to the level-complete screen with
/// the controls alone, and the next level unlocked by it.
/// </summary>
public sealed class LevelPlaythroughTests
{
    public static TheoryData<int, Controls> Levels()
    {
        var rows = new TheoryData<int, Controls>();
        foreach (var controls in new[] { Controls.Keyboard, Controls.Gamepad, Controls.Mouse })
            for (int level = 0; level < Player.LevelCount; level++) rows.Add(level, controls);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Level_is_completed_with_the_controls_and_unlocks_the_next(int level, Controls controls)
    {
        var p = new Player(level, controls);
        LevelScripts.Play(p);
        p.WaitUntil(() => p.LevelEndShown, 900, "level end");
        Assert.False(p.LevelFailedShown, p.Describe());
        // What the level itself did, before the gift card adds to the coins.
        LevelScripts.CheckOutcome(p);
        p.CollectGift();
        Assert.Equal(Math.Min(level + 2, Player.LevelCount), p.Unlocked);
        Assert.True(p.Host.Log.Errors.Count == 0, "errors logged: " + string.Join(" | ", p.Host.Log.Errors));
    }

    [Fact]
    public void The_same_inputs_play_the_same_level_twice()
    {
        static (long frame, System.Numerics.Vector3 at) Play()
        {
            var p = new Player(2);
            LevelScripts.Play(p);
            p.WaitUntil(() => p.LevelEndShown, 900, "level end");
            return (p.Frame, p.Machine.Position);
        }
        var first = Play();
        var second = Play();
        Assert.Equal(first.frame, second.frame);
        Assert.Equal(first.at, second.at);
    }
}
