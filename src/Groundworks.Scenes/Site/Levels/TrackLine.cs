using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using Groundworks.Game.Mechanics;
using Groundworks.Game.Shell.Helpers;
using Groundworks.Game.Site;
using Groundworks.Game.Tasks;
using Groundworks.Scenes.Prefabs;
using System.Numerics;

namespace Groundworks.Scenes.Site.Levels;

/// <summary>
/// The two hook levels share one layout: the excavator drives a lane beside a line of six prepared
/// pieces; beside each piece, across the lane, lies the rail (or rail patch) for it. The hook takes
/// it up and swings it over the line. The side rails go into one laying zone along the line, which
/// lays them one after the other from the line's start (a beacon shows where the next one goes) and
/// ends the level with the sixth; each rail patch is laid on the piece it is brought to, and once
/// all six are laid the hook goes into the finish zone at the line's end.
/// </summary>
public static class TrackLine
{
    public const float Spacing = 6f, PieceLength = 4f;
    public const float Lane = -1f, FirstZ = -20f;

    /// <summary>Which side of the lane the pieces lie on: +1 right, −1 left; the loose parts lie across the lane.</summary>
    public static Vector3 Piece(int i, int side) => new(Lane + side * 6.5f, 0, FirstZ + i * Spacing);
    public static Vector3 Loose(int i, int side) => new(Lane - side * 5.8f, 0, FirstZ + i * Spacing);
    public static Vector3 Finish(int side) => new(Lane + side * 6f, 0, FirstZ + 6 * Spacing - 1f);
    public static Vector3 Start => new(Lane, 0, FirstZ - 6f);

    static bool AllShown(List<SceneObject?> objects)
    {
        foreach (var o in objects)
            if (o is not { ActiveSelf: true }) return false;
        return true;
    }

    /// <summary>The hook levels' ground, which the hook and what it carries stop on.</summary>
    public static void HookFloor(SiteBuild b, SceneObject levelRoot)
    {
        var floor = SceneShapes.Node(b.Scene, "HookFloor", levelRoot, Vector3.Zero);
        floor.AddComponent(new ArmStop { Floor = true });
        floor.AddComponent(new FloorUnderLoad { Carrier = b.Hook });
    }

