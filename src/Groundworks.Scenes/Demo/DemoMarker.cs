/*
 * Counts the vehicle's colliders inside a trigger box and shows the result as a glow, a banner and
 * a chime. Enter and exit adjust the count for tagged objects, then Refresh sets the look from
 * Occupied. OnStart calls Refresh too, so the waiting look is in place before anything arrives.
 */
using Groundworks.Engine.Audio;
using Groundworks.Engine.Math;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;

namespace Groundworks.Scenes.Demo;

/// <summary>A parking marker that glows red while empty and green while the vehicle stands in it.</summary>
public sealed class DemoMarker : Behaviour
{
    public static readonly Color4 Waiting = new(0.9f, 0.15f, 0.1f, 0.45f);
    public static readonly Color4 Ready = new(0.1f, 0.85f, 0.2f, 0.45f);

    public Material? Glow;
    public AudioSource? Chime;
    /// <summary>Shown while the vehicle stands in the marker.</summary>
    public SceneObject? Banner;
    public string VehicleTag = "PlayerCar";

    int inside;

    public bool Occupied => inside > 0;

    protected override void OnStart() => Refresh();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(VehicleTag) && other.AttachedBody?.GameObject.CompareTag(VehicleTag) != true) return;
        // Only the step from 0 to 1 chimes. With two vehicle colliders inside, one leaving takes
        // the count to 1 and the marker stays green.
        if (inside++ == 0) Chime?.Play();
        Refresh();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.GameObject.CompareTag(VehicleTag) && other.AttachedBody?.GameObject.CompareTag(VehicleTag) != true) return;
        inside = System.Math.Max(0, inside - 1);
        Refresh();
    }

    void Refresh()
    {
        Banner?.SetActive(Occupied);
        if (Glow == null) return;
        var c = Occupied ? Ready : Waiting;
        Glow.Color = c;
        Glow.Emission = new Color4(c.R * 0.6f, c.G * 0.6f, c.B * 0.6f);
    }
}
