using Groundworks.Engine.Math;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Controls;
using Groundworks.Game.Machines;
using Groundworks.Game.Shell.Helpers;
using Groundworks.Game.Text;
using static Groundworks.Scenes.Interface.UiTheme;

namespace Groundworks.Scenes.Interface;

/// <summary>
/// The HUD's pieces that every gameplay interface is assembled from: buttons that show and answer
/// their key, task buttons, sticks with their labels, the objective panel, standing hints, counters,
/// the key line along the bottom and the blackout. Texts are in the player's language.
/// </summary>
public static partial class Widgets
{
    /// <summary>A gameplay interface's root canvas, drawn over the 3D picture.</summary>
    public static SceneObject HudCanvas(Scene scene, string name, int sortOrder = 1) => UiFactory.CreateCanvas(scene, name, sortOrder).GameObject;

    /// <summary>Shows <paramref name="text"/> on <paramref name="label"/> in the player's language.</summary>
    public static UiText Bound(UiText label, PlayerText text) => PlayerTextLabel.Bind(label, text);

    /// <summary>
    /// Shows a text that names keys on <paramref name="label"/>: it is made again when the player rebinds,
    /// changes the arm's control pattern, picks up the other device or changes language.
    /// </summary>
    public static UiText Prompt(UiText label, Func<PlayerText> text) => PromptLabel.Bind(label, text);

    /// <summary>Puts <paramref name="text"/> on a button made by the interface factory.</summary>
    public static UiButton Labelled(UiButton button, PlayerText text)
    {
        Bound(LabelOf(button.GameObject), text);
        return button;
    }

    /// <summary>Puts the label and the key now bound to <paramref name="action"/> ("启动引擎  (E)") on a button made by the interface factory.</summary>
    public static UiButton Labelled(UiButton button, PlayerText label, ControlAction action)
    {
        Prompt(LabelOf(button.GameObject), () => ControlPrompt.WithKey(label, action));
        return button;
    }

    /// <summary>The text on a button made by the interface factory.</summary>
    public static UiText LabelOf(SceneObject button) => button.Transform.Find("Text")!.Owner.GetComponent<UiText>()!;

    /// <summary>Lets <paramref name="action"/>'s key or pad button press <paramref name="button"/> while it shows.</summary>
    public static void Hotkey(SceneObject button, ControlAction action, Action pressed, HotkeyGate gate)
    {
        var h = button.AddComponent(new HudHotkey { Action = action, Gate = gate });
        h.OnPressed.Add(pressed);
    }

    /// <summary>
    /// A touch-sized HUD button with its label and, in brackets, the key of <paramref name="action"/>.
    /// With a <paramref name="gate"/> the button answers the key itself; without one the scene's own
    /// hotkey handler presses it.
    /// </summary>
    public static SceneObject HotkeyButton(SceneObject parent, string name, UiPlacement place, PlayerText label, ControlAction action, Action onClick,
                                           HotkeyGate? gate, Color4? colour = null, float fontSize = Font.HudButton, Color4? textColour = null)
    {
        var b = Labelled(UiFactory.CreateButton(parent, name, place, "", onClick, colour, fontSize: fontSize, textColor: textColour), label, action).GameObject;
        if (gate != null) Hotkey(b, action, onClick, gate);
        return b;
    }

    /// <summary>The place of task buttons: on the right, above the right stick's label, clear of the hint and the counters.</summary>
    public static readonly UiPlacement TaskButtonPlace = UiPlacement.At(UiAnchor.Right, -Size.Thumb, -60, 270, 92);

    /// <summary>A task button (attach, drop, pick, explode): blue, on the right, pressed by the action key too.</summary>
    public static SceneObject TaskButton(SceneObject parent, string name, PlayerText label, Action onClick, HotkeyGate? gate, UiPlacement? place = null,
                                         Color4? colour = null) =>
        HotkeyButton(parent, name, place ?? TaskButtonPlace, label, ControlAction.ActionButton, onClick, gate, colour ?? TaskBlue);

