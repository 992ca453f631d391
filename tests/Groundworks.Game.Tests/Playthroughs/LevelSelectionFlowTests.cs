using Groundworks.Game.Level;

namespace Groundworks.Game.Tests.Playthroughs;

/// <summary>The whole round: pick a level on the selection screen, play it, and go on to the next one it unlocked.</summary>
public sealed class LevelSelectionFlowTests
{
    [Fact]
    public void A_level_picked_on_the_selection_is_played_and_next_opens_the_level_it_unlocked()
    {
        var p = Player.FromLevelSelection(level: 2, unlocked: 3);
        Assert.Equal(2, p.Host.Store.GetInt(ProgressKeys.SelectedLevel));
        Assert.True(p.IsShown("Level2"), p.Describe());
        Assert.Equal("第 3 关", Label(p));
        LevelScripts.Play(p);
        p.FinishLevel();
        Assert.Equal(4, p.Unlocked);

        p.WaitSeconds(0.5f); // reads the screen; a card may come up over it
        p.Click("NextButton");
        p.WaitUntil(() => p.InGameplay && p.Scene.Find("GameController") != null && p.Frame > 0 && p.IsShown("Level3"), 900,
                    "level 3 running after Next");
        Assert.Equal(3, p.Host.Store.GetInt(ProgressKeys.SelectedLevel));
        Assert.False(p.IsShown("Level2"), "the finished level's objects are gone");
        p.Wait(2);
        Assert.Equal("第 4 关", Label(p));
    }

    static string Label(Player p) => p.Object("LevelLabel").GetComponent<Engine.UI.UiText>()!.Text;
}
