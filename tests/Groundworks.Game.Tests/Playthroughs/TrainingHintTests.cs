/*
 * Starts level 0 with the keyboard or the mouse, brings the arm to the loose bucket, fits it, and
 * checks that LevelHint gives way to TrainingHint.
 */
using static Groundworks.Scenes.Excavator.LevelLayout;

namespace Groundworks.Game.Tests.Playthroughs;

/// <summary>The training says which key reaches the loose bucket, then hands over to the exercise hint.</summary>
public sealed class TrainingHintTests
{
    [Theory]
    [InlineData(Controls.Keyboard)]
    [InlineData(Controls.Mouse)]
    public void Reach_hint_shows_until_the_bucket_is_fitted(Controls controls)
    {
        var p = new Player(0, controls);
        p.UseWhenShown("LetsStart");
        p.UseWhenShown("StartEngineBtnForL1");
        Assert.True(p.IsShown("LevelHint"), "the first step's keys are shown");
        Assert.False(p.IsShown("TrainingHint"), "the exercise hint waits for the bucket");

        // The attach button stays hidden until the tip is at the bucket, so its appearance serves
        // as the end condition for the move.
        p.PoseArm(boom: L0LooseHand.Boom, arm: L0LooseHand.Arm, until: () => p.IsShown("AttachHandBtn"));
        p.UseWhenShown("AttachHandBtn", 120);
        p.Wait(5);
        Assert.False(p.IsShown("LevelHint"), "the reach hint goes once the bucket is on");
        p.WaitUntil(() => p.IsShown("TrainingHint"), 300, "the exercise hint takes its place");
        // Checked again because LevelHint could have come back during the wait for TrainingHint.
        Assert.False(p.IsShown("LevelHint"), "never two hints at once");
    }
}
