using Groundworks.Engine.Math;
using System.Numerics;
using static Groundworks.Scenes.Prefabs.ExcavatorDimensions;

namespace Groundworks.Scenes.Prefabs;

/// <summary>
/// One pose of the excavator's joints, as the arm control writes them (degrees, signed here for
/// reading: −15 is written as 345), and where the arm's parts are in that pose. Scene layouts use
/// it to put ghosts, loose buckets and pick-up objects exactly where the machine can reach.
/// </summary>
public readonly record struct ArmPose(float Base, float Boom, float Arm, float Hand)
{
    public Matrix4x4 Turntable(Vector3 machine, float machineYaw) =>
        Local(TurntablePivot, new Vector3(0, Base, 0)) * Machine(machine, machineYaw);

    public Matrix4x4 BoomFrame(Vector3 machine, float machineYaw) => Local(BoomPivot, new Vector3(Boom, 0, 0)) * Turntable(machine, machineYaw);

    public Matrix4x4 ArmFrame(Vector3 machine, float machineYaw) => Local(ArmPivot, new Vector3(Arm, 0, 0)) * BoomFrame(machine, machineYaw);

    public Matrix4x4 HandFrame(Vector3 machine, float machineYaw) => Local(HandPivot, new Vector3(Hand, 0, 0)) * ArmFrame(machine, machineYaw);

    /// <summary>The arm tip (the bucket's pivot and the hook's hanging point) in world space.</summary>
    public Vector3 Tip(Vector3 machine, float machineYaw) => Vector3.Transform(HandPivot, ArmFrame(machine, machineYaw));

    /// <summary>Heading of the turntable in world degrees.</summary>
    public float Heading(float machineYaw) => machineYaw + Base;

    static Matrix4x4 Machine(Vector3 at, float yaw) => Local(at, new Vector3(0, yaw, 0));

    static Matrix4x4 Local(Vector3 position, Vector3 euler) =>
        Matrix4x4.CreateFromQuaternion(EulerAngles.ToQuaternion(euler)) * Matrix4x4.CreateTranslation(position);
}
