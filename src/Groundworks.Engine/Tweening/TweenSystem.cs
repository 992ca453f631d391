using Groundworks.Engine.Scene;

namespace Groundworks.Engine.Tweening;

/// <summary>
/// Value tweens of one scene, advanced in game time once per frame after the delayed calls and
/// sequences (so a time scale of 0 holds them). A tween ends when its object is destroyed; it waits
/// while its object is inactive. Start tweens through <see cref="Tween"/>.
/// </summary>
public sealed class TweenSystem
{
    readonly Scene.Scene scene;
    readonly List<TweenHandle> running = new();

    internal TweenSystem(Scene.Scene scene) => this.scene = scene;

    public int Count => running.Count;

    internal TweenHandle Add(TweenHandle tween)
    {
        // A new tween of the same pose value replaces the old one instead of fighting it.
        for (int i = 0; i < running.Count; i++)
            if (running[i].Target == tween.Target && running[i].Kind == tween.Kind) running[i].Stop();
        running.Add(tween);
        return tween;
    }

    /// <summary>Stops every tween of <paramref name="target"/>; the object keeps its current pose.</summary>
    public void Stop(SceneObject target)
    {
        for (int i = 0; i < running.Count; i++) if (running[i].Target == target) running[i].Stop();
    }

    public bool IsTweening(SceneObject target)
    {
        for (int i = 0; i < running.Count; i++) if (running[i].Target == target && running[i].IsRunning) return true;
        return false;
    }

    internal void Update()
    {
        if (running.Count == 0) return;
        float dt = scene.Runtime.Time.DeltaTime;
        int count = running.Count;
        bool anyDone = false;
        for (int i = 0; i < count; i++)
        {
            var t = running[i];
            bool alive;
            try { alive = t.Advance(dt); }
            catch (Exception ex)
            {
                scene.Runtime.Platform.Log.Error($"Tween on '{t.Target.Name}' failed and was stopped: {ex.Message}");
                t.Stop();
                alive = false;
            }
            if (alive) continue;
            anyDone = true;
            if (t.OnComplete != null && !t.Target.IsDestroyed && t.Loop == LoopType.None && t.Completed)
            {
                try { t.OnComplete(); }
                catch (Exception ex) { scene.Runtime.Platform.Log.Error($"Tween completion on '{t.Target.Name}' failed: {ex.Message}"); }
            }
        }
        if (anyDone) running.RemoveAll(static t => !t.IsRunning);
    }
}
