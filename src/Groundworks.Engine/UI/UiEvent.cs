using Groundworks.Engine.Scene;

namespace Groundworks.Engine.UI;

/// <summary>A widget's event (a click): listeners run in the order added; one that throws is logged and the rest still run.</summary>
public sealed class UiEvent
{
    readonly List<Action> listeners = new();
    Action[] snapshot = Array.Empty<Action>();
    bool changed;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) { listeners.Add(listener); changed = true; }
    public void RemoveListener(Action listener) { if (listeners.Remove(listener)) changed = true; }
    public void RemoveAllListeners() { listeners.Clear(); changed = true; }

    /// <summary>Calls every listener; exceptions propagate (widgets use the guarded form).</summary>
    public void Invoke()
    {
        var all = Snapshot();
        for (int i = 0; i < all.Length; i++) all[i]();
    }

    internal void Invoke(Component owner)
    {
        var all = Snapshot();
        for (int i = 0; i < all.Length; i++)
        {
            try { all[i](); }
            catch (Exception ex) { owner.Scene.ReportFailure(owner, ex); }
        }
    }

    // Listeners may add or remove listeners while running; they see the list as it was.
    Action[] Snapshot()
    {
        if (changed) { snapshot = listeners.ToArray(); changed = false; }
        return snapshot;
    }
}
