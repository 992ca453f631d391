using Groundworks.Engine.Math;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Cameras;
using Groundworks.Game.Mechanics;
using Groundworks.Scenes.Prefabs;
using System.Numerics;
using static Groundworks.Scenes.Excavator.LevelLayout;

namespace Groundworks.Scenes.Excavator.Levels;

/// <summary>
/// Level 0, the training: the bucket lies loose in front of the machine; fit it, then match the
/// ghost bucket, then the ghost arm. The machine stays put; only the arm sticks are shown.
/// </summary>
public static class TrainingLevel
{
    public static void Build(GameplayBuild b)
    {
        var scene = b.Scene;
        var root = b.BeginLevel(0);
        var canvas = ExcavatorHud.LevelCanvas(scene, root, "Level0Ui");
        var (anim, bg) = IntroPanel.Build(canvas, "AnimObjForL1", HudTexts.TrainingTitle, HudTexts.TrainingBody, () => b.Controller, b.Hud.Gate);
        b.Controller.AnimObjForL1 = anim;
        b.Controller.AnimBGForL1 = bg;

        var hint = UiFactory.CreatePanel(canvas, "TrainingHint", UiPlacement.At(UiAnchor.Top, 0, 130, 620, 56), new Color4(0.1f, 0.11f, 0.13f, 0.7f)).GameObject;
        ExcavatorHud.Bound(UiFactory.CreateText(hint, "Text", UiPlacement.Stretch(), "", 24f, Color4.White), HudTexts.TrainingPoseHint);
        hint.SetActive(false);

        // The first step's keys, until the bucket is on; the exercise hint above takes over from there.
        ExcavatorHud.Hint(canvas, HudTexts.TrainingReachHint);
        var reachHint = canvas.Transform.Find("LevelHint")!.Owner;
        AttachHand? attach = null;
        var attachBtn = b.Hud.TaskButton(canvas, "AttachHandBtn", HudTexts.AttachBucket, () =>
        {
            attach!.AttachHandToExcavator();
            reachHint.SetActive(false);
        });
        HandColCheck? handCheck = null;
        var handBtn = b.Hud.TaskButton(canvas, "HandColBtn", HudTexts.Done, () => handCheck!.TrainingDone());
        ArmColCheck? armCheck = null;
        var armBtn = b.Hud.TaskButton(canvas, "ArmColBtn", HudTexts.Done, () => armCheck!.TrainingDone());
        attachBtn.SetActive(false);
        handBtn.SetActive(false);
        armBtn.SetActive(false);

        var looseHand = LooseBucket(scene, root);
        var ghostHand = Ghosts.Bucket(scene, "Dummy_Exc_Hand", root, Ghosts.Paint("GhostHand", Palette.GhostColor),
                                      L0GhostHand, Start, StartYaw);
        ghostHand.SetActive(false);
        var ghostArm = Ghosts.Arm(scene, "Dummy_Exc_Arm", root, Ghosts.Paint("GhostArm", Palette.GhostColor),
                                  L0GhostArm, Start, StartYaw);
        ghostArm.SetActive(false);

        var rig = b.Rig;
        attach = looseHand.AddComponent(new AttachHand
        {
            AttachHandBtn = attachBtn, Exc_Hand = looseHand, Dummy_Exc_Arm = ghostArm, Dummy_Exc_Hand = ghostHand,
            L1_Hand_Col1 = rig.HandTarget1, L1_Hand_Col2 = rig.HandTarget2, L1_Arm_Col1 = rig.ArmTarget1, L1_Arm_Col2 = rig.ArmTarget2,
            AnimObj = hint,
        });
        handCheck = ghostHand.AddComponent(new HandColCheck { MatIndex = 0, attach_Hand = attach, HandColBtn = handBtn });
        armCheck = ghostArm.AddComponent(new ArmColCheck { MatIndex = 0, attach_Hand = attach, ArmColBtn = armBtn });
        root.AddComponent(new LevelOneTraining { Exc_Hand = looseHand });

        // How far off the arm still is, while each ghost is up.
        var bucketShape = rig.ExcavatorHand.Transform.Find("BucketShape")!;
        PoseMatchReadout.Add(canvas, ghostHand, ghostHand.GetComponent<BoxCollider>()!, new[] { rig.HandTarget1.Transform, rig.HandTarget2.Transform },
                             handBtn, bucketShape);
        PoseMatchReadout.Add(canvas, ghostArm, ghostArm.GetComponent<BoxCollider>()!, new[] { rig.ArmTarget1.Transform, rig.ArmTarget2.Transform },
                             armBtn, rig.ExcavatorArm.Transform, EulerAngles.ToQuaternion(new Vector3(-ExcavatorDimensions.ArmRestElevation, 0, 0)));

        // An outside view for judging the arm against its ghost: it faces the machine, drag to go round it.
        var view = Parts.Node(scene, "TrainingView", root, Vector3.Zero);
        view.AddComponent(new Camera { FieldOfView = 55f, Depth = 5f });
        view.AddComponent(new AimCamera
        {
            target = ViewTarget(scene, root).Transform, zoomDistance = 14f, machine = b.Rig.Root.Transform, Layermask = PhysicsLayers.ViewBlockers,
        });
        view.SetActive(false);
        UiText? label = null;
        var toggle = UiFactory.CreateButton(canvas, "TrainingViewBtn", UiPlacement.At(UiAnchor.TopRight, -110, 18, 170, 60), "",
                                            () => { view.SetActive(!view.ActiveSelf); ExcavatorHud.Bound(label!, view.ActiveSelf ? HudTexts.CabView : HudTexts.OutsideView); }, fontSize: 26f);
        label = ExcavatorHud.Bound(toggle.GameObject.Transform.Find("Text")!.Owner.GetComponent<UiText>()!, HudTexts.OutsideView);
    }

