using Groundworks.Engine.Math;

namespace Groundworks.Engine.Rendering;

/// <summary>
/// Surface settings shared by every renderer that uses the instance: colour, emission,
/// transparency and named float properties. Edits show on the next drawn frame.
/// </summary>
public sealed class Material
{
    /// <summary>Scroll offset of the stripe pattern along the mesh's local Z (track belts).</summary>
    public const string ScrollProperty = "_Scroll";
    /// <summary>Stripes per metre along local Z; 0 draws none.</summary>
    public const string StripesProperty = "_Stripes";
    /// <summary>Sky rotation in degrees, on the sky's material.</summary>
    public const string RotationProperty = "_Rotation";

    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public Material(string name = "Material") => Name = name;
    public Material(string name, Color4 color, bool transparent = false) : this(name)
    {
        Color = color;
        Transparent = transparent;
    }

    public string Name { get; set; }
    public Color4 Color { get; set; } = Color4.White;
    /// <summary>Light the surface gives off on its own, added after lighting.</summary>
    public Color4 Emission { get; set; } = Color4.Black;
    /// <summary>Drawn after opaque surfaces, back to front, blended by the colour's alpha.</summary>
    public bool Transparent { get; set; }
    /// <summary>Ignores the light and fog; for markers and the sun disc.</summary>
    public bool Unlit { get; set; }
    /// <summary>Also drawn, faintly, where other surfaces hide it: ghosts and target frames stay readable behind the machine.</summary>
    public bool ShowThroughOccluders { get; set; }

    public void SetFloat(string name, float value) => floats[name] = value;
    public float GetFloat(string name, float fallback = 0f) => floats.TryGetValue(name, out var v) ? v : fallback;
    public bool HasFloat(string name) => floats.ContainsKey(name);

    /// <summary>A copy with its own properties, for one object that needs a different colour.</summary>
    public Material Clone(string? name = null)
    {
        var m = new Material(name ?? Name) { Color = Color, Emission = Emission, Transparent = Transparent, Unlit = Unlit, ShowThroughOccluders = ShowThroughOccluders };
        foreach (var kv in floats) m.floats[kv.Key] = kv.Value;
        return m;
    }

    public override string ToString() => Name;
}
