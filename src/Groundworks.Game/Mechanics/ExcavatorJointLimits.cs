namespace Groundworks.Game.Mechanics;

/// <summary>
/// Joint limits for the excavator prefab, in local Euler degrees. Each joint turns about one local
/// axis and every X range stays clear of the ±90 pole, so the angle read back always equals the one
/// written. The permitted arc runs upward from the Upper limit to the Lower one (it may pass 0).
/// The hand's upper limit is exactly the tipping angle that digging tests for.
/// </summary>
public static class ExcavatorJointLimits
{
    /// <summary>Boom: 45 degrees raised (pitch up is negative X) to 15 degrees lowered.</summary>
    public const float FullArmUpper = 315f;
    public const float FullArmLower = 15f;

    /// <summary>Arm segment folded in (10) to reaching out (80), relative to the boom.</summary>
    public const float ArmUpper = 10f;
    public const float ArmLower = 80f;

    /// <summary>Bucket tipped out at 280 (= -80) to curled in at 60.</summary>
    public const float HandUpper = 280f;
    public const float HandLower = 60f;
}
