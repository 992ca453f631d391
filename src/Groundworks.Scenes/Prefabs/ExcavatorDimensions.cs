using System.Numerics;

namespace Groundworks.Scenes.Prefabs;

/// <summary>
/// Sizes, joint places and joint limits of the 20-tonne excavator, in metres and degrees.
/// Every joint turns about its own local axis from a zero pose; the limits keep each arm joint
/// within ±90° so that the angle read back equals the angle written, and give the bucket an end
/// stop at exactly 280 (the tipping pose the digging task looks for).
/// </summary>
public static class ExcavatorDimensions
{
    public const float TrackLength = 4.5f;
    public const float TrackGauge = 2.8f;
    public const float TrackWidth = 0.6f;
    public const float TrackHeight = 0.9f;
    public const float BoomLength = 5.7f;
    public const float ArmLength = 2.9f;
    public const float BucketWidth = 1.0f;
    /// <summary>From the bucket pivot to the tooth edge.</summary>
    public const float BucketReach = 1.3f;

    /// <summary>Turntable (ExcBase) above the machine's origin on the ground.</summary>
    public static readonly Vector3 TurntablePivot = new(0, 1.0f, 0);
    /// <summary>Boom foot (FullArm) in the turntable's space: right of the cab, at the front of the deck.</summary>
    public static readonly Vector3 BoomPivot = new(0.35f, 1.1f, 0.9f);

    /// <summary>Elevation of the boom at its zero angle; a positive joint angle lowers it.</summary>
    public const float BoomRestElevation = 35f;
    /// <summary>Elevation of the arm at its zero angle, in the boom joint's space.</summary>
    public const float ArmRestElevation = -70f;
    /// <summary>Elevation of the bucket's pivot-to-teeth line at its zero angle, in the hand joint's space.</summary>
    public const float BucketRestElevation = -110f;

    public static Vector3 ArmPivot => Along(BoomRestElevation, BoomLength);
    /// <summary>The bucket's two pose markers in the bucket's space (hinge → teeth along +Z): the teeth and the back.</summary>
    public static readonly Vector3 BucketToothMarker = new(0, 0.1f, BucketReach - 0.1f), BucketBackMarker = new(0, 0.4f, 0.45f);
    /// <summary>The arm's two pose markers, as distances along the arm from its elbow.</summary>
    public const float ArmElbowMarker = 0.5f, ArmTipMarker = ArmLength - 0.3f;
    public static Vector3 HandPivot => Along(ArmRestElevation, ArmLength);

    // Joint limits as the arm control reads them: Upper is met while the angle falls, Lower while it rises.
    public const float UpperLimitFullArmAngle = 335f;
    public const float LowerLimitFullArmAngle = 40f;
    public const float ExcavatorArmAngleLimitUpper = 300f;
    public const float ExcavatorArmAngleLimitLower = 50f;
    public const float ExcavatorHandAngleLimitUpper = 280f;
    public const float ExcavatorHandAngleLimitLower = 85f;

    /// <summary>Degrees per physics step of the boom and the swing at a full push: 25°/s, slow enough to stop where one wants.</summary>
    public const float BoomAndSwingStep = 0.5f;
    /// <summary>Degrees per physics step of the arm and the bucket at a full push: 30°/s.</summary>
    public const float ArmAndBucketStep = 0.6f;

    /// <summary>A point <paramref name="length"/> away along a direction of the given elevation in the YZ plane.</summary>
    public static Vector3 Along(float elevationDegrees, float length)
    {
        float r = elevationDegrees * MathF.PI / 180f;
        return new Vector3(0, MathF.Sin(r) * length, MathF.Cos(r) * length);
    }
}
