/*
 * Keeps two independent channels, one for triggers and one for solid contacts, each with its own
 * flag, callback list and removal option. A matching contact lowers the channel's flag, schedules
 * its return and then runs the callbacks in list order. The flag is both the scene's on switch and
 * the cool-down.
 */
using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using Groundworks.Game.Markers;

namespace Groundworks.Game.Tasks;

/// <summary>
/// Relays a tagged trigger entry or solid contact to callbacks bound in the scene, then stays
/// quiet for 3 seconds (or removes itself).
/// </summary>
public sealed class CollisionAndTriggerHandler : Behaviour
{
    public const float RearmDelay = 3f;

    public string comparingTag = "PlayerCar";
    public bool isCollisionToBeCalled;
    public bool isDestroyAfterCollision;
    public List<Action> collisionCallBack = new();
    public bool isTriggerToBeCalled;
    public bool isDestroyAfterTrigger;
    public List<Action> triggerCallBack = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!isTriggerToBeCalled || !TaskTags.Is(other, comparingTag)) return;
        Log("Trigger Called");
        // Lowered before the callbacks run, so a further entry is ignored until the reset.
        isTriggerToBeCalled = false;
        Invoke(nameof(resetTriggerBool), RearmDelay);
        Raise(triggerCallBack);
        if (isDestroyAfterTrigger) Destroy(this);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!isCollisionToBeCalled || !TaskTags.Is(collision.Collider, comparingTag)) return;
        Log("Collision called");
        isCollisionToBeCalled = false;
        Invoke(nameof(resetColliderBool), RearmDelay);
        Raise(collisionCallBack);
        if (isDestroyAfterCollision) Destroy(this);
    }

    public void resetTriggerBool() => isTriggerToBeCalled = true;

    public void resetColliderBool() => isCollisionToBeCalled = true;

    /// <summary>
    /// Count is read on each pass, so a callback appended during the loop also runs.
    /// </summary>
    static void Raise(List<Action> callbacks)
    {
        for (int i = 0; i < callbacks.Count; i++) callbacks[i]();
    }
}
