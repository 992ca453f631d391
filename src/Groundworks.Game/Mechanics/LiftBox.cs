using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using Groundworks.Game.Level;
using Groundworks.Game.Tasks;

namespace Groundworks.Game.Mechanics;

/// <summary>
/// The excavator's lifting volume: hangs the trench box on the attachment when it touches the box's
/// pick-up volume, shows the ghost at the target place and offers the drop button while the box is
/// set down on it; offers the lift button while it is at the cylinder's lug and lifts the cylinder
/// when that is pressed. Both buttons show only within <see cref="ToolReach"/>'s distances.
/// </summary>
public sealed class LiftBox : Behaviour
{
    public const string CylinderObjective = "Move This Object To The Point. Don't Touch Obstacles.";
    /// <summary>How far below the lifting eye a hooked trench box's base hangs, in metres (its slings).</summary>
    public const float BoxHangDepth = 1.9f;

    public SceneObject? TrenchBox;
    public Material? Mat;
    public SceneObject? DropTrenchBoxBtn;
    public SceneObject? BoxTriggerObj;
    public SceneObject? DummyTrenchBox;
    public SceneObject? DummyTrenchBoxTrigger;
    public SceneObject? CylinderObj;
    public SceneObject? AttachCylinderBtn;
    /// <summary>The cylinder's lifting lug: the eye must be at it to lift.</summary>
    public SceneObject? CylinderLug;
    /// <summary>Shown while the box hangs on the eye: the arm stops where the box stands on the ground.</summary>
    public SceneObject? BoxOnGround;

    bool cylinderHeld;

    protected override void OnStart()
    {
        DropTrenchBoxBtn?.SetActive(false);
        DummyTrenchBox?.SetActive(false);
        DummyTrenchBoxTrigger?.SetActive(false);
        AttachCylinderBtn?.SetActive(false);
        BoxOnGround?.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (TaskTags.Is(other, "Box") && Transform.ChildCount == 0 && TrenchBox != null)
        {
            Carry(TrenchBox);
            // It hangs straight below the eye on its slings, wherever the eye caught the lifting volume.
            TrenchBox.Transform.LocalPosition = new System.Numerics.Vector3(0f, -BoxHangDepth, 0f);
            BoxOnGround?.SetActive(true);
            BoxTriggerObj?.SetActive(false);
            DummyTrenchBox?.SetActive(true);
            DummyTrenchBoxTrigger?.SetActive(true);
        }
    }

    // The buttons follow what the eye really reaches, step by step.
    protected override void OnTriggerStay(Collider other)
    {
        if (TaskTags.Is(other, "DummyBox")) DropTrenchBoxBtn?.SetActive(BoxSetDown);
        if (TaskTags.Is(other, "Cylinder")) AttachCylinderBtn?.SetActive(AtCylinderLug);
    }

    /// <summary>The carried box within reach of its ghost.</summary>
    public bool BoxSetDown =>
        TrenchBox != null && DummyTrenchBox is { ActiveInHierarchy: true } && TrenchBox.Transform.Parent == Transform &&
        System.Numerics.Vector3.Distance(TrenchBox.Transform.Position, DummyTrenchBox.Transform.Position) <= ToolReach.SetTrenchBox;

    /// <summary>The eye at the cylinder's lug, and the cylinder not yet lifted.</summary>
    public bool AtCylinderLug =>
        !cylinderHeld && CylinderObj != null && CylinderLug != null &&
        System.Numerics.Vector3.Distance(Transform.Position, CylinderLug.Transform.Position) <= ToolReach.LiftCylinder;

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
        if (TaskTags.Is(other, "Cylinder")) AttachCylinderBtn?.SetActive(false);
    }

    /// <summary>Sets the box down where its ghost stands and completes the level.</summary>
    public void DropTrenchBox()
    {
        if (!BoxSetDown) return;
        var gc = GameController.Instance;
        gc?.BlackOut?.SetActive(true);
        if (TrenchBox != null && DummyTrenchBox != null)
        {
            TrenchBox.Transform.SetParent(DummyTrenchBox.Transform.Parent);
            TrenchBox.Transform.Position = DummyTrenchBox.Transform.Position;
            TrenchBox.Transform.Rotation = DummyTrenchBox.Transform.Rotation;
        }
        DummyTrenchBox?.SetActive(false);
        DropTrenchBoxBtn?.SetActive(false);
        BoxOnGround?.SetActive(false);
        gc?.GameComplete();
    }

    /// <summary>Lifts the cylinder on the eye, when the eye is at its lug.</summary>
    public void AttachCylinder()
    {
        if (!AtCylinderLug) return;
        cylinderHeld = true;
        Carry(CylinderObj!);
        // Hung by its lug from the eye.
        CylinderObj!.Transform.Position += Transform.Position - CylinderLug!.Transform.Position;
        AttachCylinderBtn?.SetActive(false);
        var gc = GameController.Instance;
        gc?.BlackOut?.SetActive(true);
        gc?.showObjective(CylinderObjective);
    }
}
