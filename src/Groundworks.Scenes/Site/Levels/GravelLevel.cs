using Groundworks.Engine.Math;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using Groundworks.Game.Markers;
using Groundworks.Game.Site;
using Groundworks.Game.Tasks;
using Groundworks.Scenes.Machines;
using Groundworks.Scenes.Prefabs;
using System.Numerics;

namespace Groundworks.Scenes.Site.Levels;

/// <summary>
/// Site level 3: the excavator fills the dumper parked beside it with four loads from the gravel
/// pile; the dumper pours the gravel along the six pieces of the new track bed ahead of it and drives
/// into the finish zone; the road roller then rolls the six pieces and drives into the finish zone too.
/// </summary>
public static class GravelLevel
{
    public static readonly Vector3 ExcavatorStart = new(0, 0, -16);
    /// <summary>The pile front left of the excavator, the dumper's skip front right: one swing apart.</summary>
    public static readonly Vector3 Pile = new(-4.6f, 0, -10.4f);
    public static readonly Vector3 DumperStart = new(5.2f, 0, -13f);
    public static readonly Vector3 RollerStart = new(5.2f, 0, -25f);
    public const float PieceLength = 4f;
    /// <summary>The first piece of the track bed; the others follow it straight ahead.</summary>
    public static readonly Vector3 FirstPiece = new(5.2f, 0, -3f);
    public static Vector3 Piece(int i) => FirstPiece + new Vector3(0, 0, i * PieceLength);
    public static Vector3 Finish => Piece(6) + new Vector3(0, 0, 3f);
    public const int Loads = CollectRail.GravelLoadsForTask;

