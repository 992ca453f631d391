using Groundworks.Engine.Audio;
using Groundworks.Engine.Cameras;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Site;

/// <summary>The bomb buttons and the explosion that ends level 0.</summary>
public sealed partial class GamePlayController
{
    public void PickBomb() => Pick = true;

    /// <summary>Asks the worker to plant the carried bomb; the third plant reports the task 2 s later.</summary>
    public void DropBomb()
    {
        // A second press before the worker has planted the first would count a bomb that was never placed.
        if (Drop) return;
        Drop = true;
        BombDropCount++;
        if (BombDropCount == 3) Invoke(nameof(TaskHandler), 2f);
    }

    public void ExplosionButton()
    {
        var cam = MainCamera;
        if (cam?.GetComponent<CameraShake>() is { } shake) shake.Enabled = true;
        if (cam?.GetComponent<SmoothFollow>() is { } smooth) smooth.Enabled = false;
        // Nothing else may steer the camera while it watches the blast from the explosion site.
        if (Chase is { } chase) chase.Enabled = false;
        if (Orbit is { } orbit) orbit.Enabled = false;
        Show(ExplodeButton, false);

        var rig = Find("MainCamFollow");
        if (cam != null && rig != null)
        {
            cam.Transform.SetParent(rig.Transform);
            cam.Transform.Position = rig.Transform.Position;
            cam.Transform.Rotation = rig.Transform.Rotation;
            if (ExplosiveSite != null)
            {
                rig.Transform.Position = ExplosiveSite.Transform.Position;
                rig.Transform.Rotation = ExplosiveSite.Transform.Rotation;
            }
        }

        Show(BombParent, false);
        foreach (var effect in ExplosionParticles) SetOff(effect);
        CameraShake.Instance?.Shake(Magnitude, Roughness, 0f, FadeOutTime);
        Show(BigRocksParent, false);
        Invoke(nameof(TaskHandler), 3f);
    }

    // An effect that was already shown before plays again from its start.
    static void SetOff(Engine.Scene.SceneObject? effect)
    {
        if (effect == null) return;
        bool wasActive = effect.ActiveInHierarchy;
        effect.SetActive(true);
        if (!wasActive) return;
        effect.GetComponent<ParticleEmitter>()?.Play();
        effect.GetComponent<AudioSource>()?.Play();
    }
}