    /// <summary>A small square corner button with a glyph ("?", "↺").</summary>
    public static UiButton CornerButton(SceneObject parent, string name, UiPlacement place, string glyph, Action onClick, float fontSize) =>
        UiFactory.CreateButton(parent, name, place, glyph, onClick, fontSize: fontSize);

    /// <summary>A HUD text with an outline, readable over any ground.</summary>
    public static UiText HudLabel(SceneObject parent, string name, UiPlacement place, PlayerText text, float fontSize, Color4? colour = null) =>
        Bound(UiFactory.CreateText(parent, name, place, "", fontSize, colour ?? HudText, outline: true), text);

    // ---- sticks ----

    static readonly PlayerText Gap = PlayerText.Same("  ");
    static readonly PlayerText Dot = PlayerText.Same(" · ");

    /// <summary>A stick in the HUD's look: a dark ring and a white knob, its label above it ("驾驶  W / S · A / D"), naming the keys in use.</summary>
    public static VirtualJoystick Stick(SceneObject parent, string name, UiPlacement place, Func<PlayerText> label, PadStick padStick = PadStick.None)
    {
        var stick = UiFactory.CreateJoystick(parent, name, place, padStick: padStick);
        stick.GetComponent<UiImage>()!.Color = StickRing;
        stick.Knob!.GameObject.GetComponent<UiImage>()!.Color = StickKnob;
        Prompt(UiFactory.CreateText(stick.GameObject, "Label", UiPlacement.At(UiAnchor.Top, 0, -34, 320, 30), "", Font.HudLabel, HudText, outline: true), label);
        return stick;
    }

    /// <summary>
    /// A stick also worked by the keys and pad stick of two axis actions; its label names their keys
    /// (<paramref name="keyText"/> when the stick answers other keys too).
    /// </summary>
    public static VirtualJoystick Stick(SceneObject parent, string name, UiPlacement place, PlayerText label, ControlAction horizontal, ControlAction vertical,
                                        Func<PlayerText>? keyText = null)
    {
        var keys = keyText ?? (() => ControlPrompt.Of(vertical) + Dot + ControlPrompt.Of(horizontal));
        var stick = Stick(parent, name, place, () => label + Gap + keys());
        ControlBindings.Active.ApplyTo(stick, horizontal, vertical);
        return stick;
    }

    /// <summary>
    /// An excavator arm stick: the pad's stick works it as far as it is pushed, the player's keys through
    /// a ramp (gentle first, full after half a second), so a short press moves a joint a few degrees.
    /// </summary>
    public static VirtualJoystick ArmStick(SceneObject parent, string name, UiPlacement place, Func<PlayerText> label, ControlAction horizontal,
                                           ControlAction vertical, PadStick padStick)
    {
        var stick = Stick(parent, name, place, label, padStick);
        ControlBindings.Active.ApplyPadTo(stick, horizontal, vertical);
        stick.GameObject.AddComponent(new Groundworks.Scenes.Excavator.StickKeyRamp { Stick = stick, HorizontalAction = horizontal, VerticalAction = vertical });
        return stick;
    }

    /// <summary>Where the thumbs' sticks sit.</summary>
    public static readonly UiPlacement LeftStickPlace = UiPlacement.At(UiAnchor.BottomLeft, Size.Thumb, -Size.Thumb, Size.Stick, Size.Stick);
    public static readonly UiPlacement RightStickPlace = UiPlacement.At(UiAnchor.BottomRight, -Size.Thumb, -Size.Thumb, Size.Stick, Size.Stick);

    /// <summary>The driving stick's label: its name and the throttle, brake and steering keys in use.</summary>
    public static Func<PlayerText> DriveStickLabel(PlayerText name) => () =>
        name + Gap + ControlPrompt.Of(ControlAction.Throttle) + " / " + ControlPrompt.Of(ControlAction.BrakeReverse) + Dot + ControlPrompt.Of(ControlAction.Steer);

    // ---- panels ----

