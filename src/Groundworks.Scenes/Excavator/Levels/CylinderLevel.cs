using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using Groundworks.Game.Mechanics;
using Groundworks.Game.Tasks;
using Groundworks.Scenes.Prefabs;
using System.Numerics;
using static Groundworks.Scenes.Excavator.LevelLayout;

namespace Groundworks.Scenes.Excavator.Levels;

/// <summary>
/// Level 3: the machine starts with the lifting eye fitted. Drive up to the cylinder, hook it,
/// and carry it along the arrows into the goal.
/// </summary>
public static class CylinderLevel
{
    public static void Build(GameplayBuild b)
    {
        var scene = b.Scene;
        var root = b.BeginLevel(3);
        var canvas = ExcavatorHud.LevelCanvas(scene, root, "Level3Ui");
        ExcavatorHud.Hint(canvas, HudTexts.CylinderHint);

        var cylinder = PropFactory.SteelCylinder(scene, "Cylinder", root, L3Cylinder);
        PhysicsLayers.MakeProbe(cylinder);
        // The machine stops at it; the lifting eye still reaches its lug.
        PhysicsLayers.MakeBlocking(cylinder, PropFactory.CylinderBounds);

        // Shown by the lifting eye while it is at the cylinder's lug.
        var attachBtn = b.Hud.TaskButton(canvas, "AttachCylinderBtn", HudTexts.LiftCylinder, () => b.LiftBox.AttachCylinder());
        attachBtn.SetActive(false);

        SceneObject? next = null;
        for (int i = L3Arrows.Length - 1; i >= 0; i--)
        {
            var arrow = Landmarks.Mark(PropFactory.Arrow(scene, "RouteArrow" + i, root, L3Arrows[i], L3ArrowYaws[i], 1.8f), Landmarks.Arrow);
            // Tall: the cylinder passes however high it is carried over the barriers.
            Parts.BoxCollider(arrow, new Vector3(4f, 12f, 3f), new Vector3(0, 5f, 0), trigger: true);
            PhysicsLayers.MakeSensor(arrow);
            arrow.AddComponent(new ArrowController { NextArrow = next });
            arrow.SetActive(false);
            next = arrow;
        }

        // The arrow over the cylinder hands over to the route once the cylinder is lifted through its volume.
        var overCylinder = Parts.Node(scene, "CylinderArrow", root, L3Cylinder + new Vector3(0, 2.7f, 0));
        PropFactory.Arrow(scene, "Arrow", overCylinder, new Vector3(0, 1.1f, 0), 0f, 1.2f, downward: true);
        Parts.BoxCollider(overCylinder, new Vector3(1.6f, 1.0f, 1.6f), trigger: true);
        PhysicsLayers.MakeSensor(overCylinder);
        overCylinder.AddComponent(new ArrowController { NextArrow = next });

        var goal = Parts.Node(scene, "Goal", root, L3Goal);
        Parts.BoxCollider(goal, new Vector3(5f, 7f, 5f), new Vector3(0, 3.5f, 0), trigger: true);
        PhysicsLayers.MakeSensor(goal);
        goal.AddComponent(new LevelComplete());
        Landmarks.Mark(goal, Landmarks.Goal);
        Parts.Renderer(goal, MeshFactory.Box(5f, 0.04f, 5f), Ghosts.Paint("GoalPad", Palette.ReadyGreen.WithAlpha(0.45f)));
        PropFactory.Flag(scene, "GoalFlag", root, L3Goal + new Vector3(2.6f, 0, 2.6f));

        // Barriers line the way, clear of where the machine swings round with the cylinder held out in front.
        PropFactory.Barrier(scene, "Obstacle0", root, new Vector3(-4f, 0, 22f), 90f, 3f);
        PropFactory.Barrier(scene, "Obstacle1", root, new Vector3(6f, 0, 19f), 90f, 3f);
        PropFactory.Barrier(scene, "Obstacle2", root, new Vector3(11f, 0, 40f), 0f, 3f);
        PropFactory.Barrier(scene, "Obstacle3", root, new Vector3(13f, 0, 26.5f), 0f, 3f);

        b.LiftBox.CylinderObj = cylinder;
        b.LiftBox.AttachCylinderBtn = attachBtn;
        var lug = cylinder.Transform.Find("Lug")!.Owner;
        b.LiftBox.CylinderLug = lug;
        // The eye counts down to the lug as the lift button measures it, until the cylinder hangs on it.
        PoseMatchReadout.AddCarried(canvas, lug, b.Rig.LiftPoint.Transform, ToolReach.LiftCylinder, attachBtn).FarLabel = PoseMatchReadout.HookFar;
    }
}
