using Groundworks.Engine.Math;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Rewards;
using Groundworks.Game.Shell;
using Groundworks.Game.Text;
using System.Numerics;
using static Groundworks.Scenes.Interface.UiTheme;

namespace Groundworks.Scenes.Interface;

/// <summary>
/// The game's one widget set, for menus and HUDs, in the colours and sizes of <see cref="UiTheme"/>.
/// This part holds the basic widgets and the menus' windows and buttons; the HUD's pieces are in
/// the other part.
/// </summary>
public static partial class Widgets
{
    /// <summary>A root canvas covering the window.</summary>
    public static SceneObject Canvas(Scene scene, string name, int sortOrder = 0)
    {
        var root = scene.CreateObject(name);
        root.AddComponent<UiRect>(r => r.Place(UiPlacement.Stretch()));
        root.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        return root;
    }

    public static SceneObject Rect(Scene scene, string name, SceneObject parent, UiPlacement placement)
    {
        var o = scene.CreateObject(name, parent);
        o.AddComponent<UiRect>(r => r.Place(placement));
        return o;
    }

    public static UiImage Image(Scene scene, string name, SceneObject parent, UiPlacement placement, Color4 color, string sprite = "rounded", bool catchesPointer = false)
    {
        var o = Rect(scene, name, parent, placement);
        return o.AddComponent<UiImage>(i => { i.Color = color; i.Sprite = sprite; i.RaycastTarget = catchesPointer; });
    }

    /// <summary>
    /// A text in the player's language; it follows a change of language at once. An empty text is left
    /// unbound, for code to fill in.
    /// </summary>
    public static UiText Label(Scene scene, string name, SceneObject parent, UiPlacement placement, PlayerText text, float size,
                               Color4? color = null, TextAlignment align = TextAlignment.MiddleCenter)
    {
        var o = Rect(scene, name, parent, placement);
        var label = o.AddComponent<UiText>(t => { t.FontSize = size; t.Color = color ?? Text; t.Alignment = align; });
        return text.Chinese.Length == 0 && text.English.Length == 0 ? label : PlayerTextLabel.Bind(label, text);
    }

    /// <summary>A text set by code (numbers, times, messages of the game's components).</summary>
    public static UiText Value(Scene scene, string name, SceneObject parent, UiPlacement placement, string text, float size,
                               Color4? color = null, TextAlignment align = TextAlignment.MiddleCenter)
    {
        var o = Rect(scene, name, parent, placement);
        return o.AddComponent<UiText>(t => { t.Text = text; t.FontSize = size; t.Color = color ?? Text; t.Alignment = align; });
    }

    /// <summary>A full-window shade that keeps the pointer off everything below it.</summary>
    public static SceneObject Shade(Scene scene, string name, SceneObject parent)
    {
        var o = Rect(scene, name, parent, UiPlacement.Stretch());
        o.AddComponent<UiImage>(i => { i.Color = ShadeColor; i.Sprite = ""; i.RaycastTarget = true; });
        o.AddComponent<CanvasGroup>();
        return o;
    }

    /// <summary>The coin and diamond balances in a small bar; they follow every payment in the same frame.</summary>
    public static SceneObject Balance(Scene scene, string name, SceneObject parent, UiPlacement placement)
    {
        var bar = Rect(scene, name, parent, placement);
        bar.AddComponent<UiImage>(i => { i.Color = Dark.WithAlpha(0.85f); i.Sprite = "rounded"; });
        float h = placement.SizeDelta.Y, w = placement.SizeDelta.X, icon = h * 0.7f;
        Image(scene, "CoinIcon", bar, UiPlacement.At(UiAnchor.Left, 10, 0, icon, icon), Yellow, "coin");
        var coins = Value(scene, "Coins", bar, UiPlacement.At(UiAnchor.Left, 16 + icon, 0, w / 2 - 20 - icon, h), "0", h * 0.54f, Text, TextAlignment.MiddleLeft);
        Image(scene, "DiamondIcon", bar, UiPlacement.At(UiAnchor.Left, w / 2 + 4, 0, icon, icon), new Color4(0.45f, 0.85f, 1f), "diamond");
        var diamonds = Value(scene, "Diamonds", bar, UiPlacement.At(UiAnchor.Left, w / 2 + 10 + icon, 0, w / 2 - 16 - icon, h), "0", h * 0.54f, Text, TextAlignment.MiddleLeft);
        bar.AddComponent<CoinsDiamondsDisplayCount>(c => { c.CoinsCountDisplay = coins; c.DiamondsCountDisplay = diamonds; });
        return bar;
    }

