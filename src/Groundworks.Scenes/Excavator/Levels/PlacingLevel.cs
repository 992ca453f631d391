/*
 * Builds the three hook levels through one shared routine. Each public entry point supplies what
 * differs: the prop and its bounds, the headings, the zone size, the stacking offset, and which
 * list, button and drop method of TyrePlacing to use. The routine makes every object twice, once
 * lying on the hook's ground circle and once as a hidden copy under the drop zone. The HUD counter
 * and the zone's TyrePlacing both get those copies, so they must exist before either is wired.
 */
using Groundworks.Engine.Scene;
using Groundworks.Game.Tasks;
using Groundworks.Scenes.Prefabs;
using System.Numerics;
using static Groundworks.Scenes.Excavator.LevelLayout;

namespace Groundworks.Scenes.Excavator.Levels;

/// <summary>
/// Levels 7-9, worked with the hook: the objects lie on the left within the hook's reach, the
/// marked zone is on the right; each drop shows the object placed in the zone.
/// </summary>
public static class PlacingLevel
{
    /// <summary>
    /// PropFactory.Tyre takes no yaw, so the lambda drops it to fit MakeProp. Copies pile upward:
    /// indices 0, 1 and 2 sit at heights 0, 0.42 and 0.84.
    /// </summary>
    public static void BuildTyres(GameplayBuild b) =>
        Build(b, 7, "Tyre", HudTexts.Tyres, L7Tyres, new Vector2(3.4f, 3.4f), PropFactory.TyreBlockBounds, (s, n, p, at, yaw, body) => PropFactory.Tyre(s, n, p, at, body),
              (zone, copies) => zone.Tyres.AddRange(copies), z => z.DropTyreNow(), HudTexts.DropTyre, (z, btn) => z.DropTyreBtn = btn,
              i => new Vector3(0, 0.42f * i, 0));

    /// <summary>
    /// Placed pipes lie in a row along the zone's own Z: indices 0, 1 and 2 give -1, 0 and 1, a row
    /// centred for three pipes.
    /// </summary>
    public static void BuildPipes(GameplayBuild b) =>
        Build(b, 8, "Pipe", HudTexts.Pipes, L8Pipes, new Vector2(4.2f, 4.2f), PropFactory.PipeBounds, PropFactory.PipeSection, (zone, copies) => zone.Pipes.AddRange(copies),
              z => z.DropPipeNow(), HudTexts.DropPipe, (z, btn) => z.DropPipeBtn = btn, i => new Vector3(0, 0, -1.0f + 1.0f * i));

    /// <summary>
    /// Indices 0 and 1 give -0.6 and 0.6, a row centred for two pillars.
    /// </summary>
    public static void BuildPillars(GameplayBuild b) =>
        Build(b, 9, "Pillar", HudTexts.Pillars, L9Pillars, new Vector2(4.2f, 4.2f), PropFactory.PillarBounds, PropFactory.Pillar, (zone, copies) => zone.Pillars.AddRange(copies),
              z => z.DropPillarNow(), HudTexts.DropPillar, (z, btn) => z.DropPillarBtn = btn, i => new Vector3(0, 0, -0.6f + 1.2f * i));

    delegate SceneObject MakeProp(Scene scene, string name, SceneObject parent, Vector3 at, float yaw, bool withBody);

    static void Build(GameplayBuild b, int level, string kind, Game.Text.PlayerText kindLabel, float[] headings, Vector2 zoneSize, Vector3 bounds, MakeProp make,
                      Action<TyrePlacing, List<SceneObject?>> setCopies, Action<TyrePlacing> drop, Game.Text.PlayerText dropLabel,
                      Action<TyrePlacing, SceneObject> setButton, Func<int, Vector3> copyOffset)
    {
        var scene = b.Scene;
        var root = b.BeginLevel(level, collecting: true);
        var canvas = ExcavatorHud.LevelCanvas(scene, root, "Level" + level + "Ui");
        ExcavatorHud.Hint(canvas, HudTexts.PlacingHint);
        for (int i = 0; i < headings.Length; i++)
        {
            // One heading sets both the place on the circle and the object's yaw.
            var o = make(scene, kind + i, root, HookGround(headings[i]), headings[i], true);
            PhysicsLayers.MakeProbe(o);
            // The machine cannot drive through a lying object; the hook still reaches into it.
            PhysicsLayers.MakeBlocking(o, bounds);
        }

        var zoneAt = HookGround(DropZoneHeading);
        var zonePaint = Ghosts.Paint("DropZonePaint", new Engine.Math.Color4(0.61960787f, 0.16078432f, 0.16078432f, 0.25882354f));
        var zoneObject = Landmarks.Mark(PropFactory.DropZone(scene, "DropZone", root, zoneAt, zoneSize, zonePaint), Landmarks.DropZone, zonePaint);
        zoneObject.Transform.LocalEulerAngles = new Vector3(0, DropZoneHeading, 0);
        PhysicsLayers.MakeSensor(zoneObject);
        PropFactory.Arrow(scene, "ZoneArrow", root, zoneAt + new Vector3(0, 4.5f, 0), 0f, 1.4f, downward: true);

        var copies = new List<SceneObject?>();
        for (int i = 0; i < headings.Length; i++)
        {
            // The copy is a child of the zone, so its offset and zero yaw follow the zone's
            // heading.
            var c = make(scene, "Placed" + kind + i, zoneObject, copyOffset(i), 0f, false);
            c.Tag = "Untagged";
            // The placed stack stands in the way as the lying objects did.
            PhysicsLayers.MakeBlocking(c, bounds);
            c.SetActive(false);
            copies.Add(c);
        }
        // The target equals the number of copies, one per heading.
        ExcavatorHud.Counter(canvas, kindLabel, copies, headings.Length, b.LevelWon);

        // The button's callback needs the zone component and the component needs the button, so
        // the callback captures this variable and reads it only when clicked, after the assignment
        // below.
        TyrePlacing? zone = null;
        var button = b.Hud.TaskButton(canvas, "Drop" + kind + "Btn", dropLabel, () => drop(zone!));
        button.SetActive(false);
        zone = zoneObject.AddComponent(new TyrePlacing());
        setCopies(zone, copies);
        setButton(zone, button);
    }
}
