using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using Groundworks.Game.Markers;

namespace Groundworks.Game.Tasks;

/// <summary>A guide arrow: reached by the tracks or the carried cylinder, it hands over to the next one.</summary>
public sealed class ArrowController : Behaviour
{
    public SceneObject? NextArrow;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!TaskTags.Is(other, "Chain") && !TaskTags.Is(other, "Cylinder")) return;
        GameObject.SetActive(false);
        NextArrow?.SetActive(true);
    }
}
