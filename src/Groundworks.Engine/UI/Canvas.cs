using Groundworks.Engine.Scene;

namespace Groundworks.Engine.UI;

/// <summary>
/// Root of a UI tree. A root canvas covers the whole window and scales reference pixels
/// (<see cref="ReferenceWidth"/>×<see cref="ReferenceHeight"/>, default 1280×720) to window pixels.
/// </summary>
/// <remarks>
/// The scale blends the width and height ratios by <see cref="MatchWidthOrHeight"/> (0 = width,
/// 1 = height, the default) in log space, so at the default a 1920×1080 window draws everything 1.5
/// times as large, and a wider window gains room at the sides rather than growing the widgets.
/// Canvases draw and take the pointer in <see cref="SortOrder"/> order (higher on top); a canvas
/// inside another canvas is laid out like a plain rect and sorts with its parent.
/// </remarks>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }
    public float ReferenceWidth { get; set; } = 1280f;
    public float ReferenceHeight { get; set; } = 720f;
    public float MatchWidthOrHeight { get; set; } = 1f;

    /// <summary>True when no canvas sits above this one.</summary>
    public bool IsRoot
    {
        get
        {
            for (var p = Transform.Parent; p != null; p = p.Parent)
                if (p.Owner.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    /// <summary>The window rectangle this canvas covers.</summary>
    public ScreenRect WindowRect => new(0, 0, Runtime.ScreenWidth, Runtime.ScreenHeight);

    /// <summary>Window pixels per reference pixel.</summary>
    public float ScaleFactor
    {
        get
        {
            float w = System.Math.Max(1, Runtime.ScreenWidth), h = System.Math.Max(1, Runtime.ScreenHeight);
            float sw = w / MathF.Max(1f, ReferenceWidth), sh = h / MathF.Max(1f, ReferenceHeight);
            float m = Math.Mathf.Clamp01(MatchWidthOrHeight);
            return MathF.Pow(2f, MathF.Log2(sw) * (1f - m) + MathF.Log2(sh) * m);
        }
    }

    protected override void OnEnabled() => Scene.Ui.Register(this);
    protected override void OnDisabled() => Scene.Ui.Unregister(this);

    internal override void MovedToScene(global::Groundworks.Engine.Scene.Scene previous)
    {
        previous.Ui.Unregister(this);
        if (EnabledNotified) Scene.Ui.Register(this);
    }
}
