/*
 * Lays out the whole level in one pass under the root that BeginLevel returns, then leaves the
 * play to the components it adds and to the controller. The controller is handed the bomb group,
 * the big rocks, the detonation zone, the camera pose and the blast effects. Bombs, zone and flash
 * are built inactive. The guide groups must be created in the order the tasks are played, since
 * each call to Task appends the next tutorial step.
 */
using Groundworks.Engine.Math;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Shell.Helpers;
using Groundworks.Game.Site;
using Groundworks.Game.Tasks;
using Groundworks.Scenes.Interface;
using Groundworks.Scenes.Machines;
using Groundworks.Scenes.Prefabs;
using System.Numerics;

namespace Groundworks.Scenes.Site.Levels;

/// <summary>
/// Site level 1: the rock breaker drives from rock to rock along the beacons and drills four medium
/// rocks to pieces; the driver climbs down, carries the three bombs from their crate to the three
/// big rocks beyond, walks well away into the detonation zone and blows them up.
/// </summary>
public static class RockLevel
{
    public static readonly Vector3 Start = new(0, 0, -26);
    /// <summary>The four medium rocks, each a short drive from the last.</summary>
    public static readonly Vector3[] Rocks = { new(0.8f, 0, -20.2f), new(-6f, 0, -8), new(6f, 0, -2), new(-1f, 0, 6) };
    public static readonly Vector3[] BigRocks = { new(-8f, 0, 22), new(0, 0, 25), new(8f, 0, 22) };
    /// <summary>
    /// Index 1 is the middle bomb and serves as an anchor: the crate, the direction passed to each
    /// big rock and the bombs' beacon are all worked out from it, so keep the middle one second.
    /// </summary>
    public static readonly Vector3[] Bombs = { new(-1.6f, 0, 13f), new(0, 0, 12f), new(1.6f, 0, 13f) };
    /// <summary>The detonation zone, well away from the big rocks.</summary>
    public static readonly Vector3 Zone = new(17f, 0, 4f);

