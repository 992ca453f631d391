/*
 * Holds the objects and components of one scene and takes behaviours through creation, enabling,
 * starting and the per-frame calls. A component enters through Register, which runs its creation
 * and enable calls through Awaken, at once or when the outermost build batch ends. Behaviours also
 * queue for RunPendingStarts, and Dispatch skips those not yet started, so a behaviour's start
 * call comes before its updates. Activation changes run down the hierarchy through
 * HierarchyActivationChanged to RefreshEnabled, which pairs enable with disable calls. Component
 * calls run under a try, so a failure is logged and the others still run.
 */
namespace Groundworks.Engine.Scene;

/// <summary>
/// One loaded scene: its objects, the per-scene systems (physics, delayed calls, sequences,
/// interface, GUI) and the dispatch of call moments. <see cref="Runtime"/> drives it once per frame.
/// </summary>
public sealed partial class Scene
{
    readonly List<SceneObject> objects = new();
    readonly List<Behaviour> behaviours = new();
    readonly List<Component> pendingCreate = new();
    /// <summary>
    /// Behaviours whose start call is still due; one that is inactive or disabled stays queued
    /// until it can run.
    /// </summary>
    readonly List<Behaviour> pendingStart = new();
    /// <summary>
    /// Count of open batches. Nested batches share one queue, which is released when the count
    /// returns to zero.
    /// </summary>
    int batchDepth;

    internal Scene(Runtime runtime, string name)
    {
        Runtime = runtime;
        Name = name;
        // The systems receive a scene that is still being filled: while PhysicsWorld is
        // constructed, Gui, Ui and Tweens are still null.
        Physics = new Physics.PhysicsWorld(this);
        Gui = new Gui.ImmediateGui(runtime);
        Ui = new UI.UiSystem(this);
        Ui.WorldPicker = PickWorld;
        Tweens = new Tweening.TweenSystem(this);
    }

    public Runtime Runtime { get; }
    public string Name { get; }
    public IReadOnlyList<SceneObject> Objects => objects;
    // Delayed calls and sequences belong to the run, so kept objects keep theirs across loads.
    internal DelayedCalls Scheduler => Runtime.Scheduler;
    internal SequenceRunner Sequences => Runtime.Sequences;
    public Physics.PhysicsWorld Physics { get; }
    public Gui.ImmediateGui Gui { get; }
    public UI.UiSystem Ui { get; }
    public Tweening.TweenSystem Tweens { get; }

