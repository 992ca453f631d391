/*
 * Holds calls until game time reaches their due moment. Schedule appends an entry, and RunDue
 * walks the list each frame from Runtime.Update. Cancelling only marks an entry dead; RunDue
 * removes dead ones after its walk, so a running call can cancel others without shifting indexes.
 */
namespace Groundworks.Engine.Scene;

/// <summary>Delayed calls by operation name, counted in game time.</summary>
internal sealed class DelayedCalls
{
    struct Entry
    {
        public Behaviour Target;
        public string Name;
        public Action Call;
        public double Due;
        public float Repeat;
        public bool Live;
    }

    readonly List<Entry> entries = new();
    readonly Runtime runtime;

    public DelayedCalls(Runtime runtime) => this.runtime = runtime;

    public void Schedule(Behaviour target, string name, Action call, float delay, float repeat) =>
        entries.Add(new Entry { Target = target, Name = name, Call = call, Due = runtime.Time.Time + MathF.Max(0f, delay), Repeat = repeat, Live = true });

    public void Cancel(Behaviour target, string? name)
    {
        // Writing through the span changes the stored struct; the list's indexer would return a
        // copy.
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(entries);
        for (int i = 0; i < span.Length; i++)
            if (span[i].Live && span[i].Target == target && (name == null || span[i].Name == name)) span[i].Live = false;
    }

    public bool IsPending(Behaviour target, string? name)
    {
        foreach (var e in entries)
            if (e.Live && e.Target == target && (name == null || e.Name == name)) return true;
        return false;
    }

    public void RunDue()
    {
        double now = runtime.Time.Time;
        // Fixing the count makes calls scheduled during this pass wait for the next, even with
        // zero delay.
        int count = entries.Count;
        for (int i = 0; i < count; i++)
        {
            var e = entries[i];
            if (!e.Live) continue;
            if (e.Target.Destroyed) { Kill(i); continue; }
            if (e.Due > now) continue;
            if (e.Repeat > 0f)
            {
                // With repeat 0.1 and due 1.0, now 1.05 gives 1.1, while now 1.25 gives 1.35.
                e.Due += e.Repeat;
                if (e.Due <= now) e.Due = now + e.Repeat; // never run a repeat twice in one frame
                entries[i] = e;
            }
            else Kill(i);
            // The entry is already updated or killed here, so the call can cancel its own repeat.
            e.Target.Scene.Guard(e.Target, e.Call);
        }
        entries.RemoveAll(static e => !e.Live);
    }

    void Kill(int i) { var e = entries[i]; e.Live = false; entries[i] = e; }

    public void Clear() => entries.Clear();
}
