/*
 * Holds the init-only look that ImmediateGui copies into each recorded command, multiplying both
 * colours by its current tint; the static presets serve calls that pass no style.
 */
using Groundworks.Engine.Math;
using Groundworks.Engine.UI;

namespace Groundworks.Engine.Gui;

/// <summary>Looks of an immediate-mode element; sizes in window pixels.</summary>
public sealed record GuiStyle
{
    /// <summary>
    /// Recorded unscaled; multiplied by ImmediateGui.Scale, 20 becomes 30 in a window 1080 high.
    /// </summary>
    public float FontSize { get; init; } = 20f;
    public Color4 TextColor { get; init; } = Color4.White;
    /// <summary>Fill behind the element; transparent draws none.</summary>
    public Color4 Background { get; init; } = Color4.Clear;
    public TextAlignment Alignment { get; init; } = TextAlignment.UpperLeft;
    public bool WordWrap { get; init; }

    public static GuiStyle Label { get; } = new();
    public static GuiStyle Box { get; } = new() { Background = new Color4(0f, 0f, 0f, 0.55f), Alignment = TextAlignment.UpperCenter };
    public static GuiStyle Button { get; } = new() { Background = new Color4(0.25f, 0.27f, 0.3f, 0.9f), Alignment = TextAlignment.MiddleCenter };
    /// <summary>
    /// Alignment keeps its UpperLeft default, so only fill and wrapping differ from Label.
    /// </summary>
    public static GuiStyle TextArea { get; } = new() { Background = new Color4(0.05f, 0.05f, 0.06f, 0.8f), WordWrap = true };
}
