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
    public static void BuildTyres(GameplayBuild b) =>
        Build(b, 7, "Tyre", "轮胎", L7Tyres, new Vector2(3.4f, 3.4f), (s, n, p, at, yaw, body) => PropFactory.Tyre(s, n, p, at, body),
              (zone, copies) => zone.Tyres.AddRange(copies), z => z.DropTyreNow(), "放下轮胎", (z, btn) => z.DropTyreBtn = btn,
              i => new Vector3(0, 0.42f * i, 0));

    public static void BuildPipes(GameplayBuild b) =>
        Build(b, 8, "Pipe", "管道", L8Pipes, new Vector2(4.2f, 4.2f), PropFactory.PipeSection, (zone, copies) => zone.Pipes.AddRange(copies),
              z => z.DropPipeNow(), "放下管道", (z, btn) => z.DropPipeBtn = btn, i => new Vector3(0, 0, -1.0f + 1.0f * i));

    public static void BuildPillars(GameplayBuild b) =>
        Build(b, 9, "Pillar", "柱子", L9Pillars, new Vector2(4.2f, 4.2f), PropFactory.Pillar, (zone, copies) => zone.Pillars.AddRange(copies),
              z => z.DropPillarNow(), "放下柱子", (z, btn) => z.DropPillarBtn = btn, i => new Vector3(0, 0, -0.6f + 1.2f * i));

    delegate SceneObject MakeProp(Scene scene, string name, SceneObject parent, Vector3 at, float yaw, bool withBody);

    static void Build(GameplayBuild b, int level, string kind, string kindLabel, float[] headings, Vector2 zoneSize, MakeProp make,
                      Action<TyrePlacing, List<SceneObject?>> setCopies, Action<TyrePlacing> drop, string dropLabel,
                      Action<TyrePlacing, SceneObject> setButton, Func<int, Vector3> copyOffset)
    {
        var scene = b.Scene;
        var root = b.BeginLevel(level, collecting: true);
        var canvas = ExcavatorHud.LevelCanvas(scene, root, "Level" + level + "Ui");
        ExcavatorHud.Hint(canvas, "Tab 挖掘臂 → A / D 转向物体,W 放低吊钩碰到它 → S 抬起,转到红色区域 → 按放下");
        for (int i = 0; i < headings.Length; i++)
        {
            var o = make(scene, kind + i, root, HookGround(headings[i]), headings[i], true);
            PhysicsLayers.MakeProbe(o);
        }

        var zoneAt = HookGround(DropZoneHeading);
        var zonePaint = Palette.Own("DropZonePaint", new Engine.Math.Color4(0.61960787f, 0.16078432f, 0.16078432f, 0.25882354f), transparent: true);
        var zoneObject = Landmarks.Mark(PropFactory.DropZone(scene, "DropZone", root, zoneAt, zoneSize, zonePaint), Landmarks.DropZone, zonePaint);
        zoneObject.Transform.LocalEulerAngles = new Vector3(0, DropZoneHeading, 0);
        PhysicsLayers.MakeSensor(zoneObject);
        PropFactory.Arrow(scene, "ZoneArrow", root, zoneAt + new Vector3(0, 4.5f, 0), 0f, 1.4f, downward: true);

        var copies = new List<SceneObject?>();
        for (int i = 0; i < headings.Length; i++)
        {
            var c = make(scene, "Placed" + kind + i, zoneObject, copyOffset(i), 0f, false);
            c.Tag = "Untagged";
            c.SetActive(false);
            copies.Add(c);
        }
        ExcavatorHud.Counter(canvas, kindLabel, copies, headings.Length, b.Screens.CompleteScreen);

        TyrePlacing? zone = null;
        var button = b.Hud.TaskButton(canvas, "Drop" + kind + "Btn", dropLabel, () => drop(zone!));
        button.SetActive(false);
        zone = zoneObject.AddComponent(new TyrePlacing());
        setCopies(zone, copies);
        setButton(zone, button);
    }
}
