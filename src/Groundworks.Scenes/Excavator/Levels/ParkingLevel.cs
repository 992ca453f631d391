using Groundworks.Game.Tasks;
using Groundworks.Scenes.Prefabs;
using System.Numerics;
using static Groundworks.Scenes.Excavator.LevelLayout;

namespace Groundworks.Scenes.Excavator.Levels;

/// <summary>Level 1: drive down a lane of cones into the frame; touching a cone or the barrier fails.</summary>
public static class ParkingLevel
{
    /// <summary>Length (Z) of the frame's volume: the four markers span 4.1 m, so it takes them all only when the machine is well inside.</summary>
    public const float FrameDepth = 4.6f;

    public static void Build(GameplayBuild b)
    {
        var scene = b.Scene;
        var root = b.BeginLevel(1);
        var canvas = ExcavatorHud.LevelCanvas(scene, root, "Level1Ui");
        ExcavatorHud.Hint(canvas, "W 前进 · S 刹车/倒车 · A / D 转向 —— 开进红框,停稳");
        var (anim, bg) = IntroPanel.Build(canvas, "AnimObjForL2", "小心驾驶", "沿着锥桶开进前方的停车框。\n碰到锥桶或护栏就失败了!", () => b.Controller, b.Hud.Gate);
        b.Controller.AnimObjForL2 = anim;
        b.Controller.AnimBGForL2 = bg;

        int n = 0;
        for (float z = L1LaneStart; z <= L1LaneEnd; z += L1ConeStep)
            for (int s = -1; s <= 1; s += 2)
                PropFactory.Cone(scene, "Cone" + n++, root, new Vector3(s * L1ConeX, 0, z));
        for (int i = -1; i <= 1; i++)
            PropFactory.Barrier(scene, "Barrier" + (i + 1), root, L1Barrier + new Vector3(i * 2.2f, 0, 0), 0f, 2.1f);
        for (int s = -1; s <= 1; s += 2)
            PropFactory.Barrier(scene, "SideBarrier" + s, root, new Vector3(s * 3.4f, 0, L1Frame.Z + 1.2f), 90f, 3.2f);

        var paint = Palette.Own("Level1Frame", Palette.WaitingRed, transparent: true);
        Landmarks.Mark(PropFactory.ParkingFrame(scene, "ParkingFrame", root, L1Frame, new Vector2(4.0f, 5.2f), paint), Landmarks.ParkingFrame, paint);
        var volume = Parts.Node(scene, "ParkingVolume", root, L1Frame);
        Parts.BoxCollider(volume, new Vector3(4.4f, 2f, FrameDepth), new Vector3(0, 1f, 0), trigger: true);
        PhysicsLayers.MakeSensor(volume);
        volume.AddComponent(new LevelChecking { Mat = paint });
        PropFactory.Arrow(scene, "FrameArrow", root, new Vector3(0, 3.5f, L1Frame.Z), 0f, 1.4f, downward: true);
    }
}
