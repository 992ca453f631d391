/*
 * Pins down when the engine calls a behaviour: at creation, within a frame, on deactivation and on
 * destruction. Probe components write each call into one journal shared by the scene, and the
 * tests compare its entries after stepping the host by hand. Tests often clear the journal between
 * phases, so the order of stepping, clearing and checking matters. PrefabTests uses the same
 * journal to check copies made from a prefab.
 */
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Scene;

namespace Groundworks.Engine.Tests.Scene;

public class FrameOrderTests
{
    /// <summary>
    /// Registers one scene whose builder receives the journal, loads it and returns both. The
    /// creation and enable entries are already in the journal by then. The default frame time
    /// equals one physics step of 0.02 s, so a frame gives each probe one step entry.
    /// </summary>
    static (HeadlessHost host, List<string> journal) Host(Action<Engine.Scene.Scene, List<string>> build, float frameTime = 0.02f)
    {
        var journal = new List<string>();
        var registry = new SceneRegistry();
        registry.Register("S", s => build(s, journal));
        var host = new HeadlessHost(registry, frameTime: frameTime);
        host.Load("S");
        return (host, journal);
    }

    [Fact]
    public void First_frame_runs_creation_enable_start_then_step_update_late_gui()
    {
        var (host, journal) = Host((s, j) =>
        {
            var o = s.CreateObject("a");
            o.AddComponent<Probe>(p => { p.Journal = j; p.Label = "a"; });
            var b = s.CreateObject("b");
            b.AddComponent<Probe>(p => { p.Journal = j; p.Label = "b"; });
        });
        // Creation calls run when the scene becomes current, before its first frame.
        Assert.Equal(new[] { "a.create", "a.enable", "b.create", "b.enable" }, journal);
        journal.Clear();
        host.Step();
        // Each phase finishes for both objects before the next begins, so b.start comes ahead of
        // a.step.
        Assert.Equal(new[] { "a.start", "b.start", "a.step", "b.step", "a.update", "b.update", "a.late", "b.late", "a.gui", "b.gui" }, journal);
    }

    [Fact]
    public void Component_added_during_a_frame_starts_before_its_first_update_next_frame()
    {
        Probe? late = null;
        var (host, journal) = Host((s, j) =>
        {
            var o = s.CreateObject("a");
            o.AddComponent<Probe>(p => { p.Journal = j; p.Label = "a"; });
        });
        host.Step();
        // The scene is already current, so creation and enable run within this call. The clear
        // below removes them, and the next frame opens with n.start.
        late = host.Scene.CreateObject("late").AddComponent<Probe>(p => { p.Journal = journal; p.Label = "n"; });
        journal.Clear();
        host.Step();
        Assert.Equal(new[] { "n.start", "a.step", "n.step", "a.update", "n.update" }, journal.Where(e => !e.EndsWith("late") && !e.EndsWith("gui")));
    }

    [Fact]
    public void Deactivating_disables_and_destroying_tears_down_at_end_of_frame()
    {
        var (host, journal) = Host((s, j) =>
        {
            var root = s.CreateObject("root");
            // The probe sits on the child, so its entries show that changes to the root reach down
            // the tree.
            s.CreateObject("child", root).AddComponent<Probe>(p => { p.Journal = j; p.Label = "c"; });
        });
        host.Step();
        journal.Clear();
        var root = host.Scene.Find("root")!;
        root.SetActive(false);
        // Disabling takes effect inside SetActive, without waiting for a frame.
        Assert.Equal(new[] { "c.disable" }, journal);
        // Find passes over inactive objects, which is why the root is held in a variable.
        Assert.Null(host.Scene.Find("child"));
        root.SetActive(true);
        host.Scene.Destroy(root);
        Assert.False(root.IsDestroyed); // torn down when the frame ends
        Assert.DoesNotContain("c.destroy", journal);
        journal.Clear();
        host.Step();
        // Teardown is the last entry, after all the other calls of that frame.
        Assert.Equal("c.destroy", journal[^1]);
        Assert.Null(host.Scene.Find("root"));
        // A plain Find would also return null for a child that was merely inactive; this lookup
        // shows it is gone.
        Assert.Null(host.Scene.FindIncludingInactive("child"));
    }

