using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using Groundworks.Game.Markers;
using Groundworks.Game.Site;
using Groundworks.Game.Tasks;
using Groundworks.Scenes.Machines;
using Groundworks.Scenes.Prefabs;
using System.Numerics;

namespace Groundworks.Scenes.Site.Levels;

/// <summary>
/// Site level 2: the blade cutter saws three medium rocks into rubble, then the road roller rolls
/// over every red marker of the rough area beside them until the ground is level.
/// </summary>
public static class BladeLevel
{
    public static readonly Vector3 Start = new(0, 0, -26);
    public static readonly Vector3[] Rocks = { new(0.6f, 0, -18), new(-5f, 0, -9), new(5f, 0, -1) };
    public static readonly Vector3 RollerStart = new(16f, 0, -24);
    /// <summary>The rough area's markers: two rows of three ahead of the roller.</summary>
    public static readonly Vector3[] Markers =
    {
        new(16f, 0, -14), new(16f, 0, -6), new(16f, 0, 2), new(22f, 0, 2), new(22f, 0, -6), new(22f, 0, -14),
    };

    public static void Build(SiteBuild b)
    {
        var scene = b.Scene;
        var c = b.Controller;
        var root = b.BeginLevel(1, new Dictionary<SiteVehicle, (Vector3, float)>
        {
            [SiteVehicle.Blading] = (Start, 0f), [SiteVehicle.RoadRoller] = (RollerStart, 0f),
        });
        var guides = new SiteGuides(b, root);

        var rocksParent = scene.CreateObject("MediumRocks", root);
        var rocks = new List<SceneObject>();
        for (int i = 0; i < Rocks.Length; i++) rocks.Add(SiteProps.MediumRock(scene, "MediumRock" + i, rocksParent, Rocks[i], 13 + i));

        // The markers are the rough area's children and nothing else: the controller counts them.
        var rough = scene.CreateObject("RoughArea", root);
        for (int i = 0; i < Markers.Length; i++) Marker(scene, rough, i, Markers[i]);
        SiteLandmarks.MarkAll(rocks, SiteLandmarks.MediumRock);
        RockToolReadout.Add(b, "BladeReadout", 1, SiteVehicle.Blading, b.Machine(SiteVehicle.Blading).Part(BladeCutterBuilder.Blade).Transform, rocks,
                            RockToolReadout.BladeFar, RockToolReadout.BladeOn);
        for (int i = 0; i < rough.Transform.ChildCount; i++) Landmarks.Mark(rough.Transform.GetChild(i).Owner, SiteLandmarks.RoughPatch);
        rough.SetActive(false);
        c.RoughAreaObj = rough;
        var roller = b.Machine(SiteVehicle.RoadRoller).Root;
        MarkReadout.Add(b.Hud.Canvas, "MarkerReadout", new MarkReadout
        {
            From = () => c.LevelCheck == 1 && c.CurrentVehicle == roller ? roller.Transform : null,
            Marks = Enumerable.Range(0, rough.Transform.ChildCount).Select(i => rough.Transform.GetChild(i).Owner.GetComponent<BoxCollider>()!).ToList(),
        });

        var cut = guides.Task();
        guides.Counter(cut, SiteHudTexts.Rocks, guides.BeaconsOver(cut, rocks, ReadyMarker.Rule.TargetGone, workRadius: SiteProps.MediumRockReach), Rocks.Length);
        var roll = guides.Task();
        var markers = Enumerable.Range(0, rough.Transform.ChildCount).Select(i => rough.Transform.GetChild(i).Owner).ToList();
        guides.Counter(roll, SiteHudTexts.Markers, guides.BeaconsOver(roll, markers, ReadyMarker.Rule.TargetGone, 3.5f), Markers.Length);
    }

    /// <summary>A rough patch the roller flattens: a red pad and a flag, gone once rolled over.</summary>
    static void Marker(Scene scene, SceneObject rough, int i, Vector3 at)
    {
        var marker = SceneShapes.Node(scene, "RoughPatch" + i, rough, at);
        SceneShapes.BoxCollider(marker, new Vector3(3f, 1.5f, 3f), new Vector3(0, 0.75f, 0), trigger: true);
        PhysicsLayers.MakeSensor(marker);
        marker.AddComponent(new RemovePatch());
        var paint = Palette.Own("RoughPatchPaint" + i, MarkerColors.WaitingRed, transparent: true, unlit: true);
        SceneShapes.Renderer(marker, Engine.Rendering.MeshFactory.Box(3f, 0.05f, 3f), paint);
        SceneShapes.Visual(scene, "Mound", marker, PileMesh.Create("Rough" + i, 1.2f, 0.35f, new Engine.Math.Color4(0.6f, 0.5f, 0.36f), 70 + i, 0.3f),
                     Palette.White, Vector3.Zero);
    }
}
