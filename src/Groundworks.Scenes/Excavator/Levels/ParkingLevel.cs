using Groundworks.Engine.Scene;
using Groundworks.Game.Tasks;
using Groundworks.Game.Text;
using Groundworks.Scenes.Prefabs;
using System.Globalization;
using System.Numerics;
using static Groundworks.Scenes.Excavator.LevelLayout;

namespace Groundworks.Scenes.Excavator.Levels;

/// <summary>Level 1: drive down a lane of cones into the frame; touching a cone or the barrier fails.</summary>
public static class ParkingLevel
{
    /// <summary>Length (Z) of the frame's volume: the four markers span 4.1 m, so it takes them all only when the machine is well inside.</summary>
    public const float FrameDepth = 4.6f;

    public static readonly PlayerText BarrierAhead = new("前面的护栏", "the barrier ahead");
    public static readonly PlayerText BarrierLeft = new("左边的护栏", "the barrier on the left");
    public static readonly PlayerText BarrierRight = new("右边的护栏", "the barrier on the right");

    /// <summary>"左边第 2 个锥桶": the side of the lane and the count from the start, as a driver sees them.</summary>
    public static PlayerText ConeName(int side, int number) =>
        new((side < 0 ? "左边" : "右边") + "第 " + number.ToString(CultureInfo.InvariantCulture) + " 个锥桶",
            "cone " + number.ToString(CultureInfo.InvariantCulture) + " on the " + (side < 0 ? "left" : "right"));

    static void Named(SceneObject obstacle, PlayerText what) => obstacle.AddComponent(new Obstacle { What = what });

    public static void Build(GameplayBuild b)
    {
        var scene = b.Scene;
        var root = b.BeginLevel(1);
        var canvas = ExcavatorHud.LevelCanvas(scene, root, "Level1Ui");
        ExcavatorHud.Hint(canvas, HudTexts.ParkingHint);
        var (anim, bg) = IntroPanel.Build(canvas, "AnimObjForL2", HudTexts.ParkingTitle, HudTexts.ParkingBody, () => b.Controller, b.Hud.Gate);
        b.Controller.AnimObjForL2 = anim;
        b.Controller.AnimBGForL2 = bg;

        int n = 0, k = 0;
        for (float z = L1LaneStart; z <= L1LaneEnd; z += L1ConeStep, k++)
            for (int s = -1; s <= 1; s += 2)
                Named(PropFactory.Cone(scene, "Cone" + n++, root, new Vector3(s * L1ConeX, 0, z)), ConeName(s, k + 1));
        for (int i = -1; i <= 1; i++)
            Named(PropFactory.Barrier(scene, "Barrier" + (i + 1), root, L1Barrier + new Vector3(i * 2.2f, 0, 0), 0f, 2.1f), BarrierAhead);
        for (int s = -1; s <= 1; s += 2)
            Named(PropFactory.Barrier(scene, "SideBarrier" + s, root, new Vector3(s * 3.4f, 0, L1Frame.Z + 1.2f), 90f, 3.2f),
                  s < 0 ? BarrierLeft : BarrierRight);

        var paint = Ghosts.Paint("Level1Frame", Palette.WaitingRed);
        Landmarks.Mark(PropFactory.ParkingFrame(scene, "ParkingFrame", root, L1Frame, new Vector2(4.0f, 5.2f), paint), Landmarks.ParkingFrame, paint);
        var volume = Parts.Node(scene, "ParkingVolume", root, L1Frame);
        Parts.BoxCollider(volume, new Vector3(4.4f, 2f, FrameDepth), new Vector3(0, 1f, 0), trigger: true);
        PhysicsLayers.MakeSensor(volume);
        volume.AddComponent(new LevelChecking { Mat = paint });
        PropFactory.Arrow(scene, "FrameArrow", root, new Vector3(0, 3.5f, L1Frame.Z), 0f, 1.4f, downward: true);
    }
}
