using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using Groundworks.Game.Level;
using Groundworks.Game.Tasks;

namespace Groundworks.Game.Mechanics;

/// <summary>
/// The excavator's lifting volume: hangs the trench box (or the cylinder) on the attachment, shows
/// the ghost at the target place, and offers the drop button while the box is over it.
/// </summary>
public sealed class LiftBox : Behaviour
{
    public const string CylinderObjective = "Move This Object To The Point. Don't Touch Obstacles.";

    public SceneObject? TrenchBox;
    public Material? Mat;
    public SceneObject? DropTrenchBoxBtn;
    public SceneObject? BoxTriggerObj;
    public SceneObject? DummyTrenchBox;
    public SceneObject? DummyTrenchBoxTrigger;
    public SceneObject? CylinderObj;
    public SceneObject? AttachCylinderBtn;

    protected override void OnStart()
    {
        DropTrenchBoxBtn?.SetActive(false);
        DummyTrenchBox?.SetActive(false);
        DummyTrenchBoxTrigger?.SetActive(false);
        AttachCylinderBtn?.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (TaskTags.Is(other, "Box") && Transform.ChildCount == 0 && TrenchBox != null)
        {
            Carry(TrenchBox);
            BoxTriggerObj?.SetActive(false);
            DummyTrenchBox?.SetActive(true);
            DummyTrenchBoxTrigger?.SetActive(true);
        }
        if (TaskTags.Is(other, "DummyBox")) DropTrenchBoxBtn?.SetActive(true);
        if (TaskTags.Is(other, "Cylinder") && CylinderObj != null) Carry(CylinderObj);
    }

    // A carried body must follow the attachment, not fall off it.
    void Carry(SceneObject obj)
    {
        obj.Transform.SetParent(Transform);
        var body = obj.GetComponent<PhysicsBody>();
        if (body != null) body.IsKinematic = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (TaskTags.Is(other, "DummyBox")) DropTrenchBoxBtn?.SetActive(false);
    }

    public void DropTrenchBox()
    {
        var gc = GameController.Instance;
        gc?.BlackOut?.SetActive(true);
        TrenchBox?.SetActive(false);
        DummyTrenchBox?.SetActive(false);
        gc?.GameComplete();
    }

    public void AttachCylinder()
    {
        AttachCylinderBtn?.SetActive(false);
        var gc = GameController.Instance;
        gc?.BlackOut?.SetActive(true);
        gc?.showObjective(CylinderObjective);
    }
}
