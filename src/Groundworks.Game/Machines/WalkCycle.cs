using Groundworks.Engine.Scene;
using System.Numerics;

namespace Groundworks.Game.Machines;

/// <summary>
/// Swings the worker's legs and arms with the distance walked, one stride every
/// <see cref="Stride"/> metres, and lets them hang still when the worker stands. While the hand
/// carries something the right arm holds it out in front instead of swinging.
/// </summary>
public sealed class WalkCycle : Behaviour
{
    public CharacterMover? Mover;
    public Transform? LeftLeg, RightLeg, LeftArm, RightArm;
    /// <summary>Its children are what the worker carries.</summary>
    public Transform? Hand;
    public float Stride = 1.4f;
    public float LegSwing = 28f, ArmSwing = 22f, CarryAngle = -55f;

    float lastWalked = float.NaN;
    bool lastCarrying;

    protected override void OnUpdate()
    {
        if (Mover == null) return;
        float walked = Mover.Walked;
        bool carrying = Hand != null && Hand.ChildCount > 0;
        if (walked == lastWalked && carrying == lastCarrying) return;
        lastWalked = walked;
        lastCarrying = carrying;
        // Ease the swing out as the worker slows, so a stop does not freeze mid-stride.
        float amount = Math.Clamp(MathF.Abs(Mover.Speed) / 1.2f, 0f, 1f);
        float s = MathF.Sin(walked / Stride * MathF.Tau) * amount;
        Set(LeftLeg, s * LegSwing);
        Set(RightLeg, -s * LegSwing);
        Set(LeftArm, -s * ArmSwing);
        Set(RightArm, carrying ? CarryAngle : s * ArmSwing);
    }

    static void Set(Transform? limb, float degrees)
    {
        if (limb != null) limb.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);
    }
}
