/*
 * Holds callbacks in the order they were added and calls them from an array copy that is rebuilt
 * only after the list has changed.
 */
using Groundworks.Engine.Scene;

namespace Groundworks.Engine.UI;

/// <summary>A widget's value-changed event; like <see cref="UiEvent"/> with the new value.</summary>
public sealed class UiValueEvent<T>
{
    readonly List<Action<T>> listeners = new();
    Action<T>[] snapshot = Array.Empty<Action<T>>();
    bool changed;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) { listeners.Add(listener); changed = true; }
    public void RemoveListener(Action<T> listener) { if (listeners.Remove(listener)) changed = true; }
    public void RemoveAllListeners() { listeners.Clear(); changed = true; }

    public void Invoke(T value)
    {
        var all = Snapshot();
        for (int i = 0; i < all.Length; i++) all[i](value);
    }

    /// <summary>
    /// A listener that throws is reported to the owner's scene and the rest still run; the other
    /// overload lets the exception out.
    /// </summary>
    internal void Invoke(Component owner, T value)
    {
        var all = Snapshot();
        for (int i = 0; i < all.Length; i++)
        {
            try { all[i](value); }
            catch (Exception ex) { owner.Scene.ReportFailure(owner, ex); }
        }
    }

    Action<T>[] Snapshot()
    {
        // A listener added or removed during a call counts from the next one, as the running loop
        // keeps its array.
        if (changed) { snapshot = listeners.ToArray(); changed = false; }
        return snapshot;
    }
}
