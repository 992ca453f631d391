using Groundworks.Engine.Platform;
using Groundworks.Engine.Scene;
using System.Numerics;

namespace Groundworks.Game.Effects;

/// <summary>
/// A decaying shake around the pose the object had when <see cref="Shake"/> was last called. The
/// decay is per frame, not per second. While <see cref="life"/> is 0 the object deactivates itself.
/// The shake draws from its own random numbers, seeded from the object's name: a rock the drill or the
/// blade works shakes its trigger with it, so the shake must come out the same in every run (a recorded
/// solution replays on it), whatever particles and other effects drew from the shared source meanwhile.
/// </summary>
public sealed class ObjectShake : Behaviour
{
    Vector3 originPosition;
    Quaternion originRotation = Quaternion.Identity;
    public float shake_decay = 0.002f;
    public float shake_intensity = 0.3f;
    float temp_shake_intensity;
    public int life;

    public float CurrentIntensity => temp_shake_intensity;

    SeededRandom? random;
    SeededRandom Random => random ??= new SeededRandom(StableSeed(Name));

    // string.GetHashCode differs from run to run; this one does not.
    static int StableSeed(string name)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in name) h = (h ^ c) * 16777619;
            return (int)h;
        }
    }

    protected override void OnUpdate()
    {
        if (temp_shake_intensity > 0f)
        {
            float i = temp_shake_intensity;
            var rnd = Random;
            Transform.Position = originPosition + InsideUnitSphere() * i;
            float r1 = rnd.Range(-i, i), r2 = rnd.Range(-i, i), r3 = rnd.Range(-i, i), r4 = rnd.Range(-i, i);
            var q = new Quaternion(originRotation.X + 0.2f * r1, originRotation.Y + 0.2f * r2, originRotation.Z + 0.2f * r3, originRotation.W + 0.2f * r4);
            // The disturbed quaternion is not of unit length; the transform normalizes what it is given.
            if (q.LengthSquared() > 1e-12f) Transform.Rotation = Quaternion.Normalize(q);
            temp_shake_intensity -= shake_decay;
        }
        if (life == 0 && GameObject.ActiveSelf) GameObject.SetActive(false);
    }

    public void Shake()
    {
        originPosition = Transform.Position;
        originRotation = Transform.Rotation;
        temp_shake_intensity = shake_intensity;
    }

    Vector3 InsideUnitSphere()
    {
        var rnd = Random;
        for (int n = 0; n < 32; n++)
        {
            var p = new Vector3(rnd.Range(-1f, 1f), rnd.Range(-1f, 1f), rnd.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
        return Vector3.Zero;
    }
}
