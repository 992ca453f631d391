/*
 * Loads scenes by name, at once and in the background, and checks which scene is current and which
 * objects survive. Registry supplies a scene built in one go and one built in slices, whose
 * builder yields its progress so that a background load can spread over frames.
 */
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Scene;

namespace Groundworks.Engine.Tests.Scene;

public class SceneLoadingTests
{
    static SceneRegistry Registry()
    {
        var reg = new SceneRegistry();
        reg.Register("A", s => s.CreateObject("inA"));
        reg.Register("Sliced", Sliced);
        return reg;
    }

    /// <summary>
    /// Yields 0.25, 0.5, 0.75 and 1, each after creating its object, so slice3 exists only when the
    /// builder has run to the end.
    /// </summary>
    static IEnumerable<float> Sliced(Engine.Scene.Scene s)
    {
        for (int i = 0; i < 4; i++)
        {
            s.CreateObject("slice" + i);
            yield return (i + 1) / 4f;
        }
    }

    [Fact]
    public void Unknown_scene_logs_an_error_and_keeps_the_current_scene()
    {
        var host = new HeadlessHost(Registry());
        host.Load("A");
        Assert.False(host.Runtime.Scenes.Load("Nowhere"));
        Assert.Null(host.Runtime.Scenes.LoadInBackground("Nowhere"));
        // A frame is run so that a wrongly queued switch would show.
        host.Step();
        Assert.Equal("A", host.Runtime.Scenes.LoadedSceneName);
        Assert.NotNull(host.Scene.Find("inA"));
        Assert.Contains(host.Log.Errors, e => e.Contains("'Nowhere'"));
    }

    [Fact]
    public void Background_load_reports_rising_progress_over_several_frames_then_switches()
    {
        var host = new HeadlessHost(Registry());
        host.Load("A");
        var load = host.Runtime.Scenes.LoadInBackground("Sliced")!;
        var seen = new List<float>();
        // The cap of 20 frames turns a load that never finishes into a failed test instead of an
        // endless loop.
        while (!load.IsDone && seen.Count < 20)
        {
            Assert.Equal("A", host.Runtime.Scenes.LoadedSceneName);
            host.Step();
            seen.Add(load.Progress);
        }
        Assert.True(load.IsDone);
        Assert.True(seen.Count >= 4, $"only {seen.Count} frames");
        // Equal to its own sorted copy, so progress never falls, though it may repeat.
        Assert.Equal(seen.OrderBy(p => p), seen);
        Assert.Equal(1f, seen[^1]);
        Assert.Equal("Sliced", host.Runtime.Scenes.LoadedSceneName);
        Assert.NotNull(host.Scene.Find("slice3"));
        Assert.Null(host.Scene.Find("inA"));
    }

    [Fact]
    public void Objects_kept_across_loads_survive_and_others_are_destroyed()
    {
        var host = new HeadlessHost(Registry());
        host.Load("A");
        var keep = host.Scene.CreateObject("keeper");
        host.Scene.CreateObject("child", keep);
        // Only the root is marked, and its child must be kept along with it.
        host.Scene.KeepAcrossLoads(keep);
        host.Load("Sliced");
        Assert.Same(keep, host.Scene.Find("keeper"));
        Assert.NotNull(host.Scene.Find("child"));
        Assert.Null(host.Scene.Find("inA"));
    }
}
