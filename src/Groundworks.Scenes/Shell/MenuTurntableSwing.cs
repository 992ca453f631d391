/*
 * Each frame the yaw is computed afresh from the starting yaw and the clock, not added to the last
 * value, so no error builds up.
 */
using Groundworks.Engine.Scene;

namespace Groundworks.Scenes.Shell;

/// <summary>Swings the menu excavator's turntable gently from side to side.</summary>
public sealed class MenuTurntableSwing : Behaviour
{
    public float Amplitude = 35f;
    public float Period = 12f;
    float baseYaw;

    protected override void OnStart() => baseYaw = Transform.LocalEulerAngles.Y;

    protected override void OnUpdate()
    {
        // With the defaults, at 3 seconds the sine is 1 and the yaw is 35 degrees past the start.
        float yaw = baseYaw + Amplitude * MathF.Sin((float)Time.Time * MathF.Tau / Period);
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new System.Numerics.Vector3(e.X, yaw, e.Z);
    }
}
