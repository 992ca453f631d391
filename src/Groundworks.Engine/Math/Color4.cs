/*
 * Holds an immutable RGBA colour with named presets, byte conversion, blending and per-channel
 * scaling; channel values are not clamped, so a product can leave 0..1.
 */
namespace Groundworks.Engine.Math;

/// <summary>An RGBA colour with float channels, normally in 0..1.</summary>
public readonly record struct Color4(float R, float G, float B, float A = 1f)
{
    public static readonly Color4 White = new(1f, 1f, 1f, 1f);
    public static readonly Color4 Black = new(0f, 0f, 0f, 1f);
    public static readonly Color4 Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color4 Red = new(1f, 0f, 0f, 1f);
    public static readonly Color4 Green = new(0f, 1f, 0f, 1f);
    public static readonly Color4 Blue = new(0f, 0f, 1f, 1f);
    public static readonly Color4 Yellow = new(1f, 0.92f, 0.016f, 1f);
    public static readonly Color4 Gray = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>From 0..255 channels.</summary>
    public static Color4 FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public Color4 WithAlpha(float a) => new(R, G, B, a);

    /// <summary>
    /// Blends all four channels, alpha included. The weight is held to 0..1, so t = 1.5 gives b
    /// rather than a colour beyond it.
    /// </summary>
    public static Color4 Lerp(Color4 a, Color4 b, float t)
    {
        t = t < 0f ? 0f : t > 1f ? 1f : t;
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public static Color4 operator *(Color4 a, Color4 b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    /// <summary>
    /// Alpha is scaled too: White * 0.5f comes out half transparent, so use WithAlpha afterwards to
    /// keep the opacity.
    /// </summary>
    public static Color4 operator *(Color4 a, float s) => new(a.R * s, a.G * s, a.B * s, a.A * s);
}
