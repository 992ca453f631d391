/*
 * Walks the menus and the pause screen with pad and keyboard presses alone and checks where the
 * highlight lands. Below tells whether the selected object belongs to the dialogue or screen on
 * top, and NavigationEnabled shows whether the arrows move a highlight at all.
 */
using Groundworks.Engine.Input;
using Groundworks.Engine.Scene;

namespace Groundworks.Game.Tests.Flow;

/// <summary>A player with only a pad or the keyboard gets through the menus and the level-end screens.</summary>
public sealed class MenuNavigationTests
{
    /// <summary>
    /// The search starts at the object itself, so the root counts as below itself; a null object
    /// gives false.
    /// </summary>
    static bool Below(SceneObject? obj, string rootName)
    {
        for (var t = obj?.Transform; t != null; t = t.Parent) if (t.Owner.Name == rootName) return true;
        return false;
    }

    [Fact]
    public void An_open_dialogue_keeps_the_selection_and_the_pad_then_reaches_play()
    {
        var shell = new ShellHost();
        shell.Start("MainMenu");
        Assert.NotNull(shell.Scene.Find("DailyRewardDialogue"));
        shell.PressPad(PadButton.DPadDown);
        Assert.True(Below(shell.Scene.Ui.SelectedObject, "DailyRewardDialogue"), $"selected '{shell.Scene.Ui.SelectedObject}' is behind the dialogue");

        shell.CloseDailyReward();
        // Walk the highlight like a player watching it, then press A on PLAY.
        var walk = new[] { PadButton.DPadDown, PadButton.DPadUp, PadButton.DPadUp, PadButton.DPadLeft, PadButton.DPadRight };
        // The directions repeat every five presses, and A is pressed instead while the highlight
        // is on an OkButton. The limit of 24 ends a walk that never finds PLAY, and the assertion
        // after the loop then names where it stopped.
        for (int i = 0; i < 24 && shell.Scene.Ui.SelectedObject?.Name != "PlayButton"; i++)
            shell.PressPad(shell.Scene.Ui.SelectedObject?.Name == "OkButton" ? PadButton.A : walk[i % walk.Length]); // the welcome note first
        Assert.Equal("PlayButton", shell.Scene.Ui.SelectedObject?.Name);
        shell.PressPad(PadButton.A);
        shell.WaitFor("LevelSelection");
    }

    [Fact]
    public void The_level_screens_take_the_arrows_only_while_one_is_showing()
    {
        var shell = new ShellHost();
        shell.Host.Store.SetInt("UnlockedLevelsCount", 1);
        shell.Start("Gameplay");
        // During play the arrows must not move a highlight, so navigation is off until a screen
        // opens.
        Assert.False(shell.Scene.Ui.NavigationEnabled);
        shell.Screens!.Handler.PauseButtonPressed();
        shell.Host.Run(2);
        Assert.True(shell.Scene.Ui.NavigationEnabled);
        shell.Press(Key.Down);
        Assert.True(Below(shell.Scene.Ui.SelectedObject, shell.Screens.PauseScreen.Name), $"selected '{shell.Scene.Ui.SelectedObject}'");
        shell.Screens.Handler.ResumeButtonPressed();
        shell.Host.Run(2);
        Assert.False(shell.Scene.Ui.NavigationEnabled);
    }
}
