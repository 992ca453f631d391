using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;

namespace Groundworks.Game.Mechanics;

/// <summary>
/// The solid part of a prop that machines must drive round (the cylinder, the trench box, a lying
/// tyre). It is on while the prop stands free and off while the prop hangs on a machine, so a carried
/// load never pushes its own carrier; set down again, it is solid where the prop now stands. It is
/// checked before every physics step, so whichever tool picks the prop up, the world never sees the
/// blocker ride on the machine.
/// </summary>
public sealed class BlocksMachines : Behaviour
{
    /// <summary>The prop's solid collider, on a layer the machines' bodies meet and their tools do not.</summary>
    public Collider? Blocker;

    /// <summary>True while the prop hangs on something with a body of its own (a machine's tool).</summary>
    public bool Carried => Transform.Parent?.Owner.GetComponentInParent<PhysicsBody>() != null;

    protected override void OnStart() => Apply();

    protected override void OnPhysicsStep() => Apply();

    void Apply()
    {
        if (Blocker == null) return;
        bool solid = !Carried;
        if (Blocker.Enabled != solid) Blocker.Enabled = solid;
    }
}
