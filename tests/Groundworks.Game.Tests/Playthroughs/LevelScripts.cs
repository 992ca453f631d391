using Groundworks.Engine.Input;
using Groundworks.Scenes.Excavator;
using System.Numerics;
using static Groundworks.Scenes.Excavator.LevelLayout;

namespace Groundworks.Game.Tests.Playthroughs;

/// <summary>What a player does in each level, step by step, reading only the screen.</summary>
public static class LevelScripts
{
    public static void Play(Player p)
    {
        switch (p.LevelNumber)
        {
            case 0: Training(p); break;
            case 1: Parking(p); break;
            case 2: TrenchBox(p); break;
            case 3: Cylinder(p); break;
            case 4: Digging(p, 90f); break;
            case 5: Coins(p); break;
            case 6: Digging(p, -90f); break;
            case 7: Placing(p, L7Tyres, "DropTyreBtn"); break;
            case 8: Placing(p, L8Pipes, "DropPipeBtn"); break;
            case 9: Placing(p, L9Pillars, "DropPillarBtn"); break;
            default: throw new NotSupportedException($"No script for level {p.LevelNumber}.");
        }
    }

    /// <summary>What the screen shows once the level is done, beyond the complete screen itself.</summary>
    public static void CheckOutcome(Player p)
    {
        switch (p.LevelNumber)
        {
            case 2:
                Assert.True(p.IsShown("TrenchBox") && !p.IsShown("DummyTrenchBox"), "the trench box stands in its ghost's place");
                Assert.True(Vector3.Distance(p.Object("TrenchBox").Transform.Position, p.Object("DummyTrenchBox").Transform.Position) < 1e-3f,
                            "the trench box is set down where its ghost was");
                Assert.Null(p.Object("TrenchBox").Transform.Parent?.Owner.GetComponent<Game.Mechanics.LiftBox>());
                Assert.True(p.IsShown("DummyBucket"), "the bucket stands where it was set down");
                break;
            case 3:
                Assert.False(p.IsShown("RouteArrow0") || p.IsShown("RouteArrow1"), "the route arrows were passed");
                break;
            case 4:
            case 6:
                // The level ends as the third load is counted, before it has slid out of the bucket.
                Assert.True(p.IsShown("TruckLoad1"), "two loads lie in the truck");
                Assert.True(p.IsShown("BucketLoad"), "the third load is still in the bucket");
                break;
            case 5:
                Assert.Equal(L5Coins.Length * 10, p.Host.Store.GetInt(Game.Level.ProgressKeys.TotalCoins));
                Assert.Equal((L5Coins.Length * 10).ToString(System.Globalization.CultureInfo.InvariantCulture),
                             p.Object("TotalScoreText").GetComponent<Engine.UI.UiText>()!.Text);
                break;
            case 7:
            case 8:
            case 9:
                string kind = p.LevelNumber == 7 ? "Tyre" : p.LevelNumber == 8 ? "Pipe" : "Pillar";
                int count = p.LevelNumber == 7 ? L7Tyres.Length : p.LevelNumber == 8 ? L8Pipes.Length : L9Pillars.Length;
                for (int i = 0; i < count; i++) Assert.True(p.IsShown("Placed" + kind + i), $"placed {kind} {i} shown in the zone");
                break;
        }
    }

    static void Training(Player p)
    {
        p.UseWhenShown("LetsStart");
        p.UseWhenShown("StartEngineBtnForL1");
        // The loose bucket stops the arm where its tip meets it; the button shows there.
        p.PoseArm(arm: L0LooseHand.Arm);
        p.PoseArm(boom: L0LooseHand.Boom, until: () => p.IsShown("AttachHandBtn"));
        p.UseWhenShown("AttachHandBtn", 120);
        p.WaitUntil(() => p.IsShown("Dummy_Exc_Hand"), 400, "ghost bucket shown");
        p.PoseArm(boom: L0GhostHand.Boom, arm: L0GhostHand.Arm, hand: L0GhostHand.Hand);
        p.UseWhenShown("HandColBtn", 120);
        p.WaitUntil(() => p.IsShown("Dummy_Exc_Arm"), 200, "ghost arm shown");
        p.PoseArm(boom: L0GhostArm.Boom, arm: L0GhostArm.Arm);
        p.UseWhenShown("ArmColBtn", 120);
    }

    /// <summary>Level 1 up to the moment the machine may drive: intro, engine, chase camera.</summary>
    public static void StartParking(Player p)
    {
        p.UseWhenShown("LetsStart");
        p.UseWhenShown("StartEngineBtnForL2");
        p.UseWhenShown("CamChangeForL2");
    }

    static void Parking(Player p)
    {
        StartParking(p);
        p.DriveTo(L1Frame + new Vector3(0, 0, 0.3f), within: 0.3f);
    }

    static void TrenchBox(Player p)
    {
        HookTrenchBox(p);
        p.PoseArm(boom: -5);
        p.PoseArm(baseAngle: L2BoxTarget.Base);
        // Lowered until the box sits on its ghost: then the drop button shows.
        p.PoseArm(boom: L2BoxTarget.Boom + 10, until: () => p.IsShown("DropTrenchBoxBtn"));
        p.UseWhenShown("DropTrenchBoxBtn", 120);
    }

