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
        var obj = other.GameObject;
        if (obj.Tag == "Tyres" && Transform.ChildCount == 0)
        {
            Carry(obj);
            Tyre = obj;
            GameController.Instance?.showObjective(TaskTexts.TyrePickedUp);
        }
        if (obj.Tag == "Pipes" && Transform.ChildCount == 0)
        {
            Carry(obj);
            Pipe = obj;
            GameController.Instance?.showObjective(TaskTexts.PipePickedUp);
        }
        if (obj.Tag == "Pillars" && Transform.ChildCount == 0)
        {
            Carry(obj);
            Pillar = obj;
            GameController.Instance?.showObjective(TaskTexts.PillarPickedUp);
        }
    }

    // A held body follows the carrier, so physics must stop moving it.
    void Carry(SceneObject obj)
    {
        obj.Transform.SetParent(Transform);
        var body = obj.GetComponent<PhysicsBody>();
        if (body != null) body.IsKinematic = true;
    }
}
