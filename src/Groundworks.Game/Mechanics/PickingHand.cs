using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using Groundworks.Game.Site;
using System.Numerics;

namespace Groundworks.Game.Mechanics;

/// <summary>
/// The worker's hand in the machine yard: a pending pick request takes the bomb straight ahead
/// within <see cref="Reach"/> and carries it at <see cref="Hand"/>. The request waits until a bomb
/// is in reach. On the site the explosives component does this job with the same hand.
/// </summary>
public sealed class PickingHand : Behaviour
{
    public const string BombTag = "Bomb";

    /// <summary>The carry point: a picked bomb becomes its child, at its position.</summary>
    public Transform? Hand;
    public float Reach = 5f;

    /// <summary>The bomb carried now, or null.</summary>
    public SceneObject? Carried { get; private set; }

    protected override void OnPhysicsStep()
    {
        if (!GamePlayController.Pick || Hand == null || Carried != null) return;
        if (!Scene.Physics.RayCast(Transform.Position, Transform.Forward, Reach, out var hit, PhysicsWorld.DefaultRaycastLayers, hitTriggers: true)) return;
        var bomb = hit.GameObject;
        if (bomb.Tag != BombTag) return;
        var box = bomb.GetComponent<BoxCollider>();
        if (box != null) box.IsTrigger = true;
        bomb.Transform.SetParent(Hand);
        bomb.Transform.LocalPosition = Vector3.Zero;
        Carried = bomb;
        GamePlayController.Pick = false;
    }
}
