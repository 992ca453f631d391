/*
 * Paints the 2D interface in two passes: the draw list in list order, then the immediate GUI
 * commands on top of it. SceneLoaded prepares glyphs and one text layout per text object; Draw
 * then sets the per-call state (scissor scale, font pixel scale, coverage) that the helper methods
 * read, and resets the last two when it ends. Images go through DrawImage and DrawShape, while
 * widget texts and GUI labels share DrawText, which keeps a layout for each key object. Opaque
 * full-window images let Draw skip the items they hide.
 */
using Groundworks.Desktop.Fonts;
using Groundworks.Engine.Gui;
using Groundworks.Engine.Math;
using Groundworks.Engine.UI;
using Raylib_cs;
using System.Numerics;
using static Raylib_cs.Raylib;
using EngineScene = Groundworks.Engine.Scene.Scene;

namespace Groundworks.Desktop.Ui;

/// <summary>
/// Draws the scene's interface over the 3D view: the widgets' draw list (images with fill,
/// texts, tints and group alpha already applied by the interface model), then the immediate GUI.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    readonly FontLibrary fonts;
    /// <summary>
    /// Keyed by object identity, so two texts with equal content still get separate layouts. Holds
    /// both UiText objects and the stand-alone keys handed out by GuiKey.
    /// </summary>
    readonly Dictionary<object, TextLayout> layouts = new(ReferenceEqualityComparer.Instance);
    readonly List<UiText> gatherTexts = new();
    readonly List<UiDropdown> gatherDropdowns = new();
    /// <summary>
    /// Set at the start of each Draw, because Scissor has to apply the scale by hand.
    /// </summary>
    float scissorScale = 1f;
    /// <summary>
    /// Non-null only while a Draw that was given tiles is running; the helpers mark through it with
    /// a null check.
    /// </summary>
    CoverageTiles? coverage;

    public UiRenderer(FontLibrary fonts) => this.fonts = fonts;

    /// <summary>Loads the glyphs of every text in the new scene before its first frame is drawn.</summary>
    public void SceneLoaded(EngineScene scene)
    {
        // Drops the layouts of the previous scene's texts, which would otherwise stay referenced
        // here. Those of GUI commands go too, and DrawText makes them again on demand.
        layouts.Clear();
        gatherTexts.Clear();
        gatherDropdowns.Clear();
        scene.FindObjectsOfType(gatherTexts, includeInactive: true);
        scene.FindObjectsOfType(gatherDropdowns, includeInactive: true);
        foreach (var t in gatherTexts)
        {
            fonts.Require(t.Text);
            // Made now, so a panel shown later in the scene draws without allocating.
            layouts[t] = new TextLayout();
        }
        foreach (var d in gatherDropdowns) foreach (var o in d.Options) fonts.Require(o);
        fonts.EndFrame();
    }

    /// <summary>Draws at <paramref name="scale"/> times window pixels (screenshots draw larger).</summary>
    public void Draw(EngineScene scene, float scale) => Draw(scene.Ui.BuildDrawList(), scene.Gui.Commands, scale, null);

    /// <summary>
    /// Draws a frame's draw list and immediate GUI at <paramref name="scale"/> times window pixels,
    /// marking the tiles it paints in <paramref name="paints"/> when one is given.
    /// </summary>
    public void Draw(IReadOnlyList<UiDrawItem> items, IReadOnlyList<GuiCommand> commands, float scale, CoverageTiles? paints)
    {
        scissorScale = scale;
        fonts.PixelScale = scale;
        coverage = paints;
        bool zoom = MathF.Abs(scale - 1f) > 1e-4f;
        // Zero offset and target make the zoom grow from the top-left corner, so coordinates stay
        // in window pixels and are simply multiplied by the scale.
        if (zoom) BeginMode2D(new Camera2D(Vector2.Zero, Vector2.Zero, 0f, scale));
        int first = FirstVisible(items);
        CoveredWindow = first >= 0;
        // With no covering image the index is -1 and drawing starts at 0; otherwise it starts with
        // the covering image itself.
        for (int i = System.Math.Max(first, 0); i < items.Count; i++)
        {
            var it = items[i];
            // Invisible items cost as many pixels as visible ones.
            if (it.Color.A <= 0f) continue;
            switch (it.Graphic)
            {
                case UiImage img: DrawImage(img, it.Rect, it.Color, it.Scale); break;
                case UiText text: DrawText(text, text.Text, it.Rect, it.Color, text.FontSize * it.Scale, text.Alignment, text.WordWrap, text.Outline, text.Shadow, text.EffectColor); break;
            }
        }
        for (int i = 0; i < commands.Count; i++) DrawCommand(commands[i], i);
        if (zoom) EndMode2D();
        fonts.PixelScale = 1f;
        coverage = null;
    }

    /// <summary>The last draw painted every pixel of the window opaquely, hiding the 3D view.</summary>
    public bool CoveredWindow { get; private set; }

    /// <summary>
    /// The last plain opaque image covering the whole window hides everything listed before it:
    /// its index, or -1 when there is none.
    /// </summary>
    static int FirstVisible(IReadOnlyList<UiDrawItem> items)
    {
        float w = GetRenderWidth(), h = GetRenderHeight();
        // Searched from the end, so the first hit is the topmost cover and skips the most items.
        // The sprite must be empty and the fill method None, as a shape or a partial fill could
        // leave pixels uncovered.
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var it = items[i];
            if (it.Color.A >= 1f && it.Graphic is UiImage { Sprite: "", FillMethod: FillMethod.None } &&
                it.Rect.X <= 0f && it.Rect.Y <= 0f && it.Rect.Right >= w && it.Rect.Bottom >= h) return i;
        }
        return -1;
    }

    static Color C(Color4 c)
    {
        // Clamping after rounding lets colours run past 1: a hovered button's 0.9 * 1.2 = 1.08
        // becomes 275 and is held at 255 instead of wrapping round in the byte.
        static byte B(float v) => (byte)System.Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return new Color(B(c.R), B(c.G), B(c.B), B(c.A));
    }

    static Rectangle R(ScreenRect r) => new(r.X, r.Y, r.Width, r.Height);

    void DrawImage(UiImage img, ScreenRect rect, Color4 color, float unit)
    {
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var c = C(color);
        float fill = img.FillMethod == FillMethod.None ? 1f : img.FillAmount;
        if (fill <= 0f) return;
        coverage?.Mark(rect);
        // A fill of 1 or more matches none of these cases and takes the unclipped draw at the end.
        // Partial fills draw the whole shape under a scissor, so its corners and proportions do
        // not change with the amount.
        switch (img.FillMethod)
        {
            case FillMethod.Horizontal when fill < 1f:
                Scissor(new ScreenRect(rect.X, rect.Y, rect.Width * fill, rect.Height));
                DrawShape(img.Sprite, rect, c, unit);
                EndScissorMode();
                return;
            case FillMethod.Vertical when fill < 1f:
                // Fills from the bottom up: a 40-high image at Y 100 with fill 0.25 shows only 130
                // to 140.
                Scissor(new ScreenRect(rect.X, rect.Bottom - rect.Height * fill, rect.Width, rect.Height * fill));
                DrawShape(img.Sprite, rect, c, unit);
                EndScissorMode();
                return;
            case FillMethod.Radial360 when fill < 1f:
                // Clockwise from twelve o'clock, clipped to the image's own box.
                Scissor(rect);
                // Half the diagonal, so the sector reaches the corners of the box: 60 by 80 gives
                // 50. A circle uses half the short side instead, here 30, to stay round.
                float radius = MathF.Sqrt(rect.Width * rect.Width + rect.Height * rect.Height) * 0.5f;
                if (img.Sprite == "circle") radius = MathF.Min(rect.Width, rect.Height) * 0.5f;
                DrawCircleSector(rect.Center, radius, -90f, -90f + 360f * fill, 48, c);
                EndScissorMode();
                return;
        }
        DrawShape(img.Sprite, rect, c, unit);
    }

    void Scissor(ScreenRect r)
    {
        float s = scissorScale;
        // Scissor rectangles are in screen pixels and ignore the 2D camera, hence the
        // multiplication here.
        BeginScissorMode((int)MathF.Floor(r.X * s), (int)MathF.Floor(r.Y * s), (int)MathF.Ceiling(r.Width * s), (int)MathF.Ceiling(r.Height * s));
    }

    static void DrawShape(string sprite, ScreenRect rect, Color c, float unit)
    {
        var r = R(rect);
        switch (sprite)
        {
            case "":
                DrawRectangleRec(r, c);
                return;
            case "rounded":
                float radius = 14f * unit;
                float shortSide = MathF.Min(r.Width, r.Height);
                // Raylib takes roundness as a fraction of half the short side. At unit 1, a short
                // side of 56 gives 28 / 56 = 0.5, a 14-pixel radius; a short side of 20 would give
                // 1.4 and is held at 1, fully round ends.
                DrawRectangleRounded(r, System.Math.Clamp(2f * radius / MathF.Max(1f, shortSide), 0f, 1f), 8, c);
                return;
            case "circle":
                if (MathF.Abs(r.Width - r.Height) < 1f) DrawCircleV(rect.Center, r.Width * 0.5f, c);
                else DrawEllipse((int)rect.Center.X, (int)rect.Center.Y, r.Width * 0.5f, r.Height * 0.5f, c);
                return;
        }
        // A sprite name that Icons does not draw still shows up, as a plain rectangle.
        if (!Icons.Draw(sprite, r, c)) DrawRectangleRec(r, c);
    }

    void DrawText(object key, string? text, ScreenRect rect, Color4 color, float size, TextAlignment align, bool wrap, bool outline, bool shadow, Color4 effect)
    {
        if (string.IsNullOrEmpty(text) || size < 1f) return;
        fonts.Require(text);
        if (!layouts.TryGetValue(key, out var layout)) layouts[key] = layout = new TextLayout();
        layout.Update(fonts, text, size, rect.Width, wrap);
        var c = C(color);
        // The effect's alpha is multiplied by the text's, so shadow and outline fade together with
        // it.
        var e = C(effect with { A = effect.A * color.A });
        // Effect offset grows with the font: size 36 gives 2 pixels, and sizes up to 18 give 1.
        float d = MathF.Max(1f, size / 18f);
        for (int i = 0; i < layout.LineCount; i++)
        {
            var line = layout.Line(i);
            var p = layout.LinePosition(i, rect, align);
            // The extra 2 * d + 2 exceeds the furthest offset drawn below, the shadow's 1.5 * d,
            // so the effects are covered as well.
            coverage?.Mark(new ScreenRect(p.X, p.Y, layout.Widths[i], layout.LineHeight), 2f * d + 2f);
            if (shadow) fonts.Draw(line, p + new Vector2(d, d * 1.5f), size, e);
            if (outline)
                for (int k = 0; k < 8; k++)
                {
                    // Eight copies, 45 degrees apart, form the outline; the text itself is drawn
                    // last, over them.
                    float a = k * MathF.PI / 4;
                    fonts.Draw(line, p + new Vector2(MathF.Round(MathF.Cos(a) * d), MathF.Round(MathF.Sin(a) * d)), size, e);
                }
            fonts.Draw(line, p, size, c);
        }
    }

    void DrawCommand(GuiCommand g, int index)
    {
        var r = R(g.Rect);
        coverage?.Mark(g.Rect);
        // Color and Texture return without text. Box and Button go on to the text below, and a
        // Label has no case here because text is all it draws.
        switch (g.Kind)
        {
            case GuiCommandKind.Color:
                DrawRectangleRec(r, C(g.Color));
                return;
            case GuiCommandKind.Texture:
                DrawShape(g.Sprite ?? "", g.Rect, C(g.Color), 1f);
                return;
            case GuiCommandKind.Box:
                if (g.Color.A > 0) DrawRectangleRounded(r, 0.15f, 6, C(g.Color));
                break;
            case GuiCommandKind.Button:
                var fill = g.Pressed ? g.Color * new Color4(0.75f, 0.75f, 0.75f) : g.Hovered ? g.Color * new Color4(1.2f, 1.2f, 1.2f) : g.Color;
                DrawRectangleRounded(r, 0.25f, 6, C(fill));
                DrawRectangleRoundedLinesEx(r, 0.25f, 6, 1.5f, C(new Color4(1f, 1f, 1f, g.Hovered ? 0.8f : 0.35f)));
                break;
        }
        if (!string.IsNullOrEmpty(g.Text))
            DrawText(GuiKey(index), g.Text, Inset(g.Rect, g.Kind == GuiCommandKind.Label ? 0f : 6f), g.TextColor, g.FontSize, g.Alignment, g.WordWrap, false, false, Color4.Clear);
    }

    /// <summary>
    /// Size stops at zero: a width of 10 inset by 6 gives 0, not -2.
    /// </summary>
    static ScreenRect Inset(ScreenRect r, float by) => new(r.X + by, r.Y + by, MathF.Max(0, r.Width - 2 * by), MathF.Max(0, r.Height - 2 * by));

    // Immediate-mode commands have no object of their own; their layouts are kept by position in the pass.
    readonly List<object> guiKeys = new();
    /// <summary>
    /// The same index yields the same key in every frame, so a command finds its earlier layout
    /// again. The list only grows, up to the highest index asked for.
    /// </summary>
    object GuiKey(int index)
    {
        while (guiKeys.Count <= index) guiKeys.Add(new object());
        return guiKeys[index];
    }

    /// <summary>
    /// The font library is passed in by the caller and is not disposed here.
    /// </summary>
    public void Dispose() => layouts.Clear();
}
