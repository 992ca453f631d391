using Groundworks.Engine.Scene;
using System.Numerics;

namespace Groundworks.Engine.Rendering;

/// <summary>
/// A small looping animation that runs while enabled, driven by the named float "speed"
/// (default 1): it scrolls a material property (a track belt's stripes), spins parts about a
/// local axis (sprockets, wheels) and moves links along their local Z, wrapping round a loop.
/// </summary>
public sealed class Animator : Behaviour
{
    public const string SpeedParameter = "speed";

    /// <summary>Material whose <see cref="ScrollProperty"/> grows by <see cref="ScrollPerSecond"/> × speed.</summary>
    public Material? ScrollMaterial;
    public string ScrollProperty = Material.ScrollProperty;
    public float ScrollPerSecond = 1f;
    public Transform[] Spinners = Array.Empty<Transform>();
    public Vector3 SpinAxis = Vector3.UnitX;
    public float SpinDegreesPerSecond = 180f;
    /// <summary>Links that travel along their parent's Z and wrap within ±<see cref="LinkLoopLength"/>/2.</summary>
    public Transform[] Links = Array.Empty<Transform>();
    public float LinkLoopLength = 4f;
    public float LinkMetresPerSecond = 1f;

    readonly Dictionary<string, float> parameters = new(StringComparer.Ordinal);

    public void SetFloat(string name, float value) => parameters[name] = value;
    public float GetFloat(string name) => parameters.TryGetValue(name, out var v) ? v : name == SpeedParameter ? 1f : 0f;

    public float Speed { get => GetFloat(SpeedParameter); set => SetFloat(SpeedParameter, value); }

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime * Speed;
        if (dt == 0f) return;
        if (ScrollMaterial != null)
            ScrollMaterial.SetFloat(ScrollProperty, ScrollMaterial.GetFloat(ScrollProperty) + ScrollPerSecond * dt);
        foreach (var s in Spinners) s?.Rotate(SpinAxis, SpinDegreesPerSecond * dt, Space.Self);
        if (LinkLoopLength > 0f)
        {
            float half = LinkLoopLength * 0.5f;
            foreach (var l in Links)
            {
                if (l == null) continue;
                var p = l.LocalPosition;
                float z = p.Z + LinkMetresPerSecond * dt;
                z = ((z + half) % LinkLoopLength + LinkLoopLength) % LinkLoopLength - half;
                l.LocalPosition = new Vector3(p.X, p.Y, z);
            }
        }
    }
}
