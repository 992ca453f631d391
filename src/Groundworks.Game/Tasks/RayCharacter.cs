using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using Groundworks.Game.Site;
using System.Numerics;

namespace Groundworks.Game.Tasks;

/// <summary>
/// The worker's short look ahead: shows the pick button while it faces a bomb and the drop button
/// while, carrying one, it faces a free big rock, and carries out the pick and drop requests of
/// those buttons at the next physics step in which it faces a bomb or a free big rock.
/// </summary>
public sealed class RayCharacter : Behaviour
{
    public const float RayLength = 5f;
    /// <summary>
    /// More rays up to this many degrees either side of straight ahead: a person turning by key taps
    /// cannot aim one thin ray at a bomb a hand wide, so a bomb just beside the line counts too.
    /// </summary>
    public const float SideRayDegrees = 12f;
    // Nearest to straight ahead first, so of two bombs the one more nearly faced is taken.
    static readonly Quaternion[] SideTurns =
    {
        Turn(SideRayDegrees / 2f), Turn(-SideRayDegrees / 2f), Turn(SideRayDegrees), Turn(-SideRayDegrees),
    };

    /// <summary>
    /// More rays this many degrees above and below the main one: one ray looking down meets a bomb on
    /// the ground only within a hand's breadth of one distance, so a person walking up overshot it or
    /// stopped short. With them a bomb from under the feet to a long step ahead counts.
    /// </summary>
    public const float UpperRayDegrees = 6f, LowerRayDegrees = 12f;
    static readonly float[] Pitches = { 0f, -UpperRayDegrees, LowerRayDegrees };

    static Quaternion Turn(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
    static Quaternion Tilt(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);
    public const string BombTag = "Bomb";
    public const string BigRockTag = "BigRock";
    static readonly string[] Targets = { BombTag, BigRockTag };

    public SceneObject PickButton = null!;
    public SceneObject DropButton = null!;
    /// <summary>A picked bomb is moved here and carried as its child.</summary>
    public SceneObject Hand = null!;
    SceneObject? currentMarker;
    public SceneObject? bomb;
    public SceneObject? bigRock;

    /// <summary>The bomb being carried, or null.</summary>
    public SceneObject? Carried => currentMarker;

    protected override void OnPhysicsStep() => RayCheck();

    public void RayCheck()
    {
        var hitObject = Look();

        if (hitObject != null)
        {
            if (currentMarker == null)
            {
                bool isBomb = hitObject.Tag == BombTag;
                PickButton.SetActive(isBomb);
                if (isBomb) bomb = hitObject;
            }
            else if (IsFreeBigRock(hitObject))
            {
                DropButton.SetActive(true);
                bigRock = hitObject;
            }
            else if (hitObject.Transform.ChildCount >= 2)
            {
                DropButton.SetActive(false);
            }
        }
        else
        {
            PickButton.SetActive(false);
            DropButton.SetActive(false);
        }

        // A request waits for a step in which the worker faces something it can be carried out on.
        if (GamePlayController.Pick && currentMarker == null && hitObject is { Tag: BombTag } && hitObject.Transform.ChildCount > 0 &&
            hitObject.GetComponent<BoxCollider>() is { } bombBox)
            PickUp(hitObject, bombBox);
        if (GamePlayController.Drop && currentMarker != null && hitObject != null && IsFreeBigRock(hitObject))
            Place(hitObject);
    }

    void PickUp(SceneObject picked, BoxCollider box)
    {
        picked.Transform.GetChild(0).Owner.SetActive(false);
        currentMarker = picked;
        box.IsTrigger = true;
        if (picked.GetComponent<PhysicsBody>() is { } body) body.IsKinematic = true;
        picked.Transform.Position = Hand.Transform.Position;
        picked.Transform.SetParent(Hand.Transform);
        GamePlayController.Pick = false;
        PickButton.SetActive(false);
    }

    void Place(SceneObject rock)
    {
        var carried = currentMarker!;
        carried.Transform.Position = rock.Transform.GetChild(0).Position;
        carried.Transform.SetParent(rock.Transform);
        if (carried.GetComponent<BoxCollider>() is { } carriedBox) carriedBox.IsTrigger = false;
        GamePlayController.Drop = false;
        currentMarker = null;
        DropButton.SetActive(false);
        if (bigRock?.GetComponent<BoxCollider>() is { } rockBox) rockBox.IsTrigger = false;
        if (bomb?.GetComponent<BoxCollider>() is { } bombBox) bombBox.Enabled = false;
    }

    // Straight ahead first; a ray higher, lower or to either side counts only when it finds a bomb or a big rock.
    SceneObject? Look()
    {
        var rotation = Transform.Rotation;
        var ahead = Cast(Transform.Forward);
        if (IsTarget(ahead)) return ahead;
        for (int p = 0; p < Pitches.Length; p++)
        {
            var tilted = Vector3.Transform(Vector3.UnitZ, Tilt(Pitches[p]));
            if (p > 0 && Cast(Vector3.Transform(tilted, rotation)) is { } level && IsTarget(level)) return level;
            for (int i = 0; i < SideTurns.Length; i++)
            {
                var beside = Cast(Vector3.Transform(Vector3.Transform(tilted, SideTurns[i]), rotation));
                if (IsTarget(beside)) return beside;
            }
        }
        return ahead;
    }

    SceneObject? Cast(Vector3 direction) =>
        Scene.Physics.RayCast(Transform.Position, direction, RayLength, out var hit, PhysicsWorld.DefaultRaycastLayers) ? Target(hit.Collider) : null;

    static bool IsTarget(SceneObject? obj) => obj is { Tag: BombTag or BigRockTag };

    // A big rock is free while it holds only its bomb slot.
    static bool IsFreeBigRock(SceneObject obj) => obj.Tag == BigRockTag && obj.Transform.ChildCount == 1;

    static SceneObject Target(Collider collider) => ArrivalTags.Resolve(collider, Targets, out _) ?? collider.GameObject;
}
