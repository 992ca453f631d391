using Groundworks.Scenes.Prefabs;
using System.Numerics;

namespace Groundworks.Scenes.Excavator;

/// <summary>
/// Where every level's objects stand on the training ground, in metres (X right, Z forward from
/// the yard's centre). All levels share the yard, since only the chosen level's objects survive
/// its start. Reach targets are given as arm poses from the machine's stopping place, so that
/// whatever the player must touch is where the arm can get to.
/// </summary>
public static class LevelLayout
{
    public static readonly Vector3 Start = Vector3.Zero;
    public const float StartYaw = 0f;

    // ---- level 0: training (the machine does not move) ----
    public static readonly ArmPose L0LooseHand = new(0, 16, 0, 0);
    public static readonly ArmPose L0GhostHand = new(0, 0, 0, 60);
    public static readonly ArmPose L0GhostArm = new(0, -15, -30, 0);

    // ---- level 1: a lane of cones to a frame, a barrier behind it ----
    public const float L1LaneStart = 4f, L1LaneEnd = 21f, L1ConeX = 2.9f, L1ConeStep = 3.4f;
    public static readonly Vector3 L1Frame = new(0, 0, 24f);
    public static readonly Vector3 L1Barrier = new(0, 0, 29f);

    // ---- level 2: frame, bucket down on the left, trench box from the right to the front ----
    public static readonly Vector3 L2Arrow = new(0, 0.05f, 8f);
    public static readonly Vector3 L2Frame = new(0, 0, 16f);
    /// <summary>Where the machine stands once the frame has taken all four markers.</summary>
    public static readonly Vector3 L2Parked = new(0, 0, 15.8f);
    public static readonly ArmPose L2BucketDown = new(-90, 16, 0, 0);
    public static readonly ArmPose L2BoxPickUp = new(90, 10, 0, 0);
    public static readonly ArmPose L2BoxTarget = new(0, 10, 0, 0);

    // ---- level 3: the cylinder ahead, arrows to a goal on the right ----
    public static readonly Vector3 L3Cylinder = new(0.35f, 0, 18f);
    public static readonly Vector3[] L3Arrows = { new(0, 0.05f, 26f), new(6f, 0.05f, 32f), new(13f, 0.05f, 32f) };
    public static readonly float[] L3ArrowYaws = { 0f, 90f, 90f };
    public static readonly Vector3 L3Goal = new(20f, 0, 32f);

    // ---- level 4 (gravel) and 6 (sand): pile ahead, truck at the side ----
    public static readonly Vector3 DigPile = new(0.35f, 0, 14f);
    public const float DigPileRadius = 3.2f, DigPileHeight = 2.3f;
    /// <summary>Where the machine stops to dig.</summary>
    public static readonly Vector3 DigStop = new(0, 0, 6.5f);
    public static readonly Vector3 L4Truck = new(6.8f, 0, 7.45f);
    public static readonly Vector3 L6Truck = new(-6.8f, 0, 8.15f);
    /// <summary>Heading of the side camera: from the right (looking left) unless a level's props stand there.</summary>
    public const float SideViewYaw = -90f, L4SideViewYaw = 90f;
    public static readonly ArmPose DigScoop = new(0, 16, 0, -30);
    public const float DigCarryBoom = -8f;

    // ---- level 5: coins along a winding route ----
    public static readonly Vector3[] L5Coins =
    {
        new(0, 4.2f, 9f), new(3f, 4.2f, 17f), new(6f, 4.2f, 25f), new(3f, 4.2f, 33f), new(0, 4.2f, 41f), new(-3f, 4.2f, 49f),
    };
    public static readonly Vector3 L5Finish = new(-3f, 0, 58f);

    // ---- levels 7-9: objects on the left within reach, the drop zone on the right ----
    public const float HookReachBoom = 5f;
    public static readonly float[] L7Tyres = { -120f, -95f, -70f, -45f, -20f };
    public static readonly float[] L8Pipes = { -105f, -65f, -25f };
    public static readonly float[] L9Pillars = { -80f, -35f };
    public const float DropZoneHeading = 60f;

    /// <summary>The ground point under the hook when the turntable points at <paramref name="heading"/> with the boom at <see cref="HookReachBoom"/>.</summary>
    public static Vector3 HookGround(float heading)
    {
        var tip = new ArmPose(heading, HookReachBoom, 0, 0).Tip(Start, StartYaw);
        return new Vector3(tip.X, 0, tip.Z);
    }
}