    public static void Build(SiteBuild b)
    {
        var scene = b.Scene;
        var c = b.Controller;
        var root = b.BeginLevel(2, new Dictionary<SiteVehicle, (Vector3, float)>
        {
            [SiteVehicle.Excavator] = (ExcavatorStart, 0f), [SiteVehicle.Dumper] = (DumperStart, 0f), [SiteVehicle.RoadRoller] = (RollerStart, 0f),
        });
        var guides = new SiteGuides(b, root);
        var (_, pileBody) = PropFactory.Pile(scene, "GravelPile", root, Pile, 2.4f, 1.6f, new Color4(0.56f, 0.54f, 0.52f), "GravelStones", 5);

        // The dumper's skip shows the loads it gets; the pouring takes them out again, a slice a piece.
        var dumper = b.Machine(SiteVehicle.Dumper);
        var skipFloor = dumper.Part(MachineKit.BedFloor);
        var loads = new List<SceneObject?>();
        var slices = new List<SceneObject?>();
        for (int i = 0; i < Loads; i++)
        {
            var load = SceneShapes.Node(scene, "SkipLoad" + i, skipFloor, Vector3.Zero);
            int count = i is 0 or 2 ? 2 : 1;
            for (int k = 0; k < count; k++)
            {
                var slice = SceneShapes.Visual(scene, "Slice" + slices.Count, load, PileMesh.Create("SkipSlice" + slices.Count, 0.75f - 0.08f * slices.Count, 0.2f,
                                         Palette.Gravel.Color, 60 + slices.Count, 0.1f), Palette.White, new Vector3(0, 0.1f + 0.1f * slices.Count, 0));
                slices.Add(slice);
            }
            load.SetActive(false);
            loads.Add(load);
        }
        var bucket = b.Bucket;
        bucket.gravelStones = loads;
        var pour = SceneShapes.Node(scene, "PourDust", dumper.Part(MachineKit.BedPivot), new Vector3(0, 0.2f, -0.2f));
        pour.AddComponent(new ParticleEmitter { Rate = 35f, Speed = 1.2f, StartSize = 0.4f, EndSize = 1.4f, Gravity = 2f, EmitRadius = 0.5f });
        pour.SetActive(false);

        // The track bed and its finish zone come in with the dumper's task.
        var bed = scene.CreateObject("TrackBed", root);
        var levelled = new List<SceneObject?>();
        var pieces = new List<GroundActivator>();
        for (int i = 0; i < 6; i++)
        {
            var piece = SiteProps.GroundPiece(scene, "GroundPiece" + i, bed, Piece(i), i, PieceLength);
            levelled.Add(SiteProps.LevelledSurface(scene, "Levelled", piece.GameObject, PieceLength));
            pieces.Add(piece);
        }
        foreach (var piece in pieces)
        {
            piece.dumperBackRotation = dumper.Part(MachineKit.BedUpper);
            piece.dumperBackLowerRotation = dumper.Part(MachineKit.BedLower);
            piece.dumperGravelPatches = slices;
            piece.particleForGravel = pour;
            piece.LeveledGroundPatches = levelled;
        }
        var finish = FinishZone(scene, root, Finish);
        SiteLandmarks.MarkAll(pieces.Select(p => p.GameObject), SiteLandmarks.GroundPiece);
        var boxes = pieces.Select(p => p.GetComponent<BoxCollider>()!).ToList();
        var dumperRoot = dumper.Root;
        var roller = b.Machine(SiteVehicle.RoadRoller).Root;
        // The dumper goes to the pieces not yet poured on, the roller to those not yet rolled.
        MarkReadout.Add(b.Hud.Canvas, "PourReadout", new MarkReadout
        {
            From = () => c.LevelCheck == 2 && c.CurrentVehicle == dumperRoot ? dumperRoot.Transform : null, Marks = boxes, Far = MarkReadout.ToPiece,
            Waiting = m => m.GameObject.ActiveInHierarchy && m.GetComponent<MeshRenderer>() is not { Enabled: true },
        });
        MarkReadout.Add(b.Hud.Canvas, "RollReadout", new MarkReadout
        {
            From = () => c.LevelCheck == 2 && c.CurrentVehicle == roller ? roller.Transform : null, Marks = boxes, Far = MarkReadout.ToPiece,
            Waiting = m => m.GameObject.ActiveInHierarchy && m.Transform.Find("Levelled") is { Owner.ActiveSelf: false },
        });
        Landmarks.Mark(finish, SiteLandmarks.Finish);
        bed.SetActive(false);
        finish.SetActive(false);
        c.task1ActivateForlevel2 = new SceneObject?[] { bed, finish };

        // Digging, a line under the hint says how far the bucket is from the pile and, loaded, from the skip.
        var mouth = b.Excavator.BucketMouth.GetComponent<BoxCollider>()!;
        var bucketLoad = b.Excavator.BucketLoad;
        var skip = dumper.Part(MachineKit.BedPivot).GetComponent<BoxCollider>()!;
        var excavator = b.Machine(SiteVehicle.Excavator).Root;
        bool Digging() => c.LevelCheck == 2 && c.CurrentVehicle == excavator && !c.LevelEnded;
        Excavator.ToolTargetReadout.Add(b.Hud.Canvas,
            new Excavator.ToolTargetReadout.Stage
            {
                When = () => Digging() && !bucketLoad.ActiveSelf, From = () => mouth, Targets = new[] { pileBody.GetComponent<BoxCollider>()! },
                Far = Excavator.HudTexts.BucketToPile, Reached = SiteHudTexts.BucketFull,
            },
            new Excavator.ToolTargetReadout.Stage
            {
                When = () => Digging() && bucketLoad.ActiveSelf, From = () => mouth, Targets = new[] { skip }, Far = SiteHudTexts.BucketToSkip,
                // The load tips by itself once the bucket is in the skip; the line says so while it goes.
                Reached = Excavator.HudTexts.BucketTipping, Ready = () => bucket.IsTipping,
            });

        var fill = guides.Task();
        SiteProps.Beacon(scene, "PileBeacon", fill, Pile + new Vector3(0, 1f, 0), pileBody, ReadyMarker.Rule.TargetGone);
        var skipTicks = new List<SceneObject?>();
        for (int i = 0; i < loads.Count; i++)
        {
            // Each load shown in the skip is one done.
            var tick = SiteProps.Tick(scene, "Load" + i, fill);
            var seen = fill.AddComponent(new ReadyMarker { Target = loads[i], When = ReadyMarker.Rule.TargetShown, ShowWhenReady = tick });
            _ = seen;
            skipTicks.Add(tick);
        }
        SiteProps.Beacon(scene, "SkipBeacon", fill, DumperStart + new Vector3(0, 1.5f, 1.2f), loads[^1], ReadyMarker.Rule.TargetShown, 4f);
        guides.Counter(fill, SiteHudTexts.Loads, skipTicks, Loads);

        var pourGuide = guides.Task();
        var pieceObjects = pieces.Select(p => p.GameObject).ToList();
        guides.Counter(pourGuide, SiteHudTexts.Pieces, guides.RingsRound(pourGuide, pieceObjects, ReadyMarker.Rule.TargetSurfaceShown, 1.6f), 6);
        var rollGuide = guides.Task();
        guides.Counter(rollGuide, SiteHudTexts.Pieces, guides.RingsRound(rollGuide, levelled.Select(l => l!).ToList(), ReadyMarker.Rule.TargetShown, 1.6f), 6);
    }

    /// <summary>The finish zone a machine drives into once its six pieces are done: a trigger, a pad and a beacon.</summary>

    public static SceneObject FinishZone(Scene scene, SceneObject parent, Vector3 at, float height = 4f)
    {
        var finish = SceneShapes.Node(scene, "FinishZone", parent, at);
        SceneShapes.BoxCollider(finish, new Vector3(5f, height, 4f), new Vector3(0, height / 2f, 0), trigger: true);
        PhysicsLayers.MakeSensor(finish);
        finish.AddComponent(new CheckLevelCompletion());
        var pad = SceneShapes.Visual(scene, "FinishPad", finish, MeshFactory.Box(5f, 0.04f, 4f), Palette.Own("FinishPaint", MarkerColors.ReadyGreenTranslucent, transparent: true, unlit: true),
                               new Vector3(0, 0.03f, 0));
        pad.GetComponent<MeshRenderer>()!.CastShadows = false;
        PropFactory.Flag(scene, "FinishFlag", finish, new Vector3(2.8f, 0, 0));
        return finish;
    }
}
