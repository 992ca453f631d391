using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using Groundworks.Game.Shell.Helpers;
using Groundworks.Game.Site;
using Groundworks.Game.Tasks;
using Groundworks.Scenes.Machines;
using Groundworks.Scenes.Prefabs;
using System.Numerics;

namespace Groundworks.Scenes.Site.Levels;

/// <summary>
/// Site level 4: the excavator's hook takes the six rails from the stack and sets each down in the
/// loading zone beside it; the truck then comes with them on its bed and drives along the six
/// pieces of the new line, dropping a rail on each, and into the finish zone.
/// </summary>
public static class RailDeliveryLevel
{
    public static readonly Vector3 ExcavatorStart = new(0, 0, -16);
    /// <summary>The stack front left, the loading zone front right: one swing apart.</summary>
    public static readonly Vector3 Stack = new(-4.8f, 0, -10.6f);
    public static readonly Vector3 LoadingZone = new(4.8f, 0, -10.6f);
    public static readonly Vector3 TruckStart = new(10.5f, 0, -14f);
    public const float PieceLength = 4f;
    public static readonly Vector3 FirstPiece = new(10.5f, 0, -4f);
    public static Vector3 Piece(int i) => FirstPiece + new Vector3(0, 0, i * PieceLength);
    public static Vector3 Finish => Piece(6) + new Vector3(0, 0, 3.5f);
    public const int Rails = RailCheck.RailsForTask;
    const float RailSpacing = 0.32f;

    public static void Build(SiteBuild b)
    {
        var scene = b.Scene;
        var c = b.Controller;
        var root = b.BeginLevel(3, new Dictionary<SiteVehicle, (Vector3, float)>
        {
            [SiteVehicle.Excavator] = (ExcavatorStart, 0f), [SiteVehicle.Truck] = (TruckStart, 0f),
        }, SiteVehicle.Truck);
        var guides = new SiteGuides(b, root);
        TrackLine.HookFloor(b, root);

        // The excavator's task: the stack and the loading zone.
        var areaTwo = scene.CreateObject("RailLoading", root);
        var rails = new List<SceneObject>();
        for (int i = 0; i < Rails; i++) rails.Add(SiteProps.Rail(scene, "Rail" + i, areaTwo, Stack + new Vector3(0, RailSpacing * i, 0), 0f));
        areaTwo.AddComponent(new RailStack { Rails = rails.Select(r => (SceneObject?)r).ToList(), Spacing = RailSpacing });
        var zone = SceneShapes.Node(scene, "LoadingZone", areaTwo, LoadingZone);
        SceneShapes.BoxCollider(zone, new Vector3(4f, 1.2f, 4.5f), new Vector3(0, 0.6f, 0), trigger: true);
        zone.AddComponent(new RailCheck());
        areaTwo.SetActive(false);
        c.AreaRailTwo = areaTwo;

        // The truck's load: the same six rails on its bed, shown as it comes; the ones set down at the zone go with it.
        var truck = b.Machine(SiteVehicle.Truck);
        var truckBed = truck.Part(MachineKit.BedFloor);
        var load = new List<SceneObject?>();
        for (int i = 0; i < Rails; i++)
        {
            var onBed = SceneShapes.Node(scene, "TruckRail" + i, truckBed, new Vector3(0, 0.05f + 0.3f * (i / 2), i % 2 == 0 ? -1.1f : 1.1f));
            SiteProps.RailLook(scene, onBed, 2.0f);
            onBed.SetActive(false);
            load.Add(onBed);
        }
        c.RailwayTracks = load.ToArray();
        root.AddComponent(new HideWhenShown { Watch = load[0], Hide = rails.Select(r => (SceneObject?)r).ToArray() });

        // The truck's task: the line it drops the rails along, and its finish zone.
        var areaOne = scene.CreateObject("RailLine", root);
        var pieces = new List<GroundActivator>();
        var dust = SceneShapes.Node(scene, "DropDust", truck.Part(MachineKit.BedPivot), new Vector3(0, 0.3f, -2.6f));
        dust.AddComponent(new ParticleEmitter { Rate = 25f, Speed = 1f, StartSize = 0.4f, EndSize = 1.3f, Gravity = 1f, EmitRadius = 0.6f });
        dust.SetActive(false);
        for (int i = 0; i < 6; i++)
        {
            var piece = SiteProps.GroundPiece(scene, "GroundPiece" + i, areaOne, Piece(i), i, PieceLength);
            // What the truck drops on the piece: a length of track.
            piece.GetComponent<MeshRenderer>()!.Mesh = TrackMesh();
            piece.GetComponent<MeshRenderer>()!.Material = Palette.DarkSteel;
            piece.dumperBackRotation = truck.Part(MachineKit.BedUpper);
            piece.dumperBackLowerRotation = truck.Part(MachineKit.BedLower);
            piece.dumperGravelPatches = load;
            piece.particleForGravel = dust;
            pieces.Add(piece);
        }
        GravelLevel.FinishZone(scene, areaOne, Finish);
        areaOne.SetActive(false);
        c.AreaRailsOne = areaOne;

        var carry = guides.Task();
        // The stack's beacon goes with its last rail; the zone waits red until all six are set down in it.
        SiteProps.Beacon(scene, "StackBeacon", carry, Stack + new Vector3(0, 1.8f, 0), rails[0], ReadyMarker.Rule.TargetMoved, hideWhenReady: true);
        SiteProps.Pad(scene, "ZonePad", carry, LoadingZone, new Vector2(4f, 4.5f), null, ReadyMarker.Rule.TargetShown);
        SiteProps.Beacon(scene, "ZoneBeacon", carry, LoadingZone, null, ReadyMarker.Rule.TargetShown, 3.5f);
        var set = new List<SceneObject?>();
        for (int i = 0; i < rails.Count; i++)
        {
            var tick = SiteProps.Tick(scene, "Set" + i, carry);
            carry.AddComponent(new ReadyMarker { Target = rails[i], When = ReadyMarker.Rule.TargetLetGo, ShowWhenReady = tick });
            set.Add(tick);
        }
        var allSet = SiteProps.Pad(scene, "ZoneFull", carry, LoadingZone + new Vector3(0, 0.01f, 0), new Vector2(4f, 4.5f), carry, ReadyMarker.Rule.TargetShown).GameObject;
        allSet.SetActive(false);
        carry.AddComponent(new EnableWhenAllEnable { ToCheck = set.ToArray(), ToEnable = new SceneObject?[] { allSet } });
        guides.Counter(carry, SiteHudTexts.Rails, set, Rails);
        HookReadout.Add(b, carry, patches: false, rails, HookReadout.RailToLoadingZone, new[] { zone });
        var drive = guides.Task();
        guides.Counter(drive, SiteHudTexts.Pieces, guides.RingsRound(drive, pieces.Select(p => p.GameObject).ToList(), ReadyMarker.Rule.TargetSurfaceShown, 1.6f), 6);
    }

    /// <summary>A length of track lying on a piece: two rails on sleepers, as one mesh.</summary>
    static Mesh TrackMesh()
    {
        var m = new MeshBuilder();
        for (int s = -1; s <= 1; s += 2) m.AddBox(new Vector3(s * 0.5f, 0.22f, 0), new Vector3(0.12f, 0.16f, PieceLength - 0.4f));
        for (int i = 0; i < 5; i++) m.AddBox(new Vector3(0, 0.07f, -1.6f + i * 0.8f), new Vector3(1.5f, 0.12f, 0.24f));
        return m.Build("LaidTrack");
    }
}
