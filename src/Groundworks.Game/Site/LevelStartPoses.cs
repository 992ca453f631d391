using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;

namespace Groundworks.Game.Site;

/// <summary>
/// Where the site's machines stand when this level begins. The machines are shared by the six
/// levels; the level root that the controller shows puts each listed machine on its pose, and hides
/// those that come in only with a later task.
/// </summary>
public sealed class LevelStartPoses : Behaviour
{
    /// <summary>Machines placed on the pose of the same index.</summary>
    public SceneObject?[] Machines = Array.Empty<SceneObject?>();
    public SceneObject?[] Poses = Array.Empty<SceneObject?>();
    /// <summary>Machines that wait out of sight until their task shows them.</summary>
    public SceneObject?[] Waiting = Array.Empty<SceneObject?>();

    protected override void OnEnabled()
    {
        for (int i = 0; i < Machines.Length && i < Poses.Length; i++)
        {
            if (Machines[i] is not { } machine || Poses[i] is not { } pose) continue;
            machine.Transform.Position = pose.Transform.Position;
            machine.Transform.Rotation = pose.Transform.Rotation;
            if (machine.GetComponent<PhysicsBody>() is { } body)
            {
                body.Velocity = System.Numerics.Vector3.Zero;
                body.AngularVelocity = System.Numerics.Vector3.Zero;
            }
        }
        foreach (var machine in Waiting) machine?.SetActive(false);
    }
}
