using Groundworks.Engine.Scene;
using Groundworks.Game.Shell.Helpers;

namespace Groundworks.Game.Site;

/// <summary>
/// Walks a level's guides with its tasks: the guide of each task (arrows, beacons and rings in the
/// world, its counter on screen) shows while that task runs, and the next one takes its place when
/// the controller moves on.
/// </summary>
public sealed class TutorialByTask : Behaviour
{
    public GamePlayController? Controller;
    public TutorialManager? Tutorial;
    int done;

    protected override void OnUpdate()
    {
        if (Controller == null || Tutorial == null) return;
        while (done < Controller.task) Tutorial.TutorialHelpDidCompleted(done++);
    }
}
