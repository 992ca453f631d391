using Groundworks.Engine;
using Groundworks.Engine.Scene;
using System.Numerics;

namespace Groundworks.Game.Mechanics;

/// <summary>
/// Something solid the arm's tip cannot be pushed through, such as the loose bucket lying in the
/// training yard: a joint step that would bring the tip nearer to it than <see cref="Radius"/> is not
/// taken, so the arm comes to rest against it. As a <see cref="Floor"/> it is the level below which
/// the tip is not pushed (the ground, or the ground plus a hanging load). Steps that move the tip
/// away are always taken.
/// </summary>
public sealed class ArmStop : Behaviour
{
    public float Radius = 0.3f;
    /// <summary>Stops the tip at the height of this object instead of round it.</summary>
    public bool Floor;

    static readonly List<ArmStop> Shown = new();

    static ArmStop() => ProcessState.Register(Shown.Clear);

    protected override void OnEnabled() => Shown.Add(this);
    protected override void OnDisabled() => Shown.Remove(this);
    protected override void OnDestroyed() => Shown.Remove(this);

    /// <summary>True when moving a tip of <paramref name="scene"/> from <paramref name="from"/> to <paramref name="to"/> pushes it into a stop.</summary>
    public static bool Blocks(Scene scene, Vector3 from, Vector3 to)
    {
        for (int i = 0; i < Shown.Count; i++)
        {
            var stop = Shown[i];
            if (stop.Scene != scene) continue;
            var centre = stop.Transform.Position;
            if (stop.Floor)
            {
                if (to.Y < centre.Y && to.Y < from.Y) return true;
                continue;
            }
            float after = Vector3.Distance(to, centre);
            if (after < stop.Radius && after < Vector3.Distance(from, centre)) return true;
        }
        return false;
    }

    /// <summary>
    /// Steps a joint as <see cref="JointStep.Apply"/> does unless that pushes <paramref name="tip"/>
    /// into a stop; returns whether the step was taken. The step's arguments are passed, not a
    /// closure, so a physics step allocates nothing.
    /// </summary>
    public static bool StepUnlessBlocked(Transform joint, Transform? tip, JointStep.Axis axis, float movement, float speed, bool limited,
                                         float upper, float lower)
    {
        if (tip == null || Shown.Count == 0) { JointStep.Apply(joint, axis, movement, speed, limited, upper, lower); return true; }
        var before = joint.LocalEulerAngles;
        var from = tip.Position;
        JointStep.Apply(joint, axis, movement, speed, limited, upper, lower);
        if (!Blocks(joint.Owner.Scene, from, tip.Position)) return true;
        joint.LocalEulerAngles = before;
        return false;
    }
}
