using Groundworks.Engine;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Input;
using Groundworks.Game.Progress;
using Groundworks.Game.Site;
using Groundworks.Scenes;

namespace Groundworks.Game.Tests.Site;

/// <summary>The task message on a first visit: the welcome card covers the site at first, and the message must not run out under it.</summary>
public sealed class SiteMessageTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_task_message_shows_again_once_the_first_visits_card_is_put_away(int level)
    {
        ProcessState.ResetAll();
        AudioListener.Backend = new SilentAudioBackend();
        var host = new HeadlessHost(SceneCatalog.CreateRegistry(), frameTime: 1f / 60f);
        host.Store.SetInt(LevelFamilyKeys.Site.SelectedLevel, level);
        host.Store.SetInt(LevelFamilyKeys.Site.UnlockedLevelsCount, level + 1);
        host.Load(LevelFamilyKeys.Site.GameplayScene);
        host.Run(3);
        Assert.True(host.Scene.Find("SiteWelcome") != null, "no welcome card on the first visit");

        // A new player reads the card for a while.
        host.RunSeconds(6f);
        Assert.Null(host.Scene.Find("LevelInfoTextObj"));
        host.Script.HoldKey(host.Frame, Key.F, 3);
        host.RunSeconds(0.5f);
        Assert.Null(host.Scene.Find("SiteWelcome"));
        Assert.True(host.Scene.Find("LevelInfoTextObj") != null, "the task's message ran out under the card and did not come back");
        Assert.Equal(SiteTaskPlan.Row(level, 0)!.Steps.OfType<TaskStep.Message>().Single().Text, GamePlayController.Instance!.LevelInfoText!.Text);

        host.RunSeconds(4f);
        Assert.Null(host.Scene.Find("LevelInfoTextObj"));
    }
}
