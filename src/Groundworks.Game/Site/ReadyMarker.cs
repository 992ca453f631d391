using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using Groundworks.Game.Markers;

namespace Groundworks.Game.Site;

/// <summary>
/// A marker in the world that shows whether its target is done: the game's red while it waits,
/// green once it is ready. It may hide itself when ready (a beacon over a rock that is gone) and
/// show another object then (a tick that counters and finish beacons count).
/// </summary>
public sealed class ReadyMarker : Behaviour
{
    public enum Rule
    {
        /// <summary>The target is shown.</summary>
        TargetShown,
        /// <summary>The target is hidden or gone.</summary>
        TargetGone,
        /// <summary>The target holds at least <see cref="Children"/> children (a big rock with its bomb).</summary>
        TargetHasChildren,
        /// <summary>The target's own surface is drawn (gravel poured on a ground piece).</summary>
        TargetSurfaceShown,
        /// <summary>The target has been taken away from where it lay (a bomb picked up).</summary>
        TargetMoved,
        /// <summary>The target stands on its own, under no other object (a rail let go at its zone).</summary>
        TargetLetGo,
    }

    public SceneObject? Target;
    public Rule When;
    public int Children = 2;
    /// <summary>The renderer painted red or green; the marker's own when not set.</summary>
    public MeshRenderer? Paint;
    public bool HideWhenReady;
    public SceneObject? ShowWhenReady;

    Transform? startParent;
    bool started, shown;

    public bool IsReady { get; private set; }

    protected override void OnStart()
    {
        Paint ??= GetComponent<MeshRenderer>();
        startParent = Target?.Transform.Parent;
        ShowWhenReady?.SetActive(false);
        started = true;
        Refresh(force: true);
    }

    protected override void OnUpdate() => Refresh(force: false);

    void Refresh(bool force)
    {
        if (!started) return;
        bool ready = Check();
        if (ready == IsReady && !force && shown) return;
        IsReady = ready;
        shown = true;
        if (Paint != null && Paint.Materials.Length > 0) Paint.Materials[0].Color = ready ? MarkerColors.ReadyGreen : MarkerColors.WaitingRed;
        ShowWhenReady?.SetActive(ready);
        if (ready && HideWhenReady) GameObject.SetActive(false);
    }

    bool Check()
    {
        var t = Target;
        return When switch
        {
            Rule.TargetShown => t is { IsDestroyed: false, ActiveInHierarchy: true },
            Rule.TargetGone => t == null || t.IsDestroyed || !t.ActiveInHierarchy,
            Rule.TargetHasChildren => t is { IsDestroyed: false } && t.Transform.ChildCount >= Children,
            Rule.TargetSurfaceShown => t is { IsDestroyed: false } && t.GetComponent<MeshRenderer>() is { Enabled: true },
            Rule.TargetMoved => t != null && (t.IsDestroyed || t.Transform.Parent != startParent),
            Rule.TargetLetGo => t is { IsDestroyed: false } && t.Transform.Parent == null,
            _ => false,
        };
    }
}
