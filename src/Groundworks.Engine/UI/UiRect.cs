using Groundworks.Engine.Scene;
using System.Numerics;

namespace Groundworks.Engine.UI;

/// <summary>
/// The rectangle of a UI element, laid out inside its parent's rectangle.
/// </summary>
/// <remarks>
/// Coordinates follow the window: origin top-left, X to the right, <b>Y downward</b>. Anchors are
/// fractions 0..1 of the parent rectangle ((0,0) its top-left corner, (1,1) its bottom-right);
/// the pivot is a fraction of this rectangle. <see cref="AnchoredPosition"/> moves the pivot away
/// from the anchor reference point and <see cref="SizeDelta"/> is added to the anchored span, both in
/// reference pixels that the canvas scales to the window. The object's local scale (X and Y) scales the
/// rectangle about its pivot and everything below it. A rect under no canvas lays out in the whole
/// window at scale 1.
/// </remarks>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Sets anchors, pivot, position and size at once.</summary>
    public void Place(UiPlacement p)
    {
        AnchorMin = p.AnchorMin; AnchorMax = p.AnchorMax; Pivot = p.Pivot;
        AnchoredPosition = p.AnchoredPosition; SizeDelta = p.SizeDelta;
    }

    public UiPlacement Placement => new(AnchorMin, AnchorMax, Pivot, AnchoredPosition, SizeDelta);

    /// <summary>This rectangle in window pixels, from the runtime's current screen size.</summary>
    public ScreenRect GetScreenRect() => GetScreenRect(out _);

    /// <summary>
    /// This rectangle in window pixels, and <paramref name="unitScale"/>: window pixels per reference
    /// pixel at this element (the canvas scale times the local scales above and including it).
    /// </summary>
    public ScreenRect GetScreenRect(out float unitScale)
    {
        var canvas = GameObject.GetComponent<Canvas>();
        if (canvas != null && canvas.IsRoot) { unitScale = canvas.ScaleFactor; return canvas.WindowRect; }
        ResolveParent(GameObject, out var parentRect, out var parentUnit);
        return Layout(parentRect, parentUnit, out unitScale);
    }

    /// <summary>Lays this rect out in a known parent rectangle (the UI walk passes it down).</summary>
    internal ScreenRect Layout(ScreenRect parent, float parentUnit, out float unitScale)
    {
        var s = Transform.LocalScale;
        var aMin = new Vector2(parent.X + AnchorMin.X * parent.Width, parent.Y + AnchorMin.Y * parent.Height);
        var aMax = new Vector2(parent.X + AnchorMax.X * parent.Width, parent.Y + AnchorMax.Y * parent.Height);
        var size = (aMax - aMin + SizeDelta * parentUnit) * new Vector2(s.X, s.Y);
        var reference = Vector2.Lerp(aMin, aMax, Pivot);
        var pivotPoint = reference + AnchoredPosition * parentUnit;
        var min = pivotPoint - Pivot * size;
        unitScale = parentUnit * MathF.Sqrt(MathF.Abs(s.X * s.Y));
        return new ScreenRect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>The rectangle and unit scale that the element's parent offers its children.</summary>
    internal static void ResolveParent(SceneObject obj, out ScreenRect rect, out float unit)
    {
        var parent = obj.Transform.Parent?.Owner;
        for (; parent != null; parent = parent.Transform.Parent?.Owner)
        {
            var canvas = parent.GetComponent<Canvas>();
            if (canvas != null && canvas.IsRoot)
            {
                rect = canvas.WindowRect;
                unit = canvas.ScaleFactor;
                return;
            }
            var r = parent.GetComponent<UiRect>();
            if (r != null)
            {
                rect = r.GetScreenRect(out unit);
                return;
            }
        }
        var rt = obj.Scene.Runtime;
        rect = new ScreenRect(0, 0, rt.ScreenWidth, rt.ScreenHeight);
        unit = 1f;
    }
}
