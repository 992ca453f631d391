using Groundworks.Engine.Math;

namespace Groundworks.Engine.UI;

/// <summary>
/// One graphic to draw, in draw order: its window rectangle, its colour with the widget tint and
/// group alpha applied, and <see cref="Scale"/>, window pixels per reference pixel (for font sizes
/// and outlines).
/// </summary>
public readonly record struct UiDrawItem(UiGraphic Graphic, ScreenRect Rect, Color4 Color, float Scale);
