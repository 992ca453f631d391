/*
 * Tests LiftBox, which lets the excavator's lifting eye carry a trench box to its ghost and hang a
 * cylinder by its lug. Start sets up level 3 with the props and wires them into the component; Pit
 * keeps the handles the tests need. A test teleports the eye with MoveHook, which also runs a few
 * frames, then checks which buttons show and calls DropTrenchBox or AttachCylinder as a button
 * press would. The box is caught by touch alone, while dropping it and lifting the cylinder take a
 * call made within reach.
 */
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
    /// <summary>
    /// The three places lie 20 m or more apart, so the eye can be at only one of them at a time.
    /// </summary>
    static readonly Vector3 BoxPos = new(10f, 1f, 40f), TargetPos = new(-10f, 1f, 40f), CylinderPos = new(0f, 1f, 60f);
    /// <summary>
    /// The ghost's origin is its base, 1 m below the centre of its trigger volume, which puts it at
    /// height 0.
    /// </summary>
    static readonly Vector3 GhostPos = TargetPos - new Vector3(0f, 1f, 0f);
    static readonly Vector3 LugOffset = new(0f, 0.5f, 0f);

    sealed class Pit
    {
        public GameControllerFixture F = null!;
        public LiftBox Lift = null!;
        public SceneObject Hook = null!, Box = null!, Cylinder = null!, Lug = null!;

        public void MoveHook(Vector3 where, int frames = 3)
        {
            // The position is set directly, so the frames that follow are needed for contacts and
            // button states to catch up before anything is asserted.
            Hook.Transform.Position = where;
            F.Host.Run(frames);
        }

        public string Objective => F.Named("ObjectiveText").GetComponent<UiText>()!.Text;
    }

    static Pit Start()
    {
        var pit = new Pit();
        var store = new MemoryStore();
        // The level is stored before the fixture starts, so that it is there when the game
        // controller comes up.
        store.SetInt(ProgressKeys.SelectedLevel, 3);
        pit.F = GameControllerFixture.Start(store, (f, s) =>
        {
            pit.Box = s.Obj("TrenchBox");
            pit.Box.Transform.Position = BoxPos;
            var pickUp = TaskProps.Zone(s, "BoxPickUp", "Box", BoxPos + new Vector3(0f, 1f, 0f), new Vector3(2f, 1f, 2f));
            var ghost = s.Obj("GhostBox");
            ghost.Transform.Position = GhostPos;
            // The ghost is turned a quarter while the box is not, so the drop test can tell
            // whether the box takes over the ghost's rotation as well as its place.
            ghost.Transform.EulerAngles = new Vector3(0f, -90f, 0f);
            var target = TaskProps.Zone(s, "GhostBoxTrigger", "DummyBox", TargetPos, new Vector3(2f, 4f, 2f));
            pit.Cylinder = TaskProps.Mover(s, "Cylinder", "Cylinder", CylinderPos, new Vector3(1f, 1f, 1f), trigger: false);
            // The lug is a child of the cylinder, so its world position shows where the cylinder
            // hangs once it is carried.
            pit.Lug = s.Obj("Lug", pit.Cylinder);
            pit.Lug.Transform.LocalPosition = LugOffset;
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
                l.CylinderLug = pit.Lug;
                // Looks among inactive objects too, so the buttons are found even if they are
                // hidden at this point.
                l.DropTrenchBoxBtn = s.FindIncludingInactive("DropTrenchBoxBtn");
                l.AttachCylinderBtn = s.FindIncludingInactive("AttachCylinderBtn");
            });
        });
        return pit;
    }

    // Where the eye is held, from the ghost's base, and whether the box then sits on the ghost
    // (its base within the stated reach of the ghost's).
    [Theory]
    [InlineData(0f, LiftBox.BoxHangDepth, 0f, true)]
    [InlineData(0.5f, LiftBox.BoxHangDepth, 0f, true)]
    [InlineData(0f, LiftBox.BoxHangDepth + ToolReach.SetTrenchBox - 0.05f, 0f, true)]
    [InlineData(0f, LiftBox.BoxHangDepth + ToolReach.SetTrenchBox + 0.2f, 0f, false)]
    [InlineData(ToolReach.SetTrenchBox + 0.2f, LiftBox.BoxHangDepth, 0f, false)]
    [InlineData(0f, LiftBox.BoxHangDepth, -ToolReach.SetTrenchBox - 0.15f, false)]
    public void The_drop_button_shows_only_while_the_carried_box_sits_on_its_ghost(float x, float y, float z, bool shown)
    {
        var pit = Start();
        Assert.False(pit.F.Active("GhostBox") || pit.F.Active("GhostBoxTrigger") || pit.F.Active("DropTrenchBoxBtn"));

        // The box needs no call to be picked up: touching its volume parents it to the eye, hides
        // the volume and reveals the ghost.
        pit.MoveHook(BoxPos + new Vector3(0.7f, 1.2f, 0.5f)); // catches the pick-up volume off centre
        Assert.Same(pit.Hook.Transform, pit.Box.Transform.Parent);
        Assert.False(pit.F.Active("BoxPickUp"));
        Assert.True(pit.F.Active("GhostBox") && pit.F.Active("GhostBoxTrigger"));
        // The catch was off centre by 0.7 and 0.5, so this holds only if the pick-up moves the box
        // under the eye and does not keep the offset.
        Assert.True(Vector3.Distance(pit.Hook.Transform.Position - new Vector3(0f, LiftBox.BoxHangDepth, 0f), pit.Box.Transform.Position) < 1e-4f,
                    "the box hangs straight below the eye");

        // The box's base hangs BoxHangDepth below the eye, so a y of exactly that depth puts it on
        // the ghost. Adding the reach less 0.05 is just inside, and adding the reach plus 0.2 is
        // outside.
        pit.MoveHook(GhostPos + new Vector3(x, y, z));
        Assert.True(Vector3.Distance(pit.Hook.Transform.Position - new Vector3(0f, LiftBox.BoxHangDepth, 0f), pit.Box.Transform.Position) < 1e-4f,
                    "the box must travel with the eye");
        Assert.Equal(shown, pit.F.Active("DropTrenchBoxBtn"));

        // Called even when the button is hidden: the drop itself must refuse out of reach, leaving
        // the box on the eye and the level unfinished.
        pit.Lift.DropTrenchBox();
        Assert.Equal(shown, !pit.F.Active("GhostBox"));
        if (!shown)
        {
            Assert.Same(pit.Hook.Transform, pit.Box.Transform.Parent);
            Assert.NotEqual(GameController.LevelCompleteText, pit.Objective);
            return;
        }
        Assert.True(pit.Box.ActiveSelf, "the dropped box stays in sight");
        Assert.NotSame(pit.Hook.Transform, pit.Box.Transform.Parent);
        Assert.True(Vector3.Distance(GhostPos, pit.Box.Transform.Position) < 1e-4f, "the box stands where its ghost stood");
        // A quaternion and its negative are the same rotation, hence the absolute value; a result
        // near 1 means the box stands turned by -90 degrees about Y.
        Assert.True(System.Math.Abs(Quaternion.Dot(pit.Box.Transform.Rotation, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2))) > 0.9999f,
                    "turned as its ghost was");
        // Moving the eye away proves that the box is really detached, not merely at the right spot
        // while still carried.
        pit.MoveHook(TaskProps.Away);
        Assert.True(Vector3.Distance(GhostPos, pit.Box.Transform.Position) < 1e-4f, "and stays there when the eye moves off");
        Assert.Equal(GameController.LevelCompleteText, pit.Objective);
        // The completion text is there at once, but the screen is checked only after 3.1 s of game
        // time.
        pit.F.Host.RunSeconds(3.1f);
        Assert.True(pit.F.Named("GameCompleteScreen").ActiveSelf);
    }

    // Where the eye is, from the cylinder's lug: the lift button shows only within the stated reach,
    // even while the eye touches the cylinder's side.
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0.4f, 0f, true)]
    [InlineData(0.3f, 0.3f, true)]
    [InlineData(ToolReach.LiftCylinder + 0.15f, 0f, false)]
    [InlineData(0.3f, -0.9f, false)]
    public void The_lift_button_shows_only_while_the_eye_is_at_the_cylinders_lug(float x, float y, bool shown)
    {
        var pit = Start();
        var lug = CylinderPos + LugOffset;
        // The distance counts from the lug, not from the cylinder's centre: (0.3, 0.3) is 0.42
        // away and within reach, while (0.3, -0.9) is 0.95 away and is not, although the eye
        // touches the side there.
        pit.MoveHook(lug + new Vector3(x, y, 0f));
        Assert.Equal(shown, pit.F.Active("AttachCylinderBtn"));
        Assert.Null(pit.Cylinder.Transform.Parent); // touching alone lifts nothing

        // Called in the refused cases too, where the cylinder must stay without a parent and the
        // objective must not change.
        pit.Lift.AttachCylinder();
        Assert.Equal(shown, pit.Cylinder.Transform.Parent == pit.Hook.Transform);
        Assert.Equal(shown, pit.Objective == LiftBox.CylinderObjective);
        pit.MoveHook(TaskProps.Away);
        // Holds for both outcomes: a lifted cylinder offers no button, and one left behind is out
        // of reach.
        Assert.False(pit.F.Active("AttachCylinderBtn"));
    }

    [Fact]
    public void The_lift_button_hangs_the_cylinder_by_its_lug_and_it_travels_with_the_eye()
    {
        var pit = Start();
        // Picks up the box first, so the rest of the test runs with the eye already loaded.
        pit.MoveHook(BoxPos + new Vector3(0f, 1.2f, 0f)); // a box on the eye does not stop the cylinder
        pit.MoveHook(CylinderPos + LugOffset + new Vector3(0.3f, 0.2f, 0f));
        Assert.True(pit.F.Active("AttachCylinderBtn"));

        pit.Lift.AttachCylinder();
        Assert.Same(pit.Hook.Transform, pit.Cylinder.Transform.Parent);
        Assert.Same(pit.Hook.Transform, pit.Box.Transform.Parent);
        // A kinematic body is not moved by gravity or contacts, so the carried cylinder follows
        // its parent and does not fall away from it.
        Assert.True(pit.Cylinder.GetComponent<PhysicsBody>()!.IsKinematic);
        Assert.False(pit.F.Active("AttachCylinderBtn"));
        Assert.True(pit.F.Active("BlackOut"));
        // The eye was 0.3 and 0.2 off the lug when the lift was called, so the cylinder must have
        // been shifted to bring its lug onto the eye.
        Assert.True(Vector3.Distance(pit.Hook.Transform.Position, pit.Lug.Transform.Position) < 1e-4f, "hung by its lug");

        pit.MoveHook(new Vector3(30f, 1f, 30f));
        Assert.True(Vector3.Distance(pit.Hook.Transform.Position, pit.Lug.Transform.Position) < 1e-3f, "the carried cylinder must move with the eye");
        // Returns to the spot where the button showed before, this time with the cylinder already
        // on the eye.
        pit.MoveHook(CylinderPos + LugOffset);
        Assert.False(pit.F.Active("AttachCylinderBtn"), "a lifted cylinder offers no second lift");
    }
}
