/*
 * Removes objects and components from a scene, and moves kept objects into the next one. Destroy
 * only queues; ProcessDestroys, reached from Runtime.EndFrame, does the teardown, so frame calls
 * don't lose objects midway. Both it and Unload go through DestroyNow and Teardown. Unload empties
 * this scene's lists and returns the kept roots, which Adopt then registers in the new scene.
 */
namespace Groundworks.Engine.Scene;

public sealed partial class Scene
{
    readonly List<SceneObject> destroyQueue = new();
    readonly List<(SceneObject obj, double due)> timedDestroys = new();
    readonly List<Component> componentDestroyQueue = new();

    /// <summary>Destroys an object and its children at the end of the frame, or after a delay of game time.</summary>
    public void Destroy(SceneObject obj, float delay = 0f)
    {
        if (obj.IsDestroyed || obj.DestroyPending) return;
        // DestroyPending stays unset during the delay, so an immediate Destroy can still overtake
        // it.
        if (delay > 0f) { timedDestroys.Add((obj, Runtime.Time.Time + delay)); return; }
        obj.DestroyPending = true;
        destroyQueue.Add(obj);
    }

    public void Destroy(Component component)
    {
        if (component.Destroyed) return;
        componentDestroyQueue.Add(component);
    }

    /// <summary>Keeps an object (a root) alive when another scene is loaded.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        // Unload looks for the flag on roots only, so a child has to be detached first.
        if (obj.Transform.Parent != null) obj.Transform.SetParent(null);
        obj.KeepAcrossLoads = true;
    }

    internal void ProcessDestroys()
    {
        for (int i = 0; i < timedDestroys.Count; i++)
        {
            if (timedDestroys[i].due > Runtime.Time.Time) continue;
            // Without a delay this joins destroyQueue, which is emptied further down in the same
            // pass.
            Destroy(timedDestroys[i].obj);
            timedDestroys.RemoveAt(i--);
        }
        for (int i = 0; i < componentDestroyQueue.Count; i++) DestroyComponentNow(componentDestroyQueue[i]);
        componentDestroyQueue.Clear();
        // Count is read again on each turn, so objects queued by a teardown handler go in this
        // pass too.
        for (int i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        if (destroyQueue.Count > 0)
        {
            destroyQueue.Clear();
            objects.RemoveAll(static o => o.IsDestroyed);
            behaviours.RemoveAll(static b => b.Destroyed);
        }
    }

    void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        // Children first, so a parent's teardown sees its children gone.
        for (int i = obj.Transform.ChildCount - 1; i >= 0; i--) DestroyNow(obj.Transform.GetChild(i).Owner);
        Sequences.StopAllOn(obj);
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++) Teardown(comps[i]);
        obj.IsDestroyed = true;
        // A destroyed child leaves its parent's list here, which is why the loop over children
        // runs backwards.
        obj.Transform.SetParent(null, keepWorldPose: false);
    }

    void DestroyComponentNow(Component c)
    {
        if (c.Destroyed) return;
        Teardown(c);
        c.GameObject.RemoveComponent(c);
        if (c is Behaviour b) behaviours.Remove(b);
    }

    void Teardown(Component c)
    {
        if (c.Destroyed) return;
        // Only a component that was told it was enabled hears OnDisabled, and only a created one
        // hears OnDestroyed.
        if (c.EnabledNotified) { c.EnabledNotified = false; Guard(c, static x => x.CallDisabled()); }
        if (c.Created) Guard(c, static x => x.CallDestroyed());
        c.Destroyed = true;
        // Cancelling after the handlers also drops delayed calls they have just scheduled.
        if (c is Behaviour b) { Scheduler.Cancel(b, null); Sequences.StopAll(b); }
    }

    /// <summary>Tears the whole scene down except objects kept across loads, which are returned.</summary>
    internal List<SceneObject> Unload()
    {
        var kept = new List<SceneObject>();
        foreach (var o in objects)
        {
            if (o.IsDestroyed) continue;
            if (o.Transform.Parent == null && o.KeepAcrossLoads) kept.Add(o);
        }
        foreach (var o in objects)
        {
            if (o.IsDestroyed || IsKept(o, kept)) continue;
            // Roots suffice because DestroyNow takes the children along; those are then skipped as
            // destroyed.
            if (o.Transform.Parent == null) DestroyNow(o);
        }
        objects.Clear();
        behaviours.Clear();
        pendingStart.Clear();
        Physics.Dispose();
        return kept;
    }

    static bool IsKept(SceneObject o, List<SceneObject> kept)
    {
        var root = o.Transform;
        while (root.Parent != null) root = root.Parent;
        return kept.Contains(root.Owner);
    }

    /// <summary>Moves a kept object tree (and its delayed calls' owners) into this scene.</summary>
    internal void Adopt(SceneObject root, Scene from)
    {
        AdoptTree(root, from);
    }

    void AdoptTree(SceneObject o, Scene from)
    {
        // Set before MovedToScene, so a component's Scene is already the new one there.
        o.Scene = this;
        objects.Add(o);
        foreach (var c in o.Components)
        {
            // Unload cleared pendingStart, so behaviours that have not started must queue again;
            // started ones must not get OnStart twice.
            if (c is Behaviour b) { behaviours.Add(b); if (!b.Started) pendingStart.Add(b); }
            c.MovedToScene(from);
        }
        foreach (var child in o.Transform.Children) AdoptTree(child.Owner, from);
    }
}
