using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using Groundworks.Game.Machines;

namespace Groundworks.Scenes.Machines;

/// <summary>
/// The walking worker as built: the root (tag "Character") with its capsule body and mover, the
/// hand that carries a bomb, the point a forward ray starts from (chest height, looking a little
/// down, so it meets a bomb on the ground a step or two ahead and a big rock in front), and the
/// point the follow camera looks at.
/// </summary>
public sealed record WorkerRig(SceneObject Root, PhysicsBody Body, CharacterMover Mover, SceneObject Hand, SceneObject RayOrigin,
                               SceneObject FollowPoint);
