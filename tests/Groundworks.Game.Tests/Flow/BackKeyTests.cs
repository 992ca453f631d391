/*
 * Presses Escape or pad B in the menu and in a level, and checks which pop-up closes and whether
 * the quit question appears. Menu gives a main menu with its two opening pop-ups already
 * dismissed, Back picks the device, and Shown and Asking read the result from the scene. The tests
 * that need those pop-ups, or a level, build their own ShellHost.
 */
using Groundworks.Engine.Input;
using Groundworks.Engine.UI;
using Groundworks.Game.Shell;
using Groundworks.Game.Site;

namespace Groundworks.Game.Tests.Flow;

/// <summary>The back key (Escape, pad B) steps back from the top thing on screen before it asks to quit.</summary>
public sealed class BackKeyTests
{
    static ShellHost Menu()
    {
        var s = new ShellHost();
        s.Start(ShellNames.MainMenu);
        s.CloseDailyReward();
        s.Click("WelcomePanel/Window/OkButton");
        return s;
    }

    /// <summary>
    /// Asks for the whole parent chain, so a pop-up inside a hidden parent counts as closed.
    /// </summary>
    static bool Shown(ShellHost s, string path) => s.Get(path).ActiveInHierarchy;
    /// <summary>
    /// The dialogue is made on demand, so finding none simply means that nothing is being asked.
    /// </summary>
    static bool Asking(ShellHost s) => s.Scene.Find("ExitDialogue") != null;

    /// <summary>Opens pop-ups by clicks, then expects each back press to close exactly the next one in the list.</summary>
    [Theory]
    [InlineData(new[] { "MainButtons/SettingsButton", "SettingScreen/Window/QualityButton", "QualityScreen/Window/QualityDropdown" },
                new[] { "QualityDropdown List", "QualityScreen", "SettingScreen" })]
    [InlineData(new[] { "MainButtons/SettingsButton", "SettingScreen/Window/SoundButton" }, new[] { "SoundScreen", "SettingScreen" })]
    [InlineData(new[] { "MainButtons/SettingsButton", "SettingScreen/Window/QualityButton" }, new[] { "QualityScreen", "SettingScreen" })]
    [InlineData(new[] { "MainButtons/UserGuideButton", "UserGuideButtons/GuideExcavator" }, new[] { "GuideExcavatorPage", "UserGuideButtons" })]
    [InlineData(new[] { "MainButtons/HelpButton" }, new[] { "HelpScreen" })]
    public void Back_closes_the_top_pop_up_first_and_asks_to_quit_only_when_nothing_is_open(string[] open, string[] closesInOrder)
    {
        // Each row runs once with Escape and once with pad B, on a new host so that nothing stays
        // open from the first pass.
        foreach (bool pad in new[] { false, true })
        {
            var s = Menu();
            foreach (var click in open) s.Click(click);
            for (int i = 0; i < closesInOrder.Length; i++)
            {
                Assert.True(Shown(s, closesInOrder[i]), $"{closesInOrder[i]} is not open");
                Back(s, pad);
                Assert.False(Shown(s, closesInOrder[i]), $"back {i + 1} left {closesInOrder[i]} open");
                // Everything later in the list must still be open. After the first back in the top
                // row the drop-down list is gone, while QualityScreen and SettingScreen remain.
                for (int j = i + 1; j < closesInOrder.Length; j++) Assert.True(Shown(s, closesInOrder[j]), $"back {i + 1} also closed {closesInOrder[j]}");
                Assert.False(Asking(s), $"back {i + 1} asked to quit over {closesInOrder[i]}");
            }
            Assert.True(Shown(s, "MainButtons"));
            Back(s, pad);
            Assert.True(Asking(s));
            // The question is itself the top thing now, so a second back withdraws it and does not
            // confirm it.
            Back(s, pad);
            Assert.False(Asking(s));
            Assert.Equal(1f, s.TimeScale);
        }
    }

    static void Back(ShellHost s, bool pad)
    {
        if (pad) s.PressPad(PadButton.B); else s.Press(Key.Escape);
    }

    [Fact]
    public void Back_leaves_the_drop_down_value_as_it_was()
    {
        var s = Menu();
        s.Click("MainButtons/SettingsButton");
        s.Click("SettingScreen/Window/QualityButton");
        var drop = s.Get("QualityScreen/Window/QualityDropdown").GetComponent<UiDropdown>()!;
        // Read before the list opens, so the comparison shows that closing by the back key picks
        // nothing.
        int before = drop.Value;
        s.Click(drop.GameObject);
        Assert.True(drop.IsOpen);
        s.Press(Key.Escape);
        Assert.False(drop.IsOpen);
        Assert.Equal(before, drop.Value);
    }

    [Fact]
    public void Back_closes_the_daily_reward_and_the_welcome_before_anything_else()
    {
        var s = new ShellHost();
        s.Start(ShellNames.MainMenu);
        Assert.NotNull(s.Scene.Find("DailyRewardDialogue"));
        s.Press(Key.Escape);
        Assert.Null(s.Scene.Find("DailyRewardDialogue"));
        Assert.True(Shown(s, "WelcomePanel"));
        s.Press(Key.Escape);
        Assert.False(Shown(s, "WelcomePanel"));
        // Two presses are used up by the two pop-ups, so the quit question must not have appeared
        // yet.
        Assert.False(Asking(s));
    }

    [Fact]
    public void In_a_level_back_resumes_from_pause_and_asks_to_leave_from_an_end_screen()
    {
        var s = new ShellHost();
        s.Start("Gameplay");
        s.Click("GameplayScreensHandler/PauseButton");
        Assert.True(Shown(s, "PauseScreen"));
        s.Press(Key.Escape);
        Assert.False(Shown(s, "PauseScreen"));
        Assert.False(Asking(s));
        Assert.Equal(1f, s.TimeScale);

        // Fails the level directly, without playing it. An end screen is not closed by back: the
        // first press puts the question over it, and the second takes away only the question.
        GameplayScreensHandler.LevelDidFailed();
        s.Host.Run(2);
        s.Press(Key.Escape);
        Assert.True(Asking(s));
        Assert.True(Shown(s, "GameFailScreen"));
        s.Press(Key.Escape);
        Assert.False(Asking(s));
        Assert.True(Shown(s, "GameFailScreen"));
    }

    [Fact]
    public void Back_cannot_skip_the_gift_card_that_unlocks_the_next_level()
    {
        // Gift cards are switched on before the scene starts, so completing the level brings up
        // the card screen. Both back inputs are tried on it, and neither may close it, ask to quit
        // or change the scene.
        var s = new ShellHost { GiftCards = true };
        s.Start("Gameplay");
        GameplayScreensHandler.LevelDidCompleted();
        s.Host.Run(2);
        s.Press(Key.Escape);
        s.PressPad(PadButton.B);
        Assert.True(Shown(s, "RandomCardScreen"));
        Assert.False(Asking(s));
        Assert.Equal("Gameplay", s.SceneName);
    }
}
