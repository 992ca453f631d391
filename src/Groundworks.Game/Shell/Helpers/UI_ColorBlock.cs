using System.Numerics;

namespace Groundworks.Game.Shell.Helpers;

/// <summary>One colour set of the interface (RGBA, float channels).</summary>
public sealed class UI_ColorBlock
{
    public Vector4 MainColor = Vector4.One;
    public Vector4 SecondaryColor = Vector4.One;
    public Vector4 TextColor = Vector4.One;
    public Vector4 SecondaryTextColor = Vector4.One;
}
