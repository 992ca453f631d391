using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using Groundworks.Game.Level;

namespace Groundworks.Game.Tasks;

/// <summary>The carrying attachment: picks up one tagged tyre, pipe or pillar at a time by holding it.</summary>
public sealed class CollectObjects : Behaviour
{
    public List<SceneObject?> Tyres = new();
    public SceneObject? Tyre;
    public List<SceneObject?> Pipes = new();
    public SceneObject? Pipe;
    public List<SceneObject?> Pillars = new();
    public SceneObject? Pillar;

    protected override void OnTriggerEnter(Collider other)
    {
        if (TaskTags.Tagged(other, "Tyres") is { } tyre && Transform.ChildCount == 0)
        {
            Carry(tyre);
            Tyre = tyre;
            GameController.Instance?.showObjective(TaskTexts.TyrePickedUp);
        }
        if (TaskTags.Tagged(other, "Pipes") is { } pipe && Transform.ChildCount == 0)
        {
            Carry(pipe);
            Pipe = pipe;
            GameController.Instance?.showObjective(TaskTexts.PipePickedUp);
        }
        if (TaskTags.Tagged(other, "Pillars") is { } pillar && Transform.ChildCount == 0)
        {
            Carry(pillar);
            Pillar = pillar;
            GameController.Instance?.showObjective(TaskTexts.PillarPickedUp);
        }
    }

    // A held body follows the carrier, so physics must stop moving it. It hangs straight below the
    // hook, at the height it was caught, wherever along it the hook touched it.
    void Carry(SceneObject obj)
    {
        obj.Transform.SetParent(Transform);
        obj.Transform.LocalPosition = new System.Numerics.Vector3(0f, obj.Transform.LocalPosition.Y, 0f);
        var body = obj.GetComponent<PhysicsBody>();
        if (body != null) body.IsKinematic = true;
    }
}
