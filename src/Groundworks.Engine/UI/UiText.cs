using Groundworks.Engine.Math;

namespace Groundworks.Engine.UI;

/// <summary>A line or block of text; <see cref="FontSize"/> is in reference pixels and scales with the canvas.</summary>
public sealed class UiText : UiGraphic
{
    public UiText() => RaycastTarget = false;

    string text = "";

    public string Text { get => text; set => text = value ?? ""; }
    public float FontSize { get; set; } = 28f;
    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;
    /// <summary>Draws a dark outline around the glyphs, for text over the 3D view.</summary>
    public bool Outline { get; set; }
    /// <summary>Draws a soft drop shadow under the glyphs.</summary>
    public bool Shadow { get; set; }
    public Color4 EffectColor { get; set; } = new(0f, 0f, 0f, 0.75f);
    /// <summary>Wraps at the rect's width; otherwise the text overflows it.</summary>
    public bool WordWrap { get; set; } = true;
}
