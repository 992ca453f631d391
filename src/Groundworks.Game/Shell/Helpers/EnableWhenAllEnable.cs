using Groundworks.Engine.Scene;

namespace Groundworks.Game.Shell.Helpers;

/// <summary>Activates <see cref="ToEnable"/> in the first late frame in which every object of <see cref="ToCheck"/> is active.</summary>
public sealed class EnableWhenAllEnable : Behaviour
{
    public SceneObject?[] ToCheck = Array.Empty<SceneObject?>();
    public SceneObject?[] ToEnable = Array.Empty<SceneObject?>();
    public bool SelfDestructAfter;

    protected override void OnLateUpdate()
    {
        bool all = true;
        foreach (var o in ToCheck) if (o != null) all = all && o.ActiveInHierarchy && !o.IsDestroyed;
        if (!all) return;
        foreach (var o in ToEnable) o?.SetActive(true);
        if (SelfDestructAfter) Destroy(GameObject);
    }
}
