using Groundworks.Engine.Scene;
using Groundworks.Game.Shell.Helpers;
using Groundworks.Game.Site;
using Groundworks.Game.Tasks;
using Groundworks.Scenes.Prefabs;
using System.Numerics;

namespace Groundworks.Scenes.Site.Levels;

/// <summary>
/// The two hook levels share one layout: the excavator drives a lane beside a line of six prepared
/// pieces; beside each piece, across the lane, lies the rail (or rail patch) for it. The hook takes
/// it up, swings over and lays it on the piece, and once all six are laid the hook goes into the
/// finish zone at the line's end.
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

    public static void Build(SiteBuild b, int level, bool patches)
    {
        var scene = b.Scene;
        int side = patches ? -1 : 1;
        var root = b.BeginLevel(level, new Dictionary<SiteVehicle, (Vector3, float)> { [SiteVehicle.Excavator] = (Start, 0f) });
        var guides = new SiteGuides(b, root);
        var line = scene.CreateObject("TrackLine", root);
        var loose = new List<SceneObject>();
        var laid = new List<SceneObject?>();
        var pieces = new List<SceneObject>();
        for (int i = 0; i < 6; i++)
        {
            var piece = SiteProps.GroundPiece(scene, "GroundPiece" + i, line, Piece(i, side), i, PieceLength);
            // The ground was prepared before: gravel, and for the patches levelled too.
            piece.GetComponent<Engine.Rendering.MeshRenderer>()!.Enabled = !patches;
            var done = Parts.Node(scene, patches ? "LaidPatch" : "LaidRail", piece.GameObject, new Vector3(0, 0.1f, 0));
            if (patches)
            {
                SiteProps.LevelledSurface(scene, "Levelled", piece.GameObject, PieceLength).SetActive(true);
                SiteProps.PatchLook(scene, done);
                var edge = Parts.Node(scene, "Ballast", piece.GameObject, Vector3.Zero);
                Parts.Box(scene, "EdgeL", edge, new Vector3(0.3f, 0.2f, PieceLength - 0.4f), Palette.Gravel, new Vector3(-1.6f, 0.1f, 0));
                Parts.Box(scene, "EdgeR", edge, new Vector3(0.3f, 0.2f, PieceLength - 0.4f), Palette.Gravel, new Vector3(1.6f, 0.1f, 0));
                edge.SetActive(false);
                piece.railPatch = done;
                piece.woodPatch = edge;
            }
            else
            {
                SiteProps.RailLook(scene, done, PieceLength - 0.2f);
                piece.railTrack = done;
            }
            done.SetActive(false);
            laid.Add(done);
            pieces.Add(piece.GameObject);
            loose.Add(patches
                ? SiteProps.RailPatch(scene, "RailPatch" + i, line, Loose(i, side), 0f)
                : SiteProps.Rail(scene, "Rail" + i, line, Loose(i, side), 0f));
        }
        if (patches) b.Hook.patches = laid;
        else b.Hook.tracks = laid;
        var finish = GravelLevel.FinishZone(scene, line, Finish(side), height: 6f);

        var lay = guides.Task();
        foreach (var part in loose)
            SiteProps.Beacon(scene, part.Name + "Beacon", lay, part.Transform.Position, part, ReadyMarker.Rule.TargetMoved, 3.5f, hideWhenReady: true);
        var ticks = guides.RingsRound(lay, laid.Select(l => l!).ToList(), ReadyMarker.Rule.TargetShown, 1.6f, new Vector3(0, -0.1f, 0));
        guides.Counter(lay, patches ? SiteHudTexts.Patches : SiteHudTexts.Rails, ticks, 6);
        // The finish zone's beacon comes up once all six are laid.
        var finishBeacon = SiteProps.Beacon(scene, "FinishBeacon", lay, finish.Transform.Position, finish, ReadyMarker.Rule.TargetShown, 6f).GameObject;
        finishBeacon.SetActive(false);
        lay.AddComponent(new EnableWhenAllEnable { ToCheck = ticks.ToArray(), ToEnable = new SceneObject?[] { finishBeacon } });
    }
}
