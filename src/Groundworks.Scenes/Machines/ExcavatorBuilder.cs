/*
 * Describes the tracked excavator and builds its chain of joints: root, deck, boom, arm, then
 * bucket, hook and lifting eye side by side at the arm's tip. AddBodywork must run before
 * AddTools, because it registers the deck that the boom hangs on; MachineBuilder.Build keeps that
 * order. Joints are made without rotation, and the rest angles go into the shapes drawn on them,
 * so zero local rotation is the built pose. Several tools, targets and sensor volumes are created
 * switched off and have to be activated by name through the rig's parts.
 */
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using Groundworks.Game.Machines;
using Groundworks.Game.Mechanics;
using Groundworks.Scenes.Prefabs;
using System.Numerics;
using static Groundworks.Scenes.Prefabs.ExcavatorDimensions;

namespace Groundworks.Scenes.Machines;

/// <summary>
/// The 20-tonne tracked excavator: undercarriage on two tracks, turntable (ExcBase) with deck,
/// engine hood and rounded counterweight, cab on the left, a bent boom (FullArm), arm
/// (ExcavatorArm) and at its tip the bucket (ExcavatorHand), a hook and a lifting eye. Boom, arm
/// and bucket are pushed by rams that follow their joints.
/// </summary>
public sealed class ExcavatorBuilder : MachineBuilder
{
    /// <summary>
    /// Joint and Register file parts under these names in the kit's dictionary, where a second part
    /// of the same name replaces the first. ChainL and ChainR differ: they pass through the track
    /// layout and name plain nodes that are not registered.
    /// </summary>
    public const string ChainL = "ExcavatorChainL", ChainR = "ExcavatorChainR", ExcBase = "ExcBase", FullArm = "FullArm",
                        ExcavatorArm = "ExcavatorArm", ExcavatorHand = "ExcavatorHand", ExcavatorHook = "ExcavatorHook",
                        LiftPoint = "Exc_TrenchBoxTrigger", HandProbe = "HandCol", HandTarget1 = "L1_Hand_Col1", HandTarget2 = "L1_Hand_Col2",
                        ArmTarget1 = "L1_Arm_Col1", ArmTarget2 = "L1_Arm_Col2", BucketMouth = "BucketMouth", BucketLoad = "BucketLoad",
                        BucketDust = "BucketDust", FailVolume = "Exc_LevelFail_Col", CoinVolume = "Exc_L6_CoinsTrigger";

    /// <summary>
    /// Indexed by marker number, 0 to 3. ColOne and ColTwo are also the tags of the arm and bucket
    /// targets, so a tag alone does not identify a part; its name does.
    /// </summary>
    static readonly string[] MarkerTags = { "ColOne", "ColTwo", "ColThree", "ColFour" };

    /// <summary>
    /// Zero-based index to one-based name: 0 gives "Marker1".
    /// </summary>
    public static string Marker(int i) => "Marker" + (i + 1);

    public override MachineTemplate Template { get; } = new("Excavator", "PlayerCar", 20000f,
        new DriveTuning(MaxSpeed: 12f, MaxReverseSpeed: 6f, Acceleration: 2.5f, TurnRate: 35f, PivotTurn: true),
        CameraMount: new Vector3(0, 6.5f, -10f), OrbitDistance: 12f)
    {
        Tracks = new TrackLayout(TrackLength, TrackGauge, TrackWidth, TrackHeight, ChainL, ChainR, "Chain", BottomRollers: 6,
                                 FrameColour: MachineColour.DarkYellow),
        DriverCameraName = "InnerCamera",
    };

