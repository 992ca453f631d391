using System.Numerics;

namespace Groundworks.Engine.UI;

/// <summary>
/// Anchors, pivot, position and size of a <see cref="UiRect"/> in one value, for scene builders.
/// Units are reference pixels (the 1280×720 canvas), Y growing downward.
/// </summary>
public readonly record struct UiPlacement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 AnchoredPosition, Vector2 SizeDelta)
{
    /// <summary>
    /// A fixed-size box pinned to one of the parent's nine anchor points; the pivot is the same point,
    /// so (<paramref name="x"/>, <paramref name="y"/>) is the offset from that corner (positive x right, positive y down).
    /// </summary>
    public static UiPlacement At(UiAnchor anchor, float x, float y, float width, float height)
    {
        var p = AnchorPoint(anchor);
        return new UiPlacement(p, p, p, new Vector2(x, y), new Vector2(width, height));
    }

    /// <summary>A box centred on the parent's centre, moved by (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public static UiPlacement Center(float width, float height, float x = 0f, float y = 0f) => At(UiAnchor.Center, x, y, width, height);

    /// <summary>Fills the parent, inset by the given margins.</summary>
    public static UiPlacement Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f) =>
        new(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f),
            new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f), new Vector2(-(left + right), -(top + bottom)));

    /// <summary>A full-width strip along the parent's top edge.</summary>
    public static UiPlacement TopStrip(float height, float y = 0f) =>
        new(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(0f, height));

    /// <summary>A full-width strip along the parent's bottom edge.</summary>
    public static UiPlacement BottomStrip(float height, float y = 0f) =>
        new(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(0f, height));

    public static Vector2 AnchorPoint(UiAnchor anchor) => anchor switch
    {
        UiAnchor.TopLeft => new(0f, 0f),
        UiAnchor.Top => new(0.5f, 0f),
        UiAnchor.TopRight => new(1f, 0f),
        UiAnchor.Left => new(0f, 0.5f),
        UiAnchor.Center => new(0.5f, 0.5f),
        UiAnchor.Right => new(1f, 0.5f),
        UiAnchor.BottomLeft => new(0f, 1f),
        UiAnchor.Bottom => new(0.5f, 1f),
        _ => new(1f, 1f),
    };
}
