namespace Groundworks.Engine.UI;

/// <summary>The nine anchor points of a parent rectangle, for <see cref="UiPlacement.At"/>.</summary>
public enum UiAnchor
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}
