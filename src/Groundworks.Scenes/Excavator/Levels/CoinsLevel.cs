/*
 * Lays six coins, seven linked trigger arrows and a finish volume along the route from
 * LevelLayout. Only the first arrow starts active, and each holds a link to the one after it. The
 * finish is active from the start, and its trigger reports completion to the level controller.
 */
using Groundworks.Engine.Scene;
using Groundworks.Game.Level;
using Groundworks.Game.Tasks;
using Groundworks.Scenes.Prefabs;
using System.Numerics;
using static Groundworks.Scenes.Excavator.LevelLayout;

namespace Groundworks.Scenes.Excavator.Levels;

/// <summary>Level 5: follow the arrows, drive under the coins, reach the flag before the countdown ends.</summary>
public static class CoinsLevel
{
    public static void Build(GameplayBuild b)
    {
        var scene = b.Scene;
        var root = b.BeginLevel(5);
        ExcavatorHud.Hint(ExcavatorHud.LevelCanvas(scene, root, "Level5Ui"), HudTexts.CoinsHint);
        for (int i = 0; i < L5Coins.Length; i++)
        {
            var coin = PropFactory.Coin(scene, "Coin" + i, root, L5Coins[i]);
            PhysicsLayers.MakeProbe(coin);
        }

        SceneObject? next = null;
        // Runs backwards so that the following arrow exists when NextArrow is set. Index 6 leads
        // to the finish and links to null.
        for (int i = L5Coins.Length; i >= 0; i--)
        {
            var at = i < L5Coins.Length ? L5Coins[i] : L5Finish;
            var from = i == 0 ? Start : L5Coins[i - 1];
            var d = new Vector2(at.X - from.X, at.Z - from.Z);
            // X goes first because yaw 0 faces +Z: from coin 0 to coin 1, d is (3, 8), giving
            // about 20.6°.
            float yaw = MathF.Atan2(d.X, d.Y) * 180f / MathF.PI;
            var arrow = Landmarks.Mark(PropFactory.Arrow(scene, "CoinArrow" + i, root, new Vector3(at.X, 0.05f, at.Z - 3f), yaw, 1.5f), Landmarks.Arrow);
            Parts.BoxCollider(arrow, new Vector3(4f, 6f, 3f), trigger: true);
            PhysicsLayers.MakeSensor(arrow);
            arrow.AddComponent(new ArrowController { NextArrow = next });
            if (i > 0) arrow.SetActive(false);
            next = arrow;
        }

        var finish = Landmarks.Mark(Parts.Node(scene, "Finish", root, L5Finish), Landmarks.Finish);
        Parts.BoxCollider(finish, new Vector3(6f, 5f, 3f), new Vector3(0, 2.5f, 0), trigger: true);
        PhysicsLayers.MakeSensor(finish);
        var relay = finish.AddComponent(new CollisionAndTriggerHandler { isTriggerToBeCalled = true, isDestroyAfterTrigger = true });
        // Looks the controller up when the trigger fires, not while building; without one, nothing
        // happens.
        relay.triggerCallBack.Add(() => GameController.Instance?.GameComplete());
        PropFactory.Flag(scene, "FinishFlagL", root, L5Finish + new Vector3(-3.2f, 0, 0));
        PropFactory.Flag(scene, "FinishFlagR", root, L5Finish + new Vector3(3.2f, 0, 0));
        Parts.Box(scene, "FinishLine", root, new Vector3(6.4f, 0.03f, 0.4f), Palette.White, L5Finish + new Vector3(0, 0.02f, 0));
    }
}
