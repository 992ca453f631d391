using Groundworks.Engine;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Hosting;
using Groundworks.Game.Observation;
using Groundworks.Game.Progress;
using Groundworks.Game.Site;
using Groundworks.Scenes;
using Groundworks.Scenes.Site;

namespace Groundworks.Game.Tests.Site;

/// <summary>What the screen observer (behind the window's --observe) reports of the site: the machine in hand, the task's things, the hint and counter.</summary>
public sealed class SiteObservationTests
{
    static HeadlessHost Load(int level) => SiteSceneTests.Load(level);

    public static TheoryData<int, int, string, string, int> Cases => new()
    {
        // level, tasks done, the one in hand, a thing of the task, how many of it
        { 0, 0, "RockBreaker", SiteLandmarks.MediumRock, 4 },
        { 0, 1, "Character", SiteLandmarks.Bomb, 3 },
        { 0, 2, "Character", SiteLandmarks.DetonationZone, 1 },
        { 1, 0, "Blading", SiteLandmarks.MediumRock, 3 },
        { 1, 1, "RoadRoller", SiteLandmarks.RoughPatch, 6 },
        { 2, 1, "Dumper", SiteLandmarks.GroundPiece, 6 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_observer_names_the_machine_in_hand_and_the_tasks_things(int level, int tasksDone, string inHand, string thing, int count)
    {
        var host = Load(level);
        for (int i = 0; i < tasksDone; i++) GamePlayController.Instance!.TaskHandler();
        host.RunSeconds(1f);

        var view = ScreenObserver.Look(host.Scene);
        var driven = view.Things.Where(t => t.Id.StartsWith(DrivenMark.Prefix, StringComparison.Ordinal)).ToList();
        Assert.Equal(DrivenMark.Prefix + inHand, Assert.Single(driven).Id);
        var hand = host.Scene.Find(inHand)!.Transform.Position;
        Assert.True(System.Numerics.Vector3.Distance(driven[0].World, hand) < 0.01f, $"the mark of {inHand} is not where it stands");
        Assert.Equal(count, view.Things.Count(t => t.Id == thing));
        Assert.True(view.Shows(GamePlayController.Instance!.HintText!.Text), "the hint line is not among the texts seen");
    }
}
