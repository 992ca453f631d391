using Groundworks.Engine.Math;

namespace Groundworks.Game.Shell.Helpers;

/// <summary>One colour set of the interface (RGBA, float channels).</summary>
public sealed class UI_ColorBlock
{
    public Color4 MainColor = Color4.White;
    public Color4 SecondaryColor = Color4.White;
    public Color4 TextColor = Color4.White;
    public Color4 SecondaryTextColor = Color4.White;
}