    /// <summary>Creates an active object at the origin, optionally under a parent.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name);
        objects.Add(obj);
        // The new object's local pose is identity, so keeping it places the object at the parent's
        // origin.
        if (parent != null) obj.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return obj;
    }

    /// <summary>
    /// Defers creation and enable calls until the returned scope ends, so a builder can set
    /// every public field before any component sees them.
    /// </summary>
    public BuildBatch Batch() { batchDepth++; return new BuildBatch(this); }

    internal void EndBatch()
    {
        if (--batchDepth > 0) return;
        // Indexed because a creation call may open its own batch, which appends to this list and
        // clears it during the loop. Components met twice are harmless, as Awaken checks what has
        // already been called.
        for (int i = 0; i < pendingCreate.Count; i++) Awaken(pendingCreate[i]);
        pendingCreate.Clear();
    }

    internal bool IsBuilding => batchDepth > 0;

    internal void Register(Component c)
    {
        if (c is Behaviour b) { behaviours.Add(b); pendingStart.Add(b); }
        if (batchDepth > 0) pendingCreate.Add(c);
        else Awaken(c);
    }

    /// <summary>
    /// On an inactive object nothing happens here; RefreshEnabled comes back when the object is
    /// activated. A disabled component on an active object is created but not enabled.
    /// </summary>
    void Awaken(Component c)
    {
        if (c.Destroyed || !c.GameObject.ActiveInHierarchy) return;
        // The flag is set before the call, so a creation call that re-enters Awaken or throws
        // doesn't get a second run.
        if (!c.Created) { c.Created = true; Guard(c, static x => x.CallCreate()); }
        // Tested afresh because the creation call may have disabled, destroyed or deactivated the
        // component.
        if (c.Enabled && !c.EnabledNotified && !c.Destroyed && c.GameObject.ActiveInHierarchy)
        {
            c.EnabledNotified = true;
            Guard(c, static x => x.CallEnabled());
        }
    }

    /// <summary>
    /// Compares the state the component should have with the one it was last told, so repeated
    /// calls raise nothing new.
    /// </summary>
    internal void RefreshEnabled(Component c)
    {
        // During a batch, uncreated components are left to EndBatch, when their fields are set.
        if (batchDepth > 0 && !c.Created) return;
        bool shouldRun = c.Enabled && !c.Destroyed && c.GameObject.ActiveInHierarchy;
        if (shouldRun && !c.EnabledNotified) Awaken(c);
        else if (!shouldRun && c.EnabledNotified) { c.EnabledNotified = false; Guard(c, static x => x.CallDisabled()); }
    }

    internal void HierarchyActivationChanged(SceneObject obj, bool active)
    {
        if (!active) Sequences.StopAllOn(obj);
        Physics.MarkDirty(); // colliders may now belong to another body
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++) RefreshEnabled(comps[i]);
        var children = obj.Transform.Children;
        // A child that is switched off itself stays inactive under an active parent, so its own
        // flag is combined on the way down.
        for (int i = 0; i < children.Count; i++) HierarchyActivationChanged(children[i].Owner, active && children[i].Owner.ActiveSelf);
    }

    // ---- finding ----

    /// <summary>The first active object with this name, or null.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var o in objects) if (o.Name == name && o.ActiveInHierarchy && !o.DestroyPending) return o;
        return null;
    }

    /// <summary>Like <see cref="Find"/> but also sees inactive objects (scene builders wire these).</summary>
    public SceneObject? FindIncludingInactive(string name)
    {
        foreach (var o in objects) if (o.Name == name && !o.IsDestroyed) return o;
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in objects) if (o.Tag == tag && o.ActiveInHierarchy && !o.DestroyPending) return o;
        return null;
    }

    /// <summary>
    /// Appends to the list without clearing it, so a caller reusing a list clears it first.
    /// </summary>
    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        foreach (var o in objects) if (o.Tag == tag && o.ActiveInHierarchy && !o.DestroyPending) results.Add(o);
    }

    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var o in objects)
        {
            if (!o.ActiveInHierarchy || o.DestroyPending) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var o in objects)
            if (includeInactive || o.ActiveInHierarchy) o.GetComponents(results);
    }

    // ---- the call moments ----

    internal void RunPendingStarts()
    {
        if (pendingStart.Count == 0) return;
        // The count is read anew each turn, so behaviours added by a start call can start in this
        // same pass. After a removal the index steps back: removing item 2 moves item 3 into its
        // place, and that is visited next.
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var b = pendingStart[i];
            if (b.Started || b.Destroyed) { pendingStart.RemoveAt(i--); continue; }
            if (!b.Created || !b.IsActiveAndEnabled) continue;
            // Marked and dequeued before the call, so a start that throws isn't repeated.
            b.Started = true;
            pendingStart.RemoveAt(i--);
            Guard(b, static x => ((Behaviour)x).CallStart());
        }
    }

    internal void DispatchPhysicsStep() => Dispatch(Moment.PhysicsStep);
    internal void DispatchUpdate() => Dispatch(Moment.Update);
    internal void DispatchLateUpdate() => Dispatch(Moment.LateUpdate);

    /// <summary>
    /// Dispatch catches component failures, so EndPass still follows BeginPass when a behaviour's
    /// GUI call throws.
    /// </summary>
    internal void DispatchGui()
    {
        Gui.BeginPass();
        Dispatch(Moment.Gui);
        Gui.EndPass();
    }

    /// <summary>
    /// A new moment also needs a case in Dispatch, which has no default and would silently call
    /// nothing.
    /// </summary>
    enum Moment { PhysicsStep, Update, LateUpdate, Gui }

    void Dispatch(Moment moment)
    {
        // Behaviours added during the pass wait for the next one. The list must not shrink
        // meanwhile, or the fixed count would run past its end.
        int count = behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (!b.Started || !b.IsActiveAndEnabled) continue;
            try
            {
                switch (moment)
                {
                    case Moment.PhysicsStep: b.CallPhysicsStep(); break;
                    case Moment.Update: b.CallUpdate(); break;
                    case Moment.LateUpdate: b.CallLateUpdate(); break;
                    case Moment.Gui: b.CallGui(Gui); break;
                }
            }
            catch (Exception ex) { ReportFailure(b, ex); }
        }
    }

    /// <summary>Runs one call on a component; a failure is logged with the object's name and the frame goes on.</summary>
    internal void Guard(Component c, Action<Component> call)
    {
        try { call(c); }
        catch (Exception ex) { ReportFailure(c, ex); }
    }

    internal void Guard(Component c, Action call)
    {
        try { call(); }
        catch (Exception ex) { ReportFailure(c, ex); }
    }

    internal void ReportFailure(Component c, Exception ex)
    {
        // Reflection wraps what the called method threw, as in SceneObject.SendMessage; the inner
        // exception names the real failure.
        if (ex is System.Reflection.TargetInvocationException { InnerException: { } inner }) ex = inner;
        Runtime.Platform.Log.Error($"{ex.GetType().Name} in {c.GetType().Name} on '{c.GameObject?.Name}': {ex.Message}\n{ex.StackTrace}");
    }
}
