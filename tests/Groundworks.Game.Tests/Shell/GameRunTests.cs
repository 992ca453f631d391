/*
 * Checks which run the static calls of ZOLTApplication and AdInitializerRelay act on, since they
 * are given no host. Building a scene from a bound registry makes its run the current one, and
 * errors written earlier wait for the first run's log. This binding belongs to the process, so
 * both tests begin with ProcessState.ResetAll to drop what another test left.
 */
using Groundworks.Engine;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Scene;
using Groundworks.Game.Ads;
using Groundworks.Game.Progress;
using Groundworks.Game.Shell;

namespace Groundworks.Game.Tests.Shell;

public sealed class GameRunTests
{
    /// <summary>
    /// Creating the host binds nothing yet; that happens when Load builds the scene.
    /// </summary>
    static HeadlessHost Run()
    {
        var registry = new SceneRegistry();
        GameRun.BindScenesOf(registry);
        registry.Register("Empty", _ => { });
        return new HeadlessHost(registry);
    }

    [Fact]
    public void A_line_written_before_any_scene_was_built_reaches_the_log_of_the_first_run()
    {
        ProcessState.ResetAll();
        AdInitializerRelay.ShowGamePausedAdd();
        ZOLTApplication.LoadLevel("MainMenu");
        var host = Run();
        Assert.Empty(host.Log.Errors);

        host.Load("Empty");
        Assert.Contains(host.Log.Errors, e => e.Contains("no bridge object to receive ShowGamePausedAddNonStatic"));
        Assert.Contains(host.Log.Errors, e => e.Contains("LoadLevel('MainMenu') was called before any scene bound the run"));
        // The early LoadLevel is reported but not carried out later: no scene name was stored.
        Assert.Equal("", host.Store.GetString(ProgressKeys.SceneToLoadName));
    }

    [Fact]
    public void Static_operations_act_on_the_run_that_built_the_latest_scene()
    {
        ProcessState.ResetAll();
        var first = Run();
        first.Load("Empty");
        var second = Run();
        // Loading here moves the binding to the second run, although the first host still exists.
        second.Load("Empty");

        ZOLTApplication.LoadLevel("Gameplay");
        AdInitializerRelay.ShowGamePausedAdd();
        Assert.Equal("Gameplay", second.Store.GetString(ProgressKeys.SceneToLoadName));
        Assert.Equal("", first.Store.GetString(ProgressKeys.SceneToLoadName));
        Assert.Single(second.Log.Errors, e => e.Contains("no bridge object"));
        Assert.Empty(first.Log.Errors);
    }
}
