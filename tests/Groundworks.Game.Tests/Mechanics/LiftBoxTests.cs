using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using Groundworks.Engine.Storage;
using Groundworks.Engine.UI;
using Groundworks.Game.Level;
using Groundworks.Game.Mechanics;
using Groundworks.Game.Tests.Level;
using Groundworks.Game.Tests.Tasks;
using System.Numerics;

namespace Groundworks.Game.Tests.Mechanics;

public class LiftBoxTests
{
    static readonly Vector3 BoxPos = new(10f, 1f, 40f), TargetPos = new(-10f, 1f, 40f), CylinderPos = new(0f, 1f, 60f);

    sealed class Pit
    {
        public GameControllerFixture F = null!;
        public LiftBox Lift = null!;
        public SceneObject Hook = null!, Box = null!, Cylinder = null!;

        public void MoveHook(Vector3 where, int frames = 3)
        {
            Hook.Transform.Position = where;
            F.Host.Run(frames);
        }
    }

    static Pit Start()
    {
        var pit = new Pit();
        var store = new MemoryStore();
        store.SetInt(ProgressKeys.SelectedLevel, 3);
        pit.F = GameControllerFixture.Start(store, (f, s) =>
        {
            pit.Box = s.Obj("TrenchBox");
            pit.Box.Transform.Position = BoxPos;
            var pickUp = TaskProps.Zone(s, "BoxPickUp", "Box", BoxPos + new Vector3(0f, 1f, 0f), new Vector3(2f, 1f, 2f));
            var ghost = s.Obj("GhostBox");
            var target = TaskProps.Zone(s, "GhostBoxTrigger", "DummyBox", TargetPos, new Vector3(2f, 2f, 2f));
            pit.Cylinder = TaskProps.Mover(s, "Cylinder", "Cylinder", CylinderPos, new Vector3(1f, 1f, 1f), trigger: false);
            foreach (var n in new[] { "DropTrenchBoxBtn", "AttachCylinderBtn" }) s.Obj(n);
            // The lifting volume rides the excavator's arm; the controller owns it as Exc_TrenchBoxTrigger.
            pit.Hook = TaskProps.Mover(s, "Exc_TrenchBoxTrigger_Volume", "Hook", TaskProps.Away, new Vector3(0.8f, 0.8f, 0.8f));
            pit.Lift = pit.Hook.AddComponent<LiftBox>(l =>
            {
                l.TrenchBox = pit.Box;
                l.BoxTriggerObj = pickUp;
                l.DummyTrenchBox = ghost;
                l.DummyTrenchBoxTrigger = target;
                l.CylinderObj = pit.Cylinder;
                l.DropTrenchBoxBtn = s.FindIncludingInactive("DropTrenchBoxBtn");
                l.AttachCylinderBtn = s.FindIncludingInactive("AttachCylinderBtn");
            });
        });
        return pit;
    }

    [Fact]
    public void The_box_hangs_on_the_hook_and_the_drop_button_follows_the_target_volume()
    {
        var pit = Start();
        Assert.False(pit.F.Active("GhostBox") || pit.F.Active("GhostBoxTrigger") || pit.F.Active("DropTrenchBoxBtn"));

        pit.MoveHook(BoxPos + new Vector3(0f, 1.2f, 0f));
        Assert.Same(pit.Hook.Transform, pit.Box.Transform.Parent);
        Assert.False(pit.F.Active("BoxPickUp"));
        Assert.True(pit.F.Active("GhostBox") && pit.F.Active("GhostBoxTrigger"));
        var hanging = pit.Box.Transform.Position - pit.Hook.Transform.Position;

        pit.MoveHook(TargetPos);
        Assert.True(pit.F.Active("DropTrenchBoxBtn"));
        Assert.True(Vector3.Distance(TargetPos + hanging, pit.Box.Transform.Position) < 1e-4f, "the box must travel with the hook");
        pit.MoveHook(TargetPos + new Vector3(0f, 0f, 10f));
        Assert.False(pit.F.Active("DropTrenchBoxBtn"));
        pit.MoveHook(TargetPos);
        Assert.True(pit.F.Active("DropTrenchBoxBtn"));

        pit.Lift.DropTrenchBox();
        Assert.False(pit.Box.ActiveSelf || pit.F.Active("GhostBox"));
        Assert.Equal(GameController.LevelCompleteText, pit.F.Named("ObjectiveText").GetComponent<UiText>()!.Text);
        pit.F.Host.RunSeconds(3.1f);
        Assert.True(pit.F.Named("GameCompleteScreen").ActiveSelf);
    }

    [Fact]
    public void The_cylinder_is_picked_up_even_while_the_box_hangs_there()
    {
        var pit = Start();
        pit.MoveHook(BoxPos + new Vector3(0f, 1.2f, 0f));
        pit.MoveHook(CylinderPos);

        Assert.Same(pit.Hook.Transform, pit.Cylinder.Transform.Parent);
        Assert.Same(pit.Hook.Transform, pit.Box.Transform.Parent);
        Assert.True(pit.Cylinder.GetComponent<PhysicsBody>()!.IsKinematic);

        var offset = pit.Cylinder.Transform.Position - pit.Hook.Transform.Position;
        pit.MoveHook(new Vector3(30f, 1f, 30f));
        Assert.True(Vector3.Distance(pit.Hook.Transform.Position + offset, pit.Cylinder.Transform.Position) < 1e-3f,
                    "the carried cylinder must move with the hook");
    }

    [Fact]
    public void The_cylinder_button_shows_the_carrying_objective()
    {
        var pit = Start();
        Assert.False(pit.F.Active("AttachCylinderBtn"));

        pit.Lift.AttachCylinder();

        Assert.True(pit.F.Active("BlackOut"));
        Assert.Equal(LiftBox.CylinderObjective, pit.F.Named("ObjectiveText").GetComponent<UiText>()!.Text);
    }
}