    /// <summary>
    /// The objective panel at the top: the text typed out letter by letter and, with <paramref name="close"/>,
    /// a × that closes it. Built hidden.
    /// </summary>
    public static (SceneObject Panel, UiText Text) ObjectivePanel(SceneObject canvas, string name, string textName, UiPlacement place, Action? close = null,
                                                                  string closeName = "Close", float typeDelay = 0.04f)
    {
        var panel = UiFactory.CreatePanel(canvas, name, place).GameObject;
        var text = UiFactory.CreateText(panel, textName, UiPlacement.Stretch(24, 8, close != null ? 70 : 24, 8), "", Font.HudObjective, HudText);
        if (typeDelay > 0f) text.GameObject.AddComponent(new TextAppearence { delay = typeDelay });
        if (close != null)
            UiFactory.CreateButton(panel, closeName, UiPlacement.At(UiAnchor.Right, -10, 0, 52, 52), "×", close, new Color4(1, 1, 1, 0.9f), fontSize: 34f);
        panel.SetActive(false);
        return (panel, text);
    }

    /// <summary>A standing hint under the objective panel: what to press for the task.</summary>
    public static UiText Hint(SceneObject canvas, PlayerText text, string name = "LevelHint", UiPlacement? place = null)
    {
        var panel = UiFactory.CreatePanel(canvas, name, place ?? UiPlacement.At(UiAnchor.Top, -60, 124, 800, 44), HintBand).GameObject;
        var label = UiFactory.CreateText(panel, "Text", UiPlacement.Stretch(12, 0, 12, 0), "", Font.HudHint, HudText);
        if (text.Chinese.Length > 0 || text.English.Length > 0) Bound(label, text);
        UiFactory.AddGroup(panel).BlocksRaycasts = false;
        return label;
    }

    /// <summary>A small panel top right counting a task's repeated steps from the objects each step shows.</summary>
    public static TaskCounter Counter(SceneObject canvas, PlayerText label, IEnumerable<SceneObject?> items, int total, Func<bool> won,
                                      UiPlacement? place = null)
    {
        var panel = UiFactory.CreatePanel(canvas, "TaskCounter", place ?? UiPlacement.At(UiAnchor.TopRight, -110, Size.Edge, 170, 60)).GameObject;
        var text = UiFactory.CreateText(panel, "Text", UiPlacement.Stretch(8, 0, 8, 0), label.Current, Font.HudCounter, HudText);
        UiFactory.AddGroup(panel).BlocksRaycasts = false;
        return panel.AddComponent(new TaskCounter { Items = items.ToList(), Total = total, Label = label, Text = text, Won = won });
    }

    /// <summary>The key line along the bottom: each action's key in use and a short word, on a dark band.</summary>
    public static UiText KeyLine(SceneObject canvas, IReadOnlyList<(ControlAction Action, PlayerText Label)> actions, string name = "ControlsHelp") =>
        KeyLine(canvas, () => KeyLineText(actions), name);

    /// <summary>A key line whose text <paramref name="text"/> makes (again whenever the keys change).</summary>
    public static UiText KeyLine(SceneObject canvas, Func<PlayerText> text, string name = "ControlsHelp")
    {
        var band = UiFactory.CreateImage(canvas, name + "Band", UiPlacement.BottomStrip(30), KeyLineBand, raycastTarget: false).GameObject;
        return Prompt(UiFactory.CreateText(band, name, UiPlacement.Stretch(), "", Font.HudLabel, HudText), text);
    }

    /// <summary>The key line's text: "E  引擎    ·    Q  模式 …".</summary>
    public static PlayerText KeyLineText(IReadOnlyList<(ControlAction Action, PlayerText Label)> actions)
    {
        var line = PlayerText.Same("");
        foreach (var (action, label) in actions)
        {
            if (line.English.Length > 0) line += "    ·    ";
            line = line + ControlPrompt.Of(action) + Gap + label;
        }
        return line;
    }

    /// <summary>A dark veil over the picture that fades a machine hand-over in and out.</summary>
    public static SceneObject BlackOut(SceneObject canvas)
    {
        var blackOut = UiFactory.CreateImage(canvas, "BlackOut", UiPlacement.Stretch(), Blackout, raycastTarget: false).GameObject;
        blackOut.AddComponent(new BlackOutFade());
        blackOut.SetActive(false);
        return blackOut;
    }
}
