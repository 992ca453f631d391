using Groundworks.Engine.Scene;

namespace Groundworks.Game.Site;

/// <summary>Hides <see cref="Hide"/> once <see cref="Watch"/> shows: the rails left at the truck are the ones now loaded on it.</summary>
public sealed class HideWhenShown : Behaviour
{
    public SceneObject? Watch;
    public SceneObject?[] Hide = Array.Empty<SceneObject?>();

    protected override void OnLateUpdate()
    {
        if (Watch is not { ActiveInHierarchy: true }) return;
        foreach (var o in Hide) o?.SetActive(false);
        Enabled = false;
    }
}
