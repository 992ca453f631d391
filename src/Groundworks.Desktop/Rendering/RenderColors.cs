using Groundworks.Engine.Math;
using Raylib_cs;
using System.Numerics;

namespace Groundworks.Desktop.Rendering;

/// <summary>The engine's float colours as raylib bytes and as shader vectors.</summary>
internal static class RenderColors
{
    public static Vector3 Rgb(Color4 c) => new(c.R, c.G, c.B);

    public static Color ToRaylib(Color4 c) => new(B(c.R), B(c.G), B(c.B), B(c.A));

    static byte B(float v) => (byte)System.Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
