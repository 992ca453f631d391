using Groundworks.Engine.Math;
using Groundworks.Engine.UI;
using System.Numerics;

namespace Groundworks.Engine.Gui;

/// <summary>
/// Immediate-mode drawing and buttons for the few components that draw per GUI pass
/// (<see cref="Scene.Behaviour.OnGui"/>). Calls record commands into a reused list that the renderer
/// draws after the UI widgets; the list stays valid until the next pass begins.
/// </summary>
/// <remarks>
/// Rectangles are in <b>window pixels</b>, origin top-left, Y downward (use <see cref="ScreenWidth"/>
/// and <see cref="ScreenHeight"/>, or <see cref="Scale"/> for sizes that follow the window).
/// A <see cref="Button"/> reports a click on the frame the pointer is released inside it after going
/// down inside it. Immediate-mode buttons sit above the widgets: the pointer over one counts as over
/// the UI, and a press there goes to no widget and no 3D object.
/// </remarks>
public sealed class ImmediateGui
{
    readonly Runtime runtime;
    readonly List<GuiCommand> commands = new();
    List<ScreenRect> buttons = new();
    List<ScreenRect> lastButtons = new();
    Vector2 pressStart;
    bool pressing;

    internal ImmediateGui(Runtime runtime) => this.runtime = runtime;

    public IReadOnlyList<GuiCommand> Commands => commands;
    public int ScreenWidth => runtime.ScreenWidth;
    public int ScreenHeight => runtime.ScreenHeight;
    /// <summary>Window height over 720: multiply reference sizes by it to follow the window.</summary>
    public float Scale => runtime.ScreenHeight / 720f;
    /// <summary>Tint applied to everything recorded after it is set, for the rest of the pass.</summary>
    public Color4 Color { get; set; } = Color4.White;

    public void Label(ScreenRect rect, string text, GuiStyle? style = null) =>
        Add(GuiCommandKind.Label, rect, text, style ?? GuiStyle.Label, null, false, false);

    public void Box(ScreenRect rect, string text = "", GuiStyle? style = null) =>
        Add(GuiCommandKind.Box, rect, text, style ?? GuiStyle.Box, null, false, false);

    /// <summary>A box of wrapped text (read-only here: there is no keyboard text entry).</summary>
    public void TextArea(ScreenRect rect, string text, GuiStyle? style = null) =>
        Add(GuiCommandKind.TextArea, rect, text, style ?? GuiStyle.TextArea, null, false, false);

    /// <summary>Draws a button; true on the frame it is clicked.</summary>
    public bool Button(ScreenRect rect, string text, GuiStyle? style = null)
    {
        var input = runtime.Input;
        var pos = input.PointerPosition;
        bool over = rect.Contains(pos);
        bool pressedHere = pressing && rect.Contains(pressStart);
        buttons.Add(rect);
        Add(GuiCommandKind.Button, rect, text, style ?? GuiStyle.Button, null, over, pressedHere && input.GetPointer());
        return pressedHere && over && input.GetPointerUp();
    }

    public void DrawTexture(ScreenRect rect, string sprite, Color4? tint = null)
    {
        var t = (tint ?? Color4.White) * Color;
        commands.Add(new GuiCommand(GuiCommandKind.Texture, rect, null, t, t, 0f, TextAlignment.MiddleCenter, false, sprite, false, false));
    }

    public void DrawColor(ScreenRect rect, Color4 color)
    {
        var c = color * Color;
        commands.Add(new GuiCommand(GuiCommandKind.Color, rect, null, c, c, 0f, TextAlignment.MiddleCenter, false, null, false, false));
    }

    void Add(GuiCommandKind kind, ScreenRect rect, string? text, GuiStyle style, string? sprite, bool hovered, bool pressed) =>
        commands.Add(new GuiCommand(kind, rect, text, style.Background * Color, style.TextColor * Color, style.FontSize,
                                    style.Alignment, style.WordWrap, sprite, hovered, pressed));

    /// <summary>Whether a button recorded in the last pass lies under <paramref name="windowPosition"/>.</summary>
    public bool IsOverButton(Vector2 windowPosition)
    {
        for (int i = 0; i < lastButtons.Count; i++) if (lastButtons[i].Contains(windowPosition)) return true;
        return false;
    }

    internal void BeginPass()
    {
        commands.Clear();
        buttons.Clear();
        Color = Color4.White;
        var input = runtime.Input;
        if (input.GetPointerDown()) { pressing = true; pressStart = input.PointerPosition; }
        else if (!input.GetPointer() && !input.GetPointerUp()) pressing = false;
    }

    internal void EndPass()
    {
        (lastButtons, buttons) = (buttons, lastButtons);
    }
}
