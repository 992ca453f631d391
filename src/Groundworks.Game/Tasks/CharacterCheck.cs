using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using Groundworks.Game.Site;

namespace Groundworks.Game.Tasks;

/// <summary>The detonation zone: the explode button shows while the worker stands inside.</summary>
public sealed class CharacterCheck : Behaviour
{
    public const string CharacterTag = "Character";

    // The worker may touch the zone with several colliders; it has left when the last one has.
    readonly HashSet<Collider> inside = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!TaskTags.Is(other, CharacterTag) || !inside.Add(other)) return;
        SetButton(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!inside.Remove(other) || inside.Count > 0) return;
        SetButton(false);
    }

    void SetButton(bool shown) =>
        SiteControllerCalls.Find(Scene)?.GetComponent<GamePlayController>()?.ExplodeButton?.SetActive(shown);
}