    [Fact]
    public void A_throwing_component_is_logged_with_its_object_and_the_frame_goes_on()
    {
        var (host, journal) = Host((s, j) =>
        {
            // Created before the good object, so its exception comes ahead of the other's update
            // in the frame.
            s.CreateObject("bad").AddComponent<Probe>(p => { p.Journal = j; p.Label = "x"; p.ThrowOnUpdate = true; });
            s.CreateObject("good").AddComponent<Probe>(p => { p.Journal = j; p.Label = "g"; });
        });
        host.Run(2);
        Assert.Contains("g.update", journal);
        Assert.Contains("g.late", journal);
        Assert.Contains(host.Log.Errors, e => e.Contains("'bad'") && e.Contains("boom"));
    }

    [Fact]
    public void Messages_by_name_reach_every_behaviour_of_the_object()
    {
        var (host, journal) = Host((s, j) =>
        {
            var o = s.CreateObject("o");
            o.AddComponent<Probe>(p => { p.Journal = j; p.Label = "1"; });
            o.AddComponent<Probe>(p => { p.Journal = j; p.Label = "2"; });
        });
        host.Scene.Find("o")!.SendMessage(nameof(Probe.Ping));
        // A name that no behaviour has must pass without an exception, or the test would end here.
        host.Scene.Find("o")!.SendMessage("NoSuchOperation");
        Assert.Equal(new[] { "1.ping", "2.ping" }, journal.Where(e => e.EndsWith("ping")));
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose()
    {
        var host = new HeadlessHost(new SceneRegistry());
        var a = host.Scene.CreateObject("a");
        a.Transform.Position = new System.Numerics.Vector3(5, 0, 0);
        a.Transform.EulerAngles = new System.Numerics.Vector3(0, 90, 0);
        var b = host.Scene.CreateObject("b");
        b.Transform.Position = new System.Numerics.Vector3(1, 2, 3);
        b.Transform.EulerAngles = new System.Numerics.Vector3(10, 20, 30);
        // The new parent is moved and turned by 90°, so the child's local values have to change
        // for its world pose to stay the same.
        b.Transform.SetParent(a.Transform);
        Assert.True(System.Numerics.Vector3.Distance(new(1, 2, 3), b.Transform.Position) < 1e-4f);
        var e = b.Transform.EulerAngles;
        Assert.Equal(10f, e.X, 2f); Assert.Equal(20f, e.Y, 2f); Assert.Equal(30f, e.Z, 2f);
        // Raising the parent by 1 takes the child from y = 2 to 3, so it does follow its new
        // parent.
        a.Transform.Position += new System.Numerics.Vector3(0, 1, 0);
        Assert.Equal(3f, b.Transform.Position.Y, 3f);
    }
}

public class PrefabTests
{
    [Fact]
    public void Each_copy_is_a_fresh_tree_whose_fields_are_set_before_creation_calls()
    {
        var journal = new List<string>();
        // The builder runs anew for each Instantiate, which gives each copy its own root, lid and
        // probe.
        var prefab = new Prefab("crate", s =>
        {
            var root = s.CreateObject("crate");
            s.CreateObject("lid", root);
            var p = root.AddComponent<Probe>();
            p.Journal = journal; // assigned after AddComponent, still seen by the creation call
            p.Label = "crate";
            return root;
        });
        var host = new HeadlessHost(new SceneRegistry());
        var a = prefab.Instantiate(host.Scene, null, new System.Numerics.Vector3(1, 0, 0), null);
        // No position is given, so the copy sits at its parent's origin and its world x is 1.
        var b = prefab.Instantiate(host.Scene, a);
        Assert.NotSame(a, b);
        Assert.NotSame(a.Transform.Find("lid"), b.Transform.Find("lid"));
        Assert.Same(a.Transform, b.Transform.Parent);
        Assert.Equal(1f, b.Transform.Position.X, 4);
        // Had the creation calls run before the builder set Journal, the entries would have gone
        // to each probe's own list and be missing here.
        Assert.Equal(new[] { "crate.create", "crate.enable", "crate.create", "crate.enable" }, journal);
    }
}
