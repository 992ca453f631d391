using System.Numerics;

namespace Groundworks.Desktop.Rendering;

/// <summary>
/// A fingerprint of what a shadow cascade shows: where it sits and every caster drawn into it, by
/// mesh and exact pose. Equal fingerprints on two frames mean the cascade's map can be kept.
/// </summary>
internal struct CasterKey
{
    const ulong Prime = 0x100000001B3UL;
    ulong value;
    int count;

    public static CasterKey Start() => new() { value = 0xCBF29CE484222325UL };

    public readonly ulong Value => value ^ (ulong)count * 0x9E3779B97F4A7C15UL;
    public readonly int Count => count;

    public void Add(uint v) => value = (value ^ v) * Prime;

    public void Add(float v) => Add((uint)BitConverter.SingleToInt32Bits(v));

    public void Add(Vector3 v)
    {
        Add(v.X);
        Add(v.Y);
        Add(v.Z);
    }

    /// <summary>One caster: its GPU mesh and its pose.</summary>
    public void Add(uint mesh, in Matrix4x4 m)
    {
        Add(mesh);
        Add(m.M11); Add(m.M12); Add(m.M13);
        Add(m.M21); Add(m.M22); Add(m.M23);
        Add(m.M31); Add(m.M32); Add(m.M33);
        Add(m.M41); Add(m.M42); Add(m.M43);
        count++;
    }
}
