namespace Groundworks.Engine.Math;

/// <summary>An RGBA colour with float channels in 0..1 (values outside are kept, renderers clamp).</summary>
public readonly record struct Color4(float R, float G, float B, float A = 1f)
{
    public static readonly Color4 White = new(1f, 1f, 1f, 1f);
    public static readonly Color4 Black = new(0f, 0f, 0f, 1f);
    public static readonly Color4 Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color4 Gray = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Color4 Red = new(1f, 0f, 0f, 1f);
    public static readonly Color4 Green = new(0f, 1f, 0f, 1f);
    public static readonly Color4 Blue = new(0f, 0f, 1f, 1f);
    public static readonly Color4 Yellow = new(1f, 0.92f, 0.016f, 1f);

    /// <summary>From 0..255 channels, each divided by 255.</summary>
    public static Color4 FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public Color4 WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Channel-wise product, as a tint multiplies a colour.</summary>
    public static Color4 operator *(Color4 a, Color4 b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color4 Lerp(Color4 a, Color4 b, float t)
    {
        t = Mathf.Clamp01(t);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>Channels as 0..255 bytes, clamped and rounded.</summary>
    public (byte R, byte G, byte B, byte A) ToBytes() => (ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    static byte ToByte(float v) => (byte)MathF.Round(Mathf.Clamp01(v) * 255f);
}
