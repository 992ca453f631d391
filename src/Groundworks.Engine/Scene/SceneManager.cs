namespace Groundworks.Engine.Scene;

/// <summary>
/// Loads scenes by name: now (switching at the end of the frame) or in the background with
/// progress. An unknown name logs an error and leaves the current scene running.
/// </summary>
public sealed class SceneManager
{
    readonly Runtime runtime;
    string? loadNow;
    SceneLoad? background;

    internal SceneManager(Runtime runtime, SceneRegistry registry)
    {
        this.runtime = runtime;
        Registry = registry;
        Current = new Scene(runtime, "");
    }

    public SceneRegistry Registry { get; }
    public Scene Current { get; private set; }
    public string LoadedSceneName => Current.Name;
    /// <summary>Raised after a new scene has become current.</summary>
    public event Action<Scene>? SceneChanged;

    /// <summary>A scene is being built in the background, a slice each frame.</summary>
    public bool LoadingInBackground => background is { IsDone: false };

    /// <summary>Replaces the current scene at the end of this frame.</summary>
    public bool Load(string name)
    {
        if (!Check(name)) return false;
        loadNow = name;
        return true;
    }

    /// <summary>Builds the scene a slice per frame; it becomes current once fully built.</summary>
    public SceneLoad? LoadInBackground(string name)
    {
        if (!Check(name)) return null;
        if (background != null && !background.IsDone) return background;
        runtime.Registry.TryGet(name, out var builder);
        var target = new Scene(runtime, name);
        var batch = target.Batch();
        background = new SceneLoad(name, target, builder(target).GetEnumerator()) { Batch = batch };
        return background;
    }

    bool Check(string name)
    {
        if (runtime.Registry.Contains(name)) return true;
        runtime.Platform.Log.Error($"Scene '{name}' couldn't be loaded because it has not been registered; the current scene keeps running.");
        return false;
    }

    /// <summary>Runs at the end of a frame: one background slice, then any pending switch.</summary>
    internal void EndFrame()
    {
        if (background is { IsDone: false } load)
        {
            bool more;
            try { more = load.Slices.MoveNext(); if (more) load.Progress = System.Math.Clamp(load.Slices.Current, 0f, 0.99f); }
            catch (Exception ex)
            {
                runtime.Platform.Log.Error($"Building scene '{load.SceneName}' failed: {ex}");
                background = null;
                return;
            }
            if (!more)
            {
                load.Progress = 1f;
                load.IsDone = true;
                background = null;
                Activate(load.Target, load.Batch);
                return;
            }
        }
        if (loadNow != null)
        {
            string name = loadNow;
            loadNow = null;
            runtime.Registry.TryGet(name, out var builder);
            var target = new Scene(runtime, name);
            var batch = target.Batch();
            try { foreach (var _ in builder(target)) { } }
            catch (Exception ex)
            {
                runtime.Platform.Log.Error($"Building scene '{name}' failed: {ex}");
                return;
            }
            Activate(target, batch);
        }
    }

    void Activate(Scene next, BuildBatch batch)
    {
        var old = Current;
        var kept = old.Unload();
        foreach (var root in kept) next.Adopt(root, old);
        Current = next;
        batch.Dispose();
        SceneChanged?.Invoke(next);
    }
}