    protected override void AddBodywork(MachineKit kit)
    {
        var root = kit.Root;
        Landmarks.Mark(root, Landmarks.Machine);
        kit.Solid(new Vector3(2.0f, 0.5f, 2.4f), new Vector3(0, 0.75f, 0));
        kit.Box("Carbody", root, new Vector3(2.0f, 0.5f, 2.4f), new Vector3(0, 0.75f, 0), MachineColour.Grey);
        for (int i = 0; i < 4; i++)
        {
            // Even indices go left and the first two go in front, so 0 to 3 are front left, front
            // right, rear left and rear right.
            float x = (i % 2 == 0 ? -1 : 1) * TrackGauge / 2, z = (i < 2 ? 1 : -1) * 2.05f;
            var m = kit.Joint(Marker(i), root, new Vector3(x, 1.0f, z));
            m.Tag = MarkerTags[i];
            Parts.SphereCollider(m, 0.15f);
            Parts.Renderer(m, MeshFactory.Box(0.16f, 0.3f, 0.16f), Palette.Orange);
        }

        // Registered so that AddTools can fetch it. What must slew is parented here; the carbody
        // and markers stay on the root.
        var deck = kit.Joint(ExcBase, root, TurntablePivot);
        Landmarks.Mark(deck, Landmarks.Turntable);
        kit.Solid(new Vector3(2.7f, 0.8f, 3.4f), new Vector3(0, 0.47f, -0.45f), deck);
        kit.Visual("SlewRing", deck, MeshFactory.Cylinder(1.1f, 0.12f), new Vector3(0, 0.06f, 0), null, Palette.DarkSteel);
        kit.Box("Deck", deck, new Vector3(2.7f, 0.7f, 3.2f), new Vector3(0, 0.47f, -0.35f));
        kit.Box("Counterweight", deck, new Vector3(2.7f, 0.8f, 0.7f), new Vector3(0, 0.52f, -2.2f), MachineColour.DarkYellow);
        // A cylinder squashed along z: radius 1.35 matches half the deck's 2.7 width, while its
        // depth shrinks to 1.35 * 0.36 = 0.486, giving a shallow curve that ends near z -2.74.
        kit.Visual("CounterweightBack", deck, MeshFactory.Cylinder(1.35f, 0.8f, 32), new Vector3(0, 0.52f, -2.25f), null, Palette.MachineYellowDark)
           .Transform.LocalScale = new Vector3(1f, 1f, 0.36f);
        // Spans x -0.2 to 1.3, leaving 0.05 beside the cab, whose right side is at -0.25.
        kit.Box("EngineHood", deck, new Vector3(1.5f, 0.35f, 1.5f), new Vector3(0.55f, 0.99f, -1.15f));
        for (int i = 0; i < 4; i++)
            kit.Box("Louvre" + i, deck, new Vector3(1.2f, 0.03f, 0.06f), new Vector3(0.55f, 1.18f, -1.65f + i * 0.22f), MachineColour.Grey);
        kit.Visual("Exhaust", deck, MeshFactory.Cylinder(0.06f, 0.6f), new Vector3(0.95f, 1.4f, -0.85f), null, Palette.Rubber);
        kit.Box("Handrail", deck, new Vector3(0.05f, 0.05f, 1.6f), new Vector3(1.3f, 1.2f, -0.9f), MachineColour.Grey);
        kit.Box("Step", deck, new Vector3(0.5f, 0.05f, 0.3f), new Vector3(-1.2f, 0.1f, 0.55f), MachineColour.Grey);

        var cab = kit.Cab(deck, new Vector3(-0.75f, 0.82f, 0.45f), new Vector3(1.0f, 1.3f, 1.6f), rearWindow: false);
        // The wheel follows the machine tagged "Excavator": the site's, not the training ground's.
        var wheel = cab.Transform.Find("SteeringWheel")!;
        // The wheel is found by the name Cab gives it, so the two must change together. The body
        // is already on the root, because the kit's constructor adds it before any bodywork.
        cab.AddComponent(new SteeringWheelRotation { steerWheel = wheel, RB = root.GetComponent<Engine.Physics.PhysicsBody>() });
        kit.Visual("Beacon", cab, MeshFactory.Cylinder(0.07f, 0.12f, 12), new Vector3(-0.3f, 1.4f, -0.55f), null, Palette.Beacon);
        kit.Box("WorkLight", cab, new Vector3(0.22f, 0.12f, 0.08f), new Vector3(0.3f, 1.38f, 0.78f), Palette.White);
    }

