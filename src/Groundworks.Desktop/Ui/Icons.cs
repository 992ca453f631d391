/*
 * Draws a named icon straight away with raylib shapes, keeping nothing between calls. The
 * rectangle is reduced to a centred square, and a local helper maps icon coordinates onto it, so
 * one set of numbers serves every size. Each case then draws its shapes in the caller's colour,
 * later ones over earlier ones, and reports success. Calls belong inside a frame or render target
 * that is being drawn.
 */
using Raylib_cs;
using System.Numerics;
using static Raylib_cs.Raylib;

namespace Groundworks.Desktop.Ui;

/// <summary>
/// The built-in icons, drawn from shapes so they stay sharp at any size. Names: check, close,
/// plus, minus, arrow_up, arrow_down, arrow_left, arrow_right, play, pause, home, restart, gear,
/// settings, camera, sound_on, sound_off, lock, star, coin, diamond, hand, info, help, ring.
/// </summary>
internal static class Icons
{
    /// <summary>
    /// Names match exactly, including case. An unknown or null name draws nothing and returns
    /// false, so the caller can tell that no icon appeared.
    /// </summary>
    public static bool Draw(string name, Rectangle r, Color c)
    {
        // The shorter side sets the size, so a wide or tall rectangle centres the icon instead of
        // stretching it.
        float s = MathF.Min(r.Width, r.Height);
        var m = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        // Strokes are 12% of the size but at least 1.5 pixels, a floor that applies below a size
        // of 12.5 and keeps small icons visible.
        float t = MathF.Max(1.5f, s * 0.12f);
        // Maps -1..1 on both axes to the square, with y pointing down. For a 40x20 rectangle at
        // the origin, s is 20 and the centre (20, 10), so P(0.6, 0) is (26, 10).
        Vector2 P(float x, float y) => m + new Vector2(x, y) * s * 0.5f;
        switch (name)
        {
            case "check":
                DrawLineEx(P(-0.6f, 0f), P(-0.15f, 0.45f), t, c);
                DrawLineEx(P(-0.15f, 0.45f), P(0.65f, -0.5f), t, c);
                return true;
            case "close":
                DrawLineEx(P(-0.55f, -0.55f), P(0.55f, 0.55f), t, c);
                DrawLineEx(P(-0.55f, 0.55f), P(0.55f, -0.55f), t, c);
                return true;
            case "plus":
                DrawLineEx(P(-0.6f, 0), P(0.6f, 0), t, c);
                DrawLineEx(P(0, -0.6f), P(0, 0.6f), t, c);
                return true;
            case "minus":
                DrawLineEx(P(-0.6f, 0), P(0.6f, 0), t, c);
                return true;
            // DrawTriangle needs its corners counter-clockwise as seen on screen; in the other
            // order culling hides the triangle. The same holds for each triangle below.
            case "arrow_up": DrawTriangle(P(0, -0.6f), P(-0.6f, 0.4f), P(0.6f, 0.4f), c); return true;
            case "arrow_down": DrawTriangle(P(-0.6f, -0.4f), P(0, 0.6f), P(0.6f, -0.4f), c); return true;
            case "arrow_left": DrawTriangle(P(-0.6f, 0), P(0.4f, 0.6f), P(0.4f, -0.6f), c); return true;
            case "arrow_right":
            case "play": DrawTriangle(P(-0.4f, -0.6f), P(-0.4f, 0.6f), P(0.6f, 0), c); return true;
            case "pause":
                // Sizes are fractions of s, while P counts in half sizes, so s * 0.3 spans 0.6
                // units: this bar runs from x -0.5 to 0.1, the next from 0.2 to 0.8.
                DrawRectangleRec(new Rectangle(P(-0.5f, -0.6f), s * 0.3f, s * 0.6f), c);
                DrawRectangleRec(new Rectangle(P(0.2f, -0.6f), s * 0.3f, s * 0.6f), c);
                return true;
            case "home":
                DrawTriangle(P(0, -0.7f), P(-0.7f, -0.05f), P(0.7f, -0.05f), c);
                DrawRectangleRec(new Rectangle(P(-0.5f, -0.1f), s * 0.5f, s * 0.35f), c);
                return true;
            case "restart":
                // Ring angles are in degrees from the right, growing clockwise on screen. 30 to
                // 330 leaves a gap of 60 at the right, and the arrowhead sits at its upper end.
                DrawRing(m, s * 0.3f, s * 0.3f + t, 30f, 330f, 24, c);
                DrawTriangle(P(0.35f, -0.75f), P(0.2f, -0.2f), P(0.75f, -0.35f), c);
                return true;
            case "gear":
            case "settings":
                DrawRing(m, s * 0.17f, s * 0.36f, 0, 360, 24, c);
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.PI / 4;
                    // Teeth start at 0.3 of the size, inside the ring's outer edge at 0.36, so no
                    // gap shows between them and the ring.
                    DrawLineEx(m + new Vector2(MathF.Cos(a), MathF.Sin(a)) * s * 0.3f, m + new Vector2(MathF.Cos(a), MathF.Sin(a)) * s * 0.48f, s * 0.14f, c);
                }
                return true;
            case "camera":
                DrawRectangleRounded(new Rectangle(P(-0.7f, -0.4f), s * 0.7f, s * 0.5f), 0.25f, 6, c);
                DrawRectangleRec(new Rectangle(P(-0.25f, -0.6f), s * 0.25f, s * 0.12f), c);
                // The lens is translucent black over the body, so it darkens whatever colour was
                // asked for. Its alpha follows the icon's, 255 giving 127, so both fade together.
                DrawCircleV(P(0, 0.15f), s * 0.18f, new Color(0, 0, 0, (int)c.A / 2));
                return true;
            case "sound_on":
            case "sound_off":
                DrawRectangleRec(new Rectangle(P(-0.7f, -0.2f), s * 0.2f, s * 0.2f), c);
                DrawTriangle(P(-0.55f, 0), P(-0.05f, 0.6f), P(-0.05f, -0.6f), c);
                if (name == "sound_on") DrawRing(P(0.05f, 0), s * 0.25f, s * 0.25f + t, -50, 50, 12, c);
                else { DrawLineEx(P(0.15f, -0.3f), P(0.65f, 0.3f), t, c); DrawLineEx(P(0.15f, 0.3f), P(0.65f, -0.3f), t, c); }
                return true;
            case "lock":
                // 180 to 360 is the upper half of the ring, because y points down. Its ends meet
                // the top of the body at y -0.2.
                DrawRing(P(0, -0.2f), s * 0.22f, s * 0.22f + t, 180, 360, 16, c);
                DrawRectangleRounded(new Rectangle(P(-0.45f, -0.2f), s * 0.45f, s * 0.4f), 0.2f, 4, c);
                return true;
            case "star":
                for (int i = 0; i < 5; i++)
                {
                    // Angles for one point of the star: the tip, starting straight up at -90
                    // degrees, and the notches 36 degrees to either side, at -126 and -54 for the
                    // first.
                    float a0 = -MathF.PI / 2 + i * MathF.Tau / 5, a1 = a0 + MathF.Tau / 10, am = a0 - MathF.Tau / 10;
                    var tip = m + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * s * 0.5f;
                    var l = m + new Vector2(MathF.Cos(am), MathF.Sin(am)) * s * 0.2f;
                    var rr = m + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * s * 0.2f;
                    DrawTriangle(tip, l, rr, c);
                    // Fills the wedge between the notches and the centre. The notches swap places
                    // here to keep the corners counter-clockwise.
                    DrawTriangle(m, rr, l, c);
                }
                return true;
            case "coin":
                DrawCircleV(m, s * 0.48f, c);
                DrawRing(m, s * 0.32f, s * 0.38f, 0, 360, 24, new Color(0, 0, 0, (int)c.A / 4));
                return true;
            case "diamond":
                DrawTriangle(P(0, -0.6f), P(-0.6f, -0.1f), P(0.6f, -0.1f), c);
                DrawTriangle(P(-0.6f, -0.1f), P(0, 0.7f), P(0.6f, -0.1f), c);
                return true;
            case "hand":
                DrawRectangleRounded(new Rectangle(P(-0.45f, -0.1f), s * 0.45f, s * 0.35f), 0.4f, 6, c);
                // Fingers are 0.2 units wide and 0.24 apart, leaving slits of 0.04. They end at y
                // -0.05, just below the palm's top edge at -0.1, so they join it.
                for (int i = 0; i < 4; i++) DrawRectangleRounded(new Rectangle(P(-0.45f + i * 0.24f, -0.65f), s * 0.1f, s * 0.3f), 0.5f, 4, c);
                return true;
            case "info":
            case "help":
                DrawRing(m, s * 0.4f, s * 0.4f + t, 0, 360, 24, c);
                // The position is the text's top-left corner, hence the offset up and left of the
                // centre.
                DrawTextEx(GetFontDefault(), name == "info" ? "i" : "?", P(-0.15f, -0.35f), s * 0.6f, 1, c);
                return true;
            case "ring":
                // The thickness is taken inwards, so the outer edge just touches the square.
                DrawRing(m, s * 0.5f - t, s * 0.5f, 0, 360, 32, c);
                return true;
        }
        return false;
    }
}