    public static void Build(SiteBuild b, int level, bool patches)
    {
        var scene = b.Scene;
        int side = patches ? -1 : 1;
        var root = b.BeginLevel(level, new Dictionary<SiteVehicle, (Vector3, float)> { [SiteVehicle.Excavator] = (Start, 0f) });
        var guides = new SiteGuides(b, root);
        HookFloor(b, root);
        var line = scene.CreateObject("TrackLine", root);
        var loose = new List<SceneObject>();
        var laid = new List<SceneObject?>();
        var pieces = new List<SceneObject>();
        for (int i = 0; i < 6; i++)
        {
            // The line's laying zone takes the side rails: their pieces are only its bed.
            var bed = patches ? SiteProps.GroundPiece(scene, "GroundPiece" + i, line, Piece(i, side), i, PieceLength).GameObject
                              : SiteProps.GroundBed(scene, "GroundPiece" + i, line, Piece(i, side), i, PieceLength);
            // The ground was prepared before: gravel, rolled level, so what is laid lies flat on it rather than sunk in a heap.
            bed.GetComponent<Engine.Rendering.MeshRenderer>()!.Enabled = false;
            SiteProps.LevelledSurface(scene, "Levelled", bed, PieceLength).SetActive(true);
            var done = SceneShapes.Node(scene, patches ? "LaidPatch" : "LaidRail", bed, new Vector3(0, 0.1f, 0));
            if (patches)
            {
                var piece = bed.GetComponent<GroundActivator>()!;
                SiteProps.PatchLook(scene, done);
                var edge = SceneShapes.Node(scene, "Ballast", bed, Vector3.Zero);
                SceneShapes.Box(scene, "EdgeL", edge, new Vector3(0.3f, 0.2f, PieceLength - 0.4f), Palette.Gravel, new Vector3(-1.6f, 0.1f, 0));
                SceneShapes.Box(scene, "EdgeR", edge, new Vector3(0.3f, 0.2f, PieceLength - 0.4f), Palette.Gravel, new Vector3(1.6f, 0.1f, 0));
                edge.SetActive(false);
                piece.railPatch = done;
                piece.woodPatch = edge;
            }
            else SiteProps.RailLook(scene, done, PieceLength - 0.2f);
            done.SetActive(false);
            laid.Add(done);
            pieces.Add(bed);
            loose.Add(patches
                ? SiteProps.RailPatch(scene, "RailPatch" + i, line, Loose(i, side), 0f)
                : SiteProps.Rail(scene, "Rail" + i, line, Loose(i, side), 0f));
        }
        SceneObject? finish = null;
        SceneObject? layingZone = null;
        if (patches)
        {
            b.Hook.patches = laid;
            finish = GravelLevel.FinishZone(scene, line, Finish(side), height: 6f);
        }
        else
        {
            var zone = layingZone = SceneShapes.Node(scene, "LayingZone", line, new Vector3(Piece(0, side).X, 0, FirstZ + 2.5f * Spacing));
            SceneShapes.BoxCollider(zone, new Vector3(4.4f, 3f, 6 * Spacing), new Vector3(0, 1.5f, 0), trigger: true);
            PhysicsLayers.MakeSensor(zone);
            zone.AddComponent(new RailPlace { railTracks = laid });
            // The laid rails' place once they leave the hook.
            scene.CreateObject(RailPlace.RailParentName, root);
        }

        var lay = guides.Task();
        foreach (var part in loose)
            SiteProps.Beacon(scene, part.Name + "Beacon", lay, part.Transform.Position, part, ReadyMarker.Rule.TargetMoved, 3.5f, hideWhenReady: true);
        var ticks = guides.RingsRound(lay, laid.Select(l => l!).ToList(), ReadyMarker.Rule.TargetShown, 1.6f, new Vector3(0, -0.1f, 0));
        guides.Counter(lay, patches ? SiteHudTexts.Patches : SiteHudTexts.Rails, ticks, 6);
        if (patches)
        {
            // A piece still waits while its laid patch is hidden.
            var waiting = new Dictionary<BoxCollider, SceneObject>();
            for (int i = 0; i < pieces.Count; i++) waiting[pieces[i].GetComponent<BoxCollider>()!] = laid[i]!;
            HookReadout.Add(b, lay, patches: true, loose, HookReadout.PatchToPiece, pieces, piece => !waiting[piece].ActiveSelf,
                            finish, () => AllShown(laid));
        }
        else HookReadout.Add(b, lay, patches: false, loose, HookReadout.RailToLine, new[] { layingZone! });
        if (finish != null)
        {
            // The finish zone's beacon comes up once all six are laid.
            var finishBeacon = SiteProps.Beacon(scene, "FinishBeacon", lay, finish.Transform.Position, finish, ReadyMarker.Rule.TargetShown, 6f).GameObject;
            finishBeacon.SetActive(false);
            lay.AddComponent(new EnableWhenAllEnable { ToCheck = ticks.ToArray(), ToEnable = new SceneObject?[] { finishBeacon } });
        }
        else
        {
            // The zone lays the rails from the line's start: a beacon over the piece where the next one goes.
            for (int i = 0; i < 6; i++)
            {
                var next = SiteProps.Beacon(scene, "NextBeacon" + i, lay, pieces[i].Transform.Position, laid[i], ReadyMarker.Rule.TargetShown, 4.5f,
                                            hideWhenReady: true).GameObject;
                if (i == 0) continue;
                next.SetActive(false);
                // Shown once, when the rail before is laid; then the beacon is its own.
                SceneShapes.Node(scene, "ShowNext" + i, lay, Vector3.Zero)
                     .AddComponent(new EnableWhenAllEnable { ToCheck = new[] { laid[i - 1] }, ToEnable = new SceneObject?[] { next }, SelfDestructAfter = true });
            }
        }
    }
}