    protected override void AddTools(MachineKit kit)
    {
        var root = kit.Root;
        // Throws if the deck has not been registered yet.
        var deck = kit.Part(ExcBase);
        var boom = kit.Joint(FullArm, deck, BoomPivot);
        kit.Box("BoomFoot", boom, new Vector3(0.7f, 0.5f, 0.6f), Vector3.Zero, MachineColour.DarkYellow);
        // A bent boom: up to a knee, then flatter out to the arm pin, which stays where the arm needs it.
        var knee = Along(BoomRestElevation + 15f, 3.3f);
        // Runs 0.25 past the knee so that the two boom sections overlap at the bend; the rod drawn
        // at the knee covers the joint. These shapes can change without moving ArmPivot, which
        // alone places the arm.
        kit.Beam("Boom", boom, Vector3.Zero, knee + Along(BoomRestElevation + 15f, 0.25f), 0.5f, 0.7f);
        kit.Beam("BoomOuter", boom, knee, ArmPivot + Along(BoomRestElevation - 20f, 0.2f), 0.46f, 0.6f);
        kit.Visual("BoomKnee", boom, MachineMeshes.RodAlongX(0.32f, 0.5f), knee, null, Palette.MachineYellow);

        var arm = kit.Joint(ExcavatorArm, boom, ArmPivot);
        Landmarks.Mark(arm, Landmarks.ArmElbow);
        // The box is 0.3 longer than the arm and centred at half its length, so it reaches 0.15
        // beyond the pin at either end. Its tilt has to match the elevation passed to Along, or
        // the stick would miss HandPivot.
        kit.Visual("Stick", arm, MeshFactory.Box(0.42f, 0.55f, ArmLength + 0.3f), Along(ArmRestElevation, ArmLength / 2),
                   new Vector3(-ArmRestElevation, 0, 0), Palette.MachineYellow);
        // The arm ram pushes here, off the pivot, so that its stroke turns the arm; beam and ram
        // share the point to stay joined.
        var heel = new Vector3(0, 0.6f, -0.35f);
        kit.Beam("ArmHeel", arm, Vector3.Zero, heel, 0.4f, 0.4f);
        kit.Visual("ArmKnuckle", arm, MachineMeshes.RodAlongX(0.22f, 0.6f), Vector3.Zero, null, Palette.DarkSteel);
        kit.Visual("HandKnuckle", arm, MachineMeshes.RodAlongX(0.16f, 0.7f), HandPivot, null, Palette.DarkSteel);

        // Ram sizes its barrel and rod from the distance between the two ends when it is called,
        // so the joints must still be in their rest pose here.
        for (int s = -1; s <= 1; s += 2)
            kit.Ram("BoomRam" + (s < 0 ? "L" : "R"), deck, BoomPivot + new Vector3(s * 0.3f, -0.5f, 0.45f), boom,
                    Along(BoomRestElevation, 2.6f) + new Vector3(s * 0.3f, -0.35f, 0), 0.11f);
        kit.Ram("ArmRam", boom, Along(BoomRestElevation, 1.8f) + new Vector3(0, 0.45f, 0), arm, heel, 0.1f);

        // Parented to the arm rather than the bucket, so it does not curl with the bucket or
        // switch off with it.
        var probe = kit.Joint(HandProbe, arm, HandPivot);
        probe.Tag = "HandCol";
        Landmarks.Mark(probe, Landmarks.ToolTip);
        PhysicsLayers.MakeProbe(probe);
        Parts.SphereCollider(probe, ToolReach.TipProbeRadius);
        var armTarget1 = Target(kit, arm, ArmTarget1, "ColOne", Along(ArmRestElevation, ArmElbowMarker));
        var armTarget2 = Target(kit, arm, ArmTarget2, "ColTwo", Along(ArmRestElevation, ArmTipMarker));
        // The arm targets start off, whereas the two bucket targets made further down are left on.
        armTarget1.SetActive(false);
        armTarget2.SetActive(false);

        var hand = kit.Joint(ExcavatorHand, arm, HandPivot);
        // The hand joint stays unrotated and this child carries the rest tilt, so parts under it
        // can be placed in the bucket's own axes.
        var shape = kit.Node("BucketShape", hand, Vector3.Zero, new Vector3(-BucketRestElevation, 0, 0));
        ExcavatorPrefab.BuildBucket(kit.Scene, shape, Palette.Steel);
        Landmarks.Mark(shape, Landmarks.BucketTeeth, new Vector3(0, 0.06f, BucketReach));
        // The bucket ram pushes a link just above the bucket's pin; it hides with the bucket.
        var armDir = Vector3.Normalize(Along(ArmRestElevation, 1f));
        // At right angles to the arm in the YZ plane: this works out as (0, armDir.Z, -armDir.Y).
        // An arm pointing straight down, (0, -1, 0), gives (0, 0, 1), away from the machine.
        var outward = new Vector3(0, -armDir.Z, armDir.Y) * -1f;
        // 0.33 out from the arm's centre line and 0.2 back from the bucket pin. The ram starts
        // 0.32 out, so at rest it lies almost parallel to the stick. Using arm directions in the
        // hand's space works because the hand is built unrotated.
        var link = outward * 0.33f - armDir * 0.2f;
        kit.Beam("BucketLink", hand, Vector3.Zero, link, 0.3f, 0.08f, MachineColour.Grey);
        kit.Ram("BucketRam", arm, Along(ArmRestElevation, 0.55f) + outward * 0.32f, hand, link, 0.085f);

        Target(kit, shape, HandTarget1, "ColOne", BucketToothMarker);
        Target(kit, shape, HandTarget2, "ColTwo", BucketBackMarker);
        var mouth = kit.Joint(BucketMouth, shape, new Vector3(0, 0.22f, 0.7f));
        Parts.BoxCollider(mouth, new Vector3(1.0f, 0.6f, 1.1f), trigger: true);
        PhysicsLayers.MakeSensor(mouth);
        // Registered explicitly because Parts.Visual, unlike Joint, does not go through the kit's
        // dictionary.
        var load = kit.Register(BucketLoad, Parts.Visual(kit.Scene, BucketLoad, shape, MeshFactory.Sphere(0.5f), Palette.Gravel,
                                                         new Vector3(0, 0.15f, 0.7f), localScale: new Vector3(0.9f, 0.45f, 1.0f)));
        Landmarks.Mark(load, Landmarks.BucketLoad);
        load.SetActive(false);
        var dust = kit.Joint(BucketDust, shape, new Vector3(0, 0, 0.7f));
        dust.AddComponent(new ParticleEmitter { Rate = 30f, Speed = 1.2f, StartSize = 0.4f, EndSize = 1.6f, Gravity = -0.3f, EmitRadius = 0.5f });
        dust.SetActive(false);

        // Shares HandPivot with the bucket and starts off, so swapping tools means switching one
        // on and the other off.
        var hook = kit.Joint(ExcavatorHook, arm, HandPivot);
        hook.Tag = "Hook";
        Parts.Renderer(hook, HookMesh(), Palette.DarkSteel);
        // Covers y -2.05 to -1.15, around the block and hook but not the upper shank.
        Parts.BoxCollider(hook, new Vector3(0.8f, 0.9f, 0.8f), new Vector3(0, -1.6f, 0), trigger: true);
        PhysicsLayers.MakeSensor(hook);
        hook.AddComponent(new KeepUpright { Reference = deck.Transform });
        Landmarks.Mark(hook, Landmarks.Hook, new Vector3(0, -1.6f, 0));
        hook.SetActive(false);

        var lift = kit.Joint(LiftPoint, arm, HandPivot + ExcavatorPrefab.LiftEyeBelowTip);
        Parts.Renderer(lift, MeshFactory.Torus(0.22f, 0.05f), Palette.DarkSteel);
        Parts.BoxCollider(lift, new Vector3(0.9f, 0.9f, 0.9f), trigger: true);
        PhysicsLayers.MakeSensor(lift);
        lift.AddComponent(new KeepUpright { Reference = deck.Transform });
        Landmarks.Mark(lift, Landmarks.LiftingEye);
        lift.SetActive(false);

        // This volume and the next hang on the root, so they follow the undercarriage and do not
        // slew with the deck.
        var fail = kit.Joint(FailVolume, root, Vector3.Zero);
        Parts.BoxCollider(fail, new Vector3(3.6f, 2.4f, 5.0f), new Vector3(0, 1.3f, 0), trigger: true);
        PhysicsLayers.MakeSensor(fail);
        fail.SetActive(false);
        var coins = kit.Joint(CoinVolume, root, Vector3.Zero);
        Parts.BoxCollider(coins, new Vector3(4.2f, 5.5f, 5.5f), new Vector3(0, 2.75f, 0.3f), trigger: true);
        PhysicsLayers.MakeSensor(coins);
        coins.SetActive(false);
    }

    /// <summary>
    /// Joint registers the target by name, so callers may ignore the returned object unless they
    /// need to switch it off.
    /// </summary>
    static SceneObject Target(MachineKit kit, SceneObject parent, string name, string tag, Vector3 at)
    {
        var t = kit.Joint(name, parent, at);
        t.Tag = tag;
        PhysicsLayers.MakeProbe(t);
        Parts.SphereCollider(t, ToolReach.MarkerRadius);
        return t;
    }

    static Mesh HookMesh()
    {
        var b = new MeshBuilder();
        // The boxes overlap so the hook reads as one piece: the shank ends at y -1.3, inside the
        // block that starts at -1.25, and the toe points along +z from the lowest box.
        b.AddBox(new Vector3(0, -0.65f, 0), new Vector3(0.07f, 1.3f, 0.07f));
        b.AddBox(new Vector3(0, -1.5f, 0), new Vector3(0.4f, 0.5f, 0.3f));
        b.AddBox(new Vector3(0, -1.85f, 0.08f), new Vector3(0.1f, 0.3f, 0.1f));
        b.AddBox(new Vector3(0, -1.98f, 0.2f), new Vector3(0.1f, 0.08f, 0.3f));
        return b.Build("Hook");
    }
}
