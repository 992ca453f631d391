/*
 * Takes the sky's rotation once at start, then advances its own angle and writes it back each
 * frame, so a rotation set elsewhere is overwritten.
 */
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;

namespace Groundworks.Game.Shell.Screenshots;

/// <summary>Turns the scene's sky slowly, <see cref="RotationSpeed"/> degrees per second of game time.</summary>
public sealed class SkyboxRotation : Behaviour
{
    public float RotationSpeed = 1f;
    float StartingRotation;
    Sky? sky;

    public float Angle => StartingRotation;

    protected override void OnStart()
    {
        sky = Sky.Find(Scene);
        if (sky != null) StartingRotation = sky.Rotation;
    }

    protected override void OnUpdate()
    {
        if (sky == null) return;
        // Adds up without wrapping at 360; stands still while game time does.
        StartingRotation += RotationSpeed * Time.DeltaTime;
        sky.Rotation = StartingRotation;
    }
}
