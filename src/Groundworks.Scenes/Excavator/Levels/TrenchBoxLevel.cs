using Groundworks.Engine.Physics;
using Groundworks.Game.Mechanics;
using Groundworks.Game.Tasks;
using Groundworks.Scenes.Prefabs;
using System.Numerics;
using static Groundworks.Scenes.Excavator.LevelLayout;

namespace Groundworks.Scenes.Excavator.Levels;

/// <summary>
/// Level 2: park in the frame, set the bucket down on the left where the ghost shows, then lift
/// the trench box from the right onto its ghost in front.
/// </summary>
public static class TrenchBoxLevel
{
    public static void Build(GameplayBuild b)
    {
        var scene = b.Scene;
        var root = b.BeginLevel(2);
        var canvas = ExcavatorHud.LevelCanvas(scene, root, "Level2Ui");
        ExcavatorHud.Hint(canvas, HudTexts.TrenchBoxHint);

        var arrow = PropFactory.Arrow(scene, "ParkingArrow", root, L2Arrow, 0f, 1.6f);
        var paint = Ghosts.Paint("Level2Frame", Palette.WaitingRed);
        var frame = Landmarks.Mark(PropFactory.ParkingFrame(scene, "Parking", root, L2Frame, new Vector2(4.0f, 5.2f), paint), Landmarks.ParkingFrame, paint);

        // The bucket goes down on the left, as the ghost shows; the ghost's volume takes the bucket's two probes.
        var ghost = Ghosts.Bucket(scene, "DummyHand", root, Ghosts.Paint("GhostBucket", Palette.GhostColor),
                                  L2BucketDown, L2Parked, StartYaw);
        ghost.SetActive(false);
        var standing = scene.CreateObject("DummyBucket", root);
        Ghosts.Place(standing, Matrix4x4.CreateFromQuaternion(Engine.Math.EulerAngles.ToQuaternion(new Vector3(-ExcavatorDimensions.BucketRestElevation, 0, 0)))
                               * L2BucketDown.HandFrame(L2Parked, StartYaw));
        ExcavatorPrefab.BuildBucket(scene, standing, Palette.Steel);
        standing.SetActive(false);

        var pick = L2BoxPickUp.Tip(L2Parked, StartYaw);
        var box = Landmarks.Mark(PropFactory.TrenchBox(scene, "TrenchBox", root, new Vector3(pick.X, 0, pick.Z), Palette.Steel), Landmarks.TrenchBox);
        // Solid to the machine where it stands, and a camera swung behind it stops in front of it; it is
        // off while the box hangs on the eye, and solid again where the box is set down.
        PhysicsLayers.MakeBlocking(box, PropFactory.TrenchBoxBounds);
        var pickUp = Parts.Node(scene, "BoxTrigger", root, new Vector3(pick.X, 1.8f, pick.Z));
        pickUp.Tag = "Box";
        Parts.BoxCollider(pickUp, new Vector3(1.6f, 0.6f, 2.2f));
        PhysicsLayers.MakeProbe(pickUp);
        // The arrow shows and goes with the pick-up volume: over the box while it waits to be lifted.
        PropFactory.Arrow(scene, "BoxArrow", pickUp, new Vector3(0, 2.4f, 0), 0f, 1.2f, downward: true);
        pickUp.SetActive(false);

        var target = L2BoxTarget.Tip(L2Parked, StartYaw);
        var ghostBox = PropFactory.TrenchBox(scene, "DummyTrenchBox", root, new Vector3(target.X, 0, target.Z),
                                             Ghosts.Paint("GhostBox", Palette.GhostColor));
        Landmarks.Mark(ghostBox, Landmarks.GhostTrenchBox);
        ghostBox.Transform.LocalEulerAngles = new Vector3(0, -(L2BoxPickUp.Base - L2BoxTarget.Base), 0);
        PropFactory.Arrow(scene, "TargetArrow", ghostBox, new Vector3(0, 4.2f, 0), 0f, 1.2f, downward: true);
        ghostBox.SetActive(false);
        var targetVolume = Parts.Node(scene, "DummyTrenchBoxTrigger", root, target - new Vector3(0, 0.35f, 0));
        targetVolume.Tag = "DummyBox";
        Parts.BoxCollider(targetVolume, new Vector3(1.8f, 2.2f, 1.8f));
        PhysicsLayers.MakeProbe(targetVolume);
        targetVolume.SetActive(false);

        DetachBucket? detach = null;
        var detachBtn = b.Hud.TaskButton(canvas, "DetachBucketBtn", HudTexts.DetachBucket, () => detach!.DetachBucketNow());
        detachBtn.SetActive(false);
        var dropBtn = b.Hud.TaskButton(canvas, "DropTrenchBoxBtn", HudTexts.DropTrenchBox, () => b.LiftBox.DropTrenchBox());
        dropBtn.SetActive(false);
        detach = ghost.AddComponent(new DetachBucket { DummyBucket = standing, Parking = frame, DetachBucketBtn = detachBtn, BoxTriggerObj = pickUp, MatIndex = 0 });

        var volume = Parts.Node(scene, "ParkingVolume", root, L2Frame);
        Parts.BoxCollider(volume, new Vector3(4.4f, 2f, ParkingLevel.FrameDepth), new Vector3(0, 1f, 0), trigger: true);
        PhysicsLayers.MakeSensor(volume);
        volume.AddComponent(new ParkingCheck { Mat = paint, DummyHand = ghost, Parking = frame, Arrow = arrow });

        // How far off the bucket is from its ghost, and the carried box from its place.
        var rig = b.Rig;
        var handProbes = new[] { rig.HandTarget1.Transform, rig.HandTarget2.Transform };
        PoseMatchReadout.Add(canvas, ghost, ghost.GetComponent<BoxCollider>()!, handProbes, detachBtn, rig.ExcavatorHand.Transform.Find("BucketShape")!);
        // The eye counts down to the box's lifting volume, which catches it on touch.
        PoseMatchReadout.Add(canvas, pickUp, pickUp.GetComponent<BoxCollider>()!, new[] { rig.LiftPoint.Transform }, null).FarLabel = PoseMatchReadout.HookFar;
        // The box counts down as the drop button measures it: the box's own distance from its ghost.
        PoseMatchReadout.AddCarried(canvas, ghostBox, box.Transform, ToolReach.SetTrenchBox, dropBtn);

        // While the box hangs on the eye, the arm stops where the box would stand on the ground.
        var onGround = Parts.Node(scene, "BoxOnGround", root, new Vector3(0, LiftBox.BoxHangDepth - ExcavatorPrefab.LiftEyeBelowTip.Y, 0));
        onGround.AddComponent(new ArmStop { Floor = true });
        onGround.SetActive(false);

        var lift = b.LiftBox;
        lift.BoxOnGround = onGround;
        lift.TrenchBox = box;
        lift.DropTrenchBoxBtn = dropBtn;
        lift.BoxTriggerObj = pickUp;
        lift.DummyTrenchBox = ghostBox;
        lift.DummyTrenchBoxTrigger = targetVolume;
    }
}
