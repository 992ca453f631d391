using System.Numerics;

namespace Groundworks.Engine.UI;

/// <summary>
/// A coloured shape or icon. <see cref="Sprite"/> names a built-in shape or icon the renderer
/// resolves (see <see cref="UiSprites"/>); an unknown name draws as a plain rectangle.
/// </summary>
public sealed class UiImage : UiGraphic
{
    float fillAmount = 1f;

    public string Sprite { get; set; } = "";
    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>Part shown, 0..1 (clamped), when <see cref="FillMethod"/> is not None.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Mathf.Clamp01(value);
    }

    /// <summary>
    /// Pointer hits need at least this drawn alpha (colour alpha times group alpha) and, above 0,
    /// a point inside the filled part (and inside the ellipse of a circle sprite). 0 lets an invisible
    /// image still catch the pointer.
    /// </summary>
    public float AlphaHitThreshold { get; set; }

    internal override bool Hits(Vector2 point, ScreenRect rect, float groupAlpha)
    {
        if (!base.Hits(point, rect, groupAlpha)) return false;
        if (AlphaHitThreshold <= 0f) return true;
        if (Color.A * groupAlpha < AlphaHitThreshold) return false;
        return InsideFill(point, rect);
    }

    bool InsideFill(Vector2 p, ScreenRect r)
    {
        if (Sprite == UiSprites.Circle)
        {
            // The corners of a round image are transparent.
            var c = (p - r.Center) / (r.Size * 0.5f);
            if (c.LengthSquared() > 1f) return false;
        }
        switch (FillMethod)
        {
            case FillMethod.Horizontal: return p.X < r.X + r.Width * fillAmount;
            case FillMethod.Vertical: return p.Y >= r.Bottom - r.Height * fillAmount;
            case FillMethod.Radial360:
                var d = p - r.Center;
                // Clockwise from twelve o'clock with Y growing downward.
                float angle = MathF.Atan2(d.X, -d.Y);
                if (angle < 0f) angle += MathF.Tau;
                return angle <= fillAmount * MathF.Tau;
            default: return true;
        }
    }
}
