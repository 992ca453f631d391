namespace Groundworks.Game.Tests.Mechanics;

/// <summary>
/// One set of joint limits for the test rig, in local Euler degrees. Each permitted arc runs upward
/// from the Upper limit to the Lower one and may pass 0; every X arc must stay clear of the ±90 pole.
/// </summary>
public sealed record ArmLimits(float FullArmUpper, float FullArmLower, float ArmUpper, float ArmLower, float HandUpper, float HandLower)
{
    /// <summary>The rig's own limits: boom 45 up to 15 down, arm 10..80, bucket tipped at 280 to curled at 60.</summary>
    public static readonly ArmLimits Rig = new(315f, 15f, 10f, 80f, 280f, 60f);

    /// <summary>The limits the excavator prefab uses.</summary>
    public static readonly ArmLimits Prefab = new(335f, 40f, 300f, 50f, 280f, 85f);
}
