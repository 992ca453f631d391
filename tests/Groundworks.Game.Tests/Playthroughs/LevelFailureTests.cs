
namespace Groundworks.Game.Tests.Playthroughs;

/// <summary>The ways a level is lost, played through the controls: nothing is unlocked by them.</summary>
public sealed class LevelFailureTests
{
    [Fact]
    public void Driving_into_a_cone_fails_the_parking_level()
    {
        var p = new Player(1);
        LevelScripts.StartParking(p);
        p.Drive(1, 0);
        p.Wait(40);
        p.Drive(1, 1);
        p.WaitUntil(() => p.LevelFailedShown, 900, "level-failed screen after touching a cone");
        p.Drive(0, 0);
        p.Wait(10);
        Assert.False(p.LevelEndShown, p.Describe());
        Assert.Equal(2, p.Unlocked);
    }

    [Fact]
    public void Coin_level_is_lost_when_the_countdown_runs_out()
    {
        var p = new Player(5);
        p.UseWhenShown("StartEngineBtn");
        Assert.True(p.IsShown("TimerObj"), p.Describe());
        // Drive off along the arrows but never reach the flag.
        p.DriveTo(new System.Numerics.Vector3(0, 0, 9f), within: 1.2f);
        p.WaitUntil(() => p.TimeUpShown, 121 * 60, "time-up screen");
        Assert.False(p.LevelEndShown, p.Describe());
        Assert.Equal(6, p.Unlocked);
        Assert.Equal("00:00", p.Object("TimerText").GetComponent<Engine.UI.UiText>()!.Text);
    }
}