    public static void Build(SiteBuild b)
    {
        var scene = b.Scene;
        var c = b.Controller;
        var root = b.BeginLevel(0, new Dictionary<SiteVehicle, (Vector3, float)> { [SiteVehicle.RockBreaker] = (Start, 0f) });
        var guides = new SiteGuides(b, root);

        var rocksParent = scene.CreateObject("MediumRocks", root);
        var rocks = new List<SceneObject>();
        for (int i = 0; i < Rocks.Length; i++) rocks.Add(SiteProps.MediumRock(scene, "MediumRock" + i, rocksParent, Rocks[i], 3 + i));

        var bigParent = scene.CreateObject("BigRocks", root);
        var bigRocks = new List<SceneObject>();
        // The vector runs from the rock back to the middle bomb: for the first rock (0, 0, 12) -
        // (-8, 0, 22) = (8, 0, -10).
        for (int i = 0; i < BigRocks.Length; i++)
            bigRocks.Add(SiteProps.BigRock(scene, "BigRock" + i, bigParent, BigRocks[i], Bombs[1] - BigRocks[i], 30 + i));
        c.BigRocksParent = bigParent;

        var bombParent = scene.CreateObject("Bombs", root);
        // Raised by half its 0.5 height to stand on the ground. As a child of the bomb group it is
        // hidden along with the bombs.
        var crate = SceneShapes.Box(scene, "BombCrate", bombParent, new Vector3(1.2f, 0.5f, 0.8f), Palette.Wood, Bombs[1] + new Vector3(0, 0.25f, 1.6f));
        SceneShapes.BoxCollider(crate, new Vector3(1.2f, 0.5f, 0.8f));
        var bombs = new List<SceneObject>();
        for (int i = 0; i < Bombs.Length; i++) bombs.Add(SiteProps.Bomb(scene, "Bomb" + i, bombParent, Bombs[i]));
        bombParent.SetActive(false);
        c.BombParent = bombParent;
        SiteLandmarks.MarkAll(rocks, SiteLandmarks.MediumRock);
        // The 0 has to match the level number given to BeginLevel, because the readout compares it
        // with the controller's LevelCheck and gives no tool position when they differ.
        RockToolReadout.Add(b, "DrillReadout", 0, SiteVehicle.RockBreaker, b.Machine(SiteVehicle.RockBreaker).Part(RockBreakerBuilder.Bit).Transform, rocks,
                            RockToolReadout.DrillFar, RockToolReadout.DrillOn);
        SiteLandmarks.MarkAll(bigRocks, SiteLandmarks.BigRock);
        SiteLandmarks.MarkAll(bombs, SiteLandmarks.Bomb);

        var zone = SceneShapes.Node(scene, "ExplosionVolume", root, Zone);
        // Lifted by half its height, the trigger spans 0 to 3 m above the ground, and its 6 by 6 m
        // base matches the pad. Its centre is about 20 m from the nearest big rock.
        SceneShapes.BoxCollider(zone, new Vector3(6f, 3f, 6f), new Vector3(0, 1.5f, 0), trigger: true);
        zone.AddComponent(new CharacterCheck());
        // Pad and beacon watch the explode button, not the worker, so they change when the button
        // is shown.
        SiteProps.Pad(scene, "ZonePad", zone, Vector3.Zero, new Vector2(6f, 6f), b.Hud.ExplodeButton, ReadyMarker.Rule.TargetShown);
        SiteProps.Beacon(scene, "ZoneBeacon", zone, Vector3.Zero, b.Hud.ExplodeButton, ReadyMarker.Rule.TargetShown, 5f);
        Landmarks.Mark(zone, SiteLandmarks.DetonationZone);
        zone.SetActive(false);
        WorkerReadout.Add(b.Hud.Canvas, new WorkerReadout
        {
            Worker = b.Worker.Root.Transform, Ray = b.Worker.RayOrigin.GetComponent<RayCharacter>(), Bombs = bombParent, BigRocks = bigParent,
            PickButton = b.Hud.PickButton, DropButton = b.Hud.DropButton, ExplodeButton = b.Hud.ExplodeButton, Zone = zone.GetComponent<BoxCollider>(),
        });
        c.ExplosionVolume = zone;

        // The camera watches the blast from beside the detonation zone, all three rocks in view.
        c.ExplosiveSite = SiteGuides.LookingAt(scene, "ExplosiveSite", root, new Vector3(12f, 8f, 2f), new Vector3(0, 1.5f, 23f));
        var blasts = new List<SceneObject?>();
        // Only the middle blast asks for sound, so the three do not play it on top of each other.
        for (int i = 0; i < BigRocks.Length; i++) blasts.Add(SiteProps.Blast(scene, "Blast" + i, root, BigRocks[i] + new Vector3(0, 1.2f, 0), withSound: i == 1));
        blasts.Add(Flash(scene, root));
        c.ExplosionParticles = blasts.ToArray();

        var drill = guides.Task();
        guides.Counter(drill, SiteHudTexts.Rocks, guides.BeaconsOver(drill, rocks, ReadyMarker.Rule.TargetGone, workRadius: SiteProps.MediumRockReach), Rocks.Length);
        var plant = guides.Task();
        // A big rock is ticked off by what hangs under it, not by vanishing as the drilled rocks
        // are, so parenting anything else to one may upset the count.
        guides.Counter(plant, SiteHudTexts.Bombs, guides.RingsRound(plant, bigRocks, ReadyMarker.Rule.TargetHasChildren, 2.3f), BigRocks.Length);
        SiteProps.Beacon(scene, "BombsBeacon", plant, Bombs[1], bombs[1], ReadyMarker.Rule.TargetMoved, 3.5f, hideWhenReady: true);
        // The last task needs its own step even though its group stays empty; the zone carries its
        // own pad and beacon.
        guides.Task();
    }

    /// <summary>The blast's white flash over the whole picture: in, out, gone.</summary>
    static SceneObject Flash(Scene scene, SceneObject root)
    {
        // Sort order 3 puts the flash above the task counters, which use 2.
        var canvas = Widgets.HudCanvas(scene, "BlastFlash", sortOrder: 3);
        canvas.Transform.SetParent(root.Transform, keepWorldPose: false);
        var flash = UiFactory.CreateImage(canvas, "Flash", UiPlacement.Stretch(), new Color4(1f, 0.95f, 0.85f, 0.85f), raycastTarget: false).GameObject;
        // With raycasts off on both image and group, the full-screen picture does not swallow
        // presses meant for buttons beneath it.
        UiFactory.AddGroup(flash, 0f).BlocksRaycasts = false;
        flash.AddComponent(new UIFader { FadeSpeed = 5f });
        // Runs once and then destroys itself, so a built level has a single flash to give.
        flash.AddComponent(new FadeInOutAdvanced { StartDelay = 0f, VisibleDuration = 0.15f, FadeDuration = 0.6f, Count = 1, SelfDestructAfter = true });
        canvas.SetActive(false);
        return canvas;
    }
}