    /// <summary>Lets the back key close <paramref name="popup"/> while it shows (<paramref name="back"/>, else hiding it).</summary>
    public static void ClosesOnBack(SceneObject popup, Action? back = null) => popup.AddComponent<BackStep>(b => b.Back = back);

    /// <summary>A panel with a yellow title bar; returns the panel (content goes below the 84-pixel bar).</summary>
    /// <remarks>A null <paramref name="title"/> leaves the title to code that fills it in (texts from a settings document).</remarks>
    public static SceneObject Window(Scene scene, string name, SceneObject parent, float width, float height, PlayerText? title, float y = 0f)
    {
        var panel = Rect(scene, name, parent, UiPlacement.Center(width, height, 0, y));
        panel.AddComponent<UiImage>(i => { i.Color = Panel; i.Sprite = "rounded"; i.RaycastTarget = true; });
        Image(scene, "TitleBar", panel, UiPlacement.TopStrip(72), Yellow);
        if (title != null) Label(scene, "Title", panel, UiPlacement.TopStrip(72), title, 40, TextOnYellow);
        else Value(scene, "Title", panel, UiPlacement.TopStrip(72), "", 40, TextOnYellow);
        return panel;
    }

    public enum Style { Primary, Secondary, Danger, Plain }

    /// <summary>
    /// A touch-sized button with a label. <paramref name="click"/> plays on every press when given
    /// (buttons whose handler plays the click itself pass none).
    /// </summary>
    public static UiButton Button(Scene scene, string name, SceneObject parent, UiPlacement placement, PlayerText label, Action onClick,
                                  SoundController? click, Style style = Style.Secondary, float fontSize = 34f, string? icon = null)
    {
        var o = Rect(scene, name, parent, placement);
        var (bg, fg) = style switch
        {
            Style.Primary => (Yellow, TextOnYellow),
            Style.Danger => (Red, Text),
            Style.Plain => (PanelLight, Text),
            _ => (Raised, Yellow),
        };
        o.AddComponent<UiImage>(i => { i.Color = bg; i.Sprite = "rounded"; i.RaycastTarget = true; });
        var button = o.AddComponent<UiButton>();
        float h = placement.SizeDelta.Y;
        if (icon != null && label.Chinese.Length == 0 && label.English.Length == 0)
            Image(scene, "Icon", o, UiPlacement.Center(h * 0.56f, h * 0.56f), fg, icon);
        else if (icon != null)
        {
            // Icon and label centred together as one group, laid out again for the other language's width.
            float iconSize = h * 0.5f, gap = h * 0.16f;
            var iconRect = Image(scene, "Icon", o, UiPlacement.Center(iconSize, iconSize), fg, icon).GetComponent<UiRect>()!;
            var labelRect = Label(scene, "Label", o, UiPlacement.Center(16, h), label, fontSize, fg).GetComponent<UiRect>()!;
            void Arrange()
            {
                float textWidth = TextWidth(label.Current, fontSize);
                float left = -(iconSize + gap + textWidth) / 2f;
                iconRect.Place(UiPlacement.Center(iconSize, iconSize, left + iconSize / 2f, 0));
                labelRect.Place(UiPlacement.Center(textWidth + 16, h, left + iconSize + gap + textWidth / 2f, 0));
            }
            Arrange();
            PlayerTextRefresh.Track(scene, Arrange);
        }
        else Label(scene, "Label", o, UiPlacement.Stretch(8, 4, 8, 4), label, fontSize, fg);
        if (click != null) button.OnClick.AddListener(click.PlayClick);
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>About how wide <paramref name="text"/> draws: Chinese characters take a full em, Latin ones a little over half.</summary>
    static float TextWidth(string text, float size)
    {
        float w = 0f;
        foreach (char c in text) w += c >= 0x2E80 ? size : size * 0.56f;
        return w;
    }

    /// <summary>A settings check box whose words are part of the switch: a click on them turns it too.</summary>
    public static UiToggle CheckBox(SceneObject parent, string name, UiPlacement placement, PlayerText label, float fontSize)
    {
        var t = UiFactory.CreateToggle(parent, name, placement, "", fontSize: fontSize);
        t.HoverColor = CheckBoxPointedAt;
        t.GameObject.AddComponent<UiImage>(i => { i.Color = new Color4(0f, 0f, 0f, 0f); i.RaycastTarget = true; });
        PlayerTextLabel.Bind(t.GameObject.Transform.Find("Label")!.Owner.GetComponent<UiText>()!, label);
        return t;
    }

    /// <summary>The window-pixel centre of a widget at a 1280×720 window (tests click here).</summary>
    public static Vector2 CenterOf(SceneObject widget)
    {
        var r = widget.GetComponent<UiRect>()!.GetScreenRect();
        return new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
    }
}
