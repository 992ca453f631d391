using Groundworks.Engine.Math;
using Groundworks.Engine.UI;

namespace Groundworks.Engine.Gui;

/// <summary>
/// One recorded immediate-mode element, in window pixels. <see cref="Color"/> is the fill (boxes,
/// buttons, colour rects) or the tint (textures); <see cref="Sprite"/> names a built-in shape or icon.
/// </summary>
public readonly record struct GuiCommand(
    GuiCommandKind Kind, ScreenRect Rect, string? Text, Color4 Color, Color4 TextColor,
    float FontSize, TextAlignment Alignment, bool WordWrap, string? Sprite, bool Hovered, bool Pressed);