    /// <summary>Level 2 up to the trench box hanging on the lifting eye, where it stood.</summary>
    public static void HookTrenchBox(Player p)
    {
        p.UseWhenShown("StartEngineBtn");
        p.DriveTo(L2Frame, within: 0.3f, stopWhen: () => p.Says("做得好"));
        p.WaitUntil(() => p.IsShown("DummyHand"), 400, "ghost bucket on the left");
        p.SwitchControls();
        p.PoseArm(baseAngle: L2BucketDown.Base, boom: L2BucketDown.Boom, arm: L2BucketDown.Arm, hand: L2BucketDown.Hand);
        p.UseWhenShown("DetachBucketBtn", 120);
        p.PoseArm(boom: 0);
        p.PoseArm(baseAngle: L2BoxPickUp.Base);
        // Lowered until the eye catches the box; the box then stands on the ground, and the arm stops there.
        p.PoseArm(boom: L2BoxPickUp.Boom, arm: L2BoxPickUp.Arm, until: () => p.IsShown("DummyTrenchBox"));
        p.WaitUntil(() => p.IsShown("DummyTrenchBox"), 120, "trench box hooked (its ghost shown)");
    }

    static void Cylinder(Player p)
    {
        HookCylinder(p);
        p.PoseArm(boom: -10);
        p.WaitUntil(() => p.IsShown("RouteArrow0"), 60, "route arrows shown once the cylinder is lifted");
        p.SwitchControls();
        p.DriveTo(new Vector3(0, 0, 25f), within: 1.5f);
        p.DriveTo(new Vector3(L3Goal.X - 6.6f, 0, L3Goal.Z), within: 0.8f);
    }

    /// <summary>Level 3 up to the cylinder hanging on the lifting eye, where it stood.</summary>
    public static void HookCylinder(Player p)
    {
        p.UseWhenShown("StartEngineBtn");
        var stop = L3Cylinder - new Vector3(0.35f, 0, new Scenes.Prefabs.ArmPose(0, 10, 0, 0).Tip(Vector3.Zero, 0).Z);
        p.DriveTo(stop, within: 0.3f);
        p.SwitchControls();
        // Lowered until the eye is at the cylinder's lug, where the lift button shows.
        p.PoseArm(boom: 20, until: () => p.IsShown("AttachCylinderBtn"));
        p.UseWhenShown("AttachCylinderBtn", 120);
        p.WaitUntil(() => p.Object("Cylinder").Transform.Parent?.Owner.Name == "Exc_TrenchBoxTrigger", 120, "cylinder hooked");
    }

    static void Digging(Player p, float truckSide)
    {
        p.UseWhenShown("StartEngineBtn");
        p.DriveTo(DigStop, within: 0.3f);
        p.SwitchControls();
        for (int load = 0; load < 3; load++)
        {
            p.PoseArm(hand: DigScoop.Hand);
            p.PoseArm(baseAngle: DigScoop.Base, boom: DigScoop.Boom, arm: DigScoop.Arm);
            p.WaitUntil(() => p.IsShown("BucketLoad"), 60, "load in the bucket");
            p.PoseArm(boom: DigCarryBoom);
            p.PoseArm(baseAngle: truckSide);
            p.TipBucket();
            if (load == 2) break;
            p.WaitUntil(() => !p.IsShown("BucketLoad"), 400, "load tipped into the truck");
            // The load keeps sliding out for a few seconds while the truck fills; dig again once it has settled.
            p.WaitSeconds(4f);
        }
    }

    static void Coins(Player p)
    {
        p.UseWhenShown("StartEngineBtn");
        foreach (var coin in L5Coins) p.DriveTo(new Vector3(coin.X, 0, coin.Z), within: 1.2f);
        // Crossing the finish line wins, and the machine stops taking the keys there.
        p.DriveTo(L5Finish + new Vector3(0, 0, 1f), within: 1.5f, stopWhen: () => p.Says(Game.Level.GameController.LevelCompleteText.Trim()));
    }

    static void Placing(Player p, float[] headings, string dropButton)
    {
        p.UseWhenShown("StartEngineBtn");
        p.SwitchControls();
        foreach (float h in headings)
        {
            HookObjectAt(p, h);
            p.PoseArm(boom: -10);
            p.PoseArm(baseAngle: DropZoneHeading);
            p.UseWhenShown(dropButton, 120);
            p.Wait(10);
        }
    }

    /// <summary>In the arm controls of a placing level: swings the hook over the object lying at <paramref name="heading"/> and lowers it until it holds the object.</summary>
    public static void HookObjectAt(Player p, float heading)
    {
        p.PoseArm(boom: -10);
        p.PoseArm(baseAngle: heading);
        p.PoseArm(boom: HookReachBoom, arm: 0);
        p.WaitUntil(() => p.Object("ExcavatorHook").Transform.ChildCount > 0, 120, "object on the hook");
    }
}