    static SceneObject ViewTarget(Scene scene, SceneObject root) => Parts.Node(scene, "TrainingViewTarget", root, new Vector3(0.35f, 3f, 4.5f));

    /// <summary>The bucket lying where the arm can pick it up, with a halo (its second material) that turns green when the arm tip is in place.</summary>
    static SceneObject LooseBucket(Scene scene, SceneObject root)
    {
        var hand = scene.CreateObject("Exc_Hand", root);
        Ghosts.Place(hand, Matrix4x4.CreateFromQuaternion(EulerAngles.ToQuaternion(new Vector3(-ExcavatorDimensions.BucketRestElevation, 0, 0)))
                           * L0LooseHand.HandFrame(Start, StartYaw));
        var mb = new MeshBuilder();
        mb.AddBox(Vector3.Zero, new Vector3(0.32f, 0.32f, 0.32f));
        mb.EndSubMesh();
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2;
            var d = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * 0.55f;
            mb.AddBox(new Vector3(d.X, 0.1f, d.Z), i % 2 == 0 ? new Vector3(0.08f, 0.08f, 1.1f) : new Vector3(1.1f, 0.08f, 0.08f));
        }
        var halo = Palette.Own("AttachHalo", new Color4(0.61960787f, 0.16078432f, 0.16078432f, 1f), unlit: true);
        Parts.Renderer(hand, mb.Build("LooseBucket"), Palette.Steel, halo);
        Landmarks.Mark(hand, Landmarks.LooseBucket, halo);
        ExcavatorPrefab.BuildBucket(scene, hand, Palette.Steel);
        // The attach volume: the tip's probe touches it within the attach reach of the hinge, and the
        // bucket stops the arm there instead of letting the stick pass through it.
        Parts.SphereCollider(hand, ToolReach.AttachBucket - ToolReach.TipProbeRadius, trigger: true);
        PhysicsLayers.MakeSensor(hand);
        hand.AddComponent(new ArmStop { Radius = ToolReach.AttachBucket - 0.15f });
        return hand;
    }
}
