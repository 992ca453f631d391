using Groundworks.Engine.Input;
using Groundworks.Engine.Math;
using Groundworks.Engine.Scene;
using System.Numerics;

namespace Groundworks.Engine.UI;

/// <summary>
/// One-call builders of UI objects for scene builders. Every widget is a scene object under
/// <c>parent</c> with a <see cref="UiRect"/> placed by a <see cref="UiPlacement"/> (reference pixels,
/// Y downward), so showing a panel is <c>SetActive(true)</c> on its object. The factory knows the
/// structure of each widget; a colour the caller leaves out comes from the scene's <see cref="UiSystem.Style"/>.
/// </summary>
public static class UiFactory
{
    static UiStyle StyleOf(SceneObject parent) => parent.Scene.Ui.Style;

    /// <summary>A root canvas covering the window, scaled from 1280×720.</summary>
    public static Canvas CreateCanvas(Scene.Scene scene, string name = "Canvas", int sortOrder = 0)
    {
        var obj = scene.CreateObject(name);
        obj.AddComponent<UiRect>().Place(UiPlacement.Stretch());
        return obj.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
    }

    /// <summary>An empty rect (a container for layout or grouping).</summary>
    public static UiRect CreateRect(SceneObject parent, string name, UiPlacement place)
    {
        var obj = parent.Scene.CreateObject(name, parent);
        var r = obj.AddComponent<UiRect>();
        r.Place(place);
        return r;
    }

    /// <summary>A coloured panel; add a <see cref="CanvasGroup"/> to fade it.</summary>
    public static UiImage CreatePanel(SceneObject parent, string name, UiPlacement place, Color4? color = null, string sprite = UiSprites.Rounded) =>
        CreateImage(parent, name, place, color ?? StyleOf(parent).Panel, sprite);

    public static UiImage CreateImage(SceneObject parent, string name, UiPlacement place, Color4? color = null, string sprite = "", bool raycastTarget = true)
    {
        var r = CreateRect(parent, name, place);
        return r.GameObject.AddComponent<UiImage>(i => { i.Color = color ?? Color4.White; i.Sprite = sprite; i.RaycastTarget = raycastTarget; });
    }

    public static UiText CreateText(SceneObject parent, string name, UiPlacement place, string text, float fontSize = 28f,
                                    Color4? color = null, TextAlignment alignment = TextAlignment.MiddleCenter, bool outline = false)
    {
        var r = CreateRect(parent, name, place);
        return r.GameObject.AddComponent<UiText>(t =>
        {
            t.Text = text; t.FontSize = fontSize; t.Color = color ?? Color4.White; t.Alignment = alignment; t.Outline = outline;
        });
    }

    /// <summary>A button with a centred label child named "Text"; <paramref name="icon"/> adds an icon child named "Icon" left of the label.</summary>
    public static UiButton CreateButton(SceneObject parent, string name, UiPlacement place, string label, Action? onClick = null,
                                        Color4? color = null, string sprite = UiSprites.Rounded, float fontSize = 28f, Color4? textColor = null, string? icon = null)
    {
        var style = StyleOf(parent);
        var image = CreateImage(parent, name, place, color ?? style.Button, sprite);
        var obj = image.GameObject;
        var button = obj.AddComponent<UiButton>(b => b.TargetGraphic = image);
        var fg = textColor ?? style.ButtonText;
        if (icon != null)
        {
            float h = place.SizeDelta.Y;
            CreateImage(obj, "Icon", UiPlacement.At(UiAnchor.Left, h * 0.15f, 0f, h * 0.7f, h * 0.7f), fg, icon, raycastTarget: false);
            CreateText(obj, "Text", UiPlacement.Stretch(left: h * 0.9f), label, fontSize, fg);
        }
        else CreateText(obj, "Text", UiPlacement.Stretch(), label, fontSize, fg);
        if (onClick != null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A box with a check mark child ("Checkmark") and a label to its right.</summary>
    public static UiToggle CreateToggle(SceneObject parent, string name, UiPlacement place, string label, bool isOn = false,
                                        Action<bool>? onValueChanged = null, float fontSize = 26f, UiToggleGroup? group = null)
    {
        var root = CreateRect(parent, name, place);
        var obj = root.GameObject;
        float h = place.SizeDelta.Y;
        var box = CreateImage(obj, "Background", UiPlacement.At(UiAnchor.Left, 0f, 0f, h, h), Color4.White, UiSprites.Rounded);
        var check = CreateImage(box.GameObject, "Checkmark", UiPlacement.Stretch(h * 0.2f, h * 0.2f, h * 0.2f, h * 0.2f), StyleOf(parent).Button, UiSprites.Check, raycastTarget: false);
        CreateText(obj, "Label", UiPlacement.Stretch(left: h * 1.25f), label, fontSize, Color4.White, TextAlignment.MiddleLeft);
        var toggle = obj.AddComponent<UiToggle>(t => { t.TargetGraphic = box; t.Checkmark = check.GameObject; t.SetIsOnWithoutNotify(isOn); });
        if (group != null) toggle.Group = group;
        if (onValueChanged != null) toggle.OnValueChanged.AddListener(onValueChanged);
        return toggle;
    }

    /// <summary>A horizontal slider: track, fill ("Fill") and a round handle ("Handle").</summary>
    public static UiSlider CreateSlider(SceneObject parent, string name, UiPlacement place, float min = 0f, float max = 1f, float value = 0f,
                                        bool wholeNumbers = false, Action<float>? onValueChanged = null)
    {
        var style = StyleOf(parent);
        var track = CreateImage(parent, name, place, style.Track, UiSprites.Rounded);
        var obj = track.GameObject;
        float h = place.SizeDelta.Y;
        var fill = CreateImage(obj, "Fill", UiPlacement.Stretch(), style.Button, UiSprites.Rounded, raycastTarget: false);
        var handle = CreateImage(obj, "Handle", new UiPlacement(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f),
                                                                Vector2.Zero, new Vector2(h * 1.4f, h * 1.4f)), Color4.White, UiSprites.Circle, raycastTarget: false);
        var slider = obj.AddComponent<UiSlider>(s =>
        {
            s.TargetGraphic = handle; s.Fill = fill; s.Handle = handle.Rect;
            s.Min = min; s.Max = max; s.WholeNumbers = wholeNumbers; s.SetValueWithoutNotify(value);
        });
        if (onValueChanged != null) slider.OnValueChanged.AddListener(onValueChanged);
        return slider;
    }

    /// <summary>A drop-down box showing the chosen option ("Label") and an arrow ("Arrow").</summary>
    public static UiDropdown CreateDropdown(SceneObject parent, string name, UiPlacement place, IEnumerable<string> options, int value = 0,
                                            Action<int>? onValueChanged = null, float fontSize = 26f)
    {
        var text = StyleOf(parent).ButtonText;
        var box = CreateImage(parent, name, place, Color4.White, UiSprites.Rounded);
        var obj = box.GameObject;
        float h = place.SizeDelta.Y;
        var caption = CreateText(obj, "Label", UiPlacement.Stretch(left: h * 0.3f, right: h), "", fontSize, text, TextAlignment.MiddleLeft);
        CreateImage(obj, "Arrow", UiPlacement.At(UiAnchor.Right, -h * 0.2f, 0f, h * 0.6f, h * 0.6f), text, UiSprites.ArrowDown, raycastTarget: false);
        var dropdown = obj.AddComponent<UiDropdown>(d =>
        {
            d.TargetGraphic = box; d.CaptionText = caption; d.FontSize = fontSize;
            d.Options.AddRange(options);
            d.SetValueWithoutNotify(value);
        });
        if (onValueChanged != null) dropdown.OnValueChanged.AddListener(onValueChanged);
        return dropdown;
    }

    /// <summary>A virtual joystick: a round base with a knob child ("Knob") and optional key and pad bindings.</summary>
    public static VirtualJoystick CreateJoystick(SceneObject parent, string name, UiPlacement place, Key left = Key.None, Key right = Key.None,
                                                 Key up = Key.None, Key down = Key.None, PadStick padStick = PadStick.None)
    {
        var style = StyleOf(parent);
        var baseImage = CreateImage(parent, name, place, style.StickBase, UiSprites.Circle);
        var obj = baseImage.GameObject;
        float size = MathF.Min(place.SizeDelta.X, place.SizeDelta.Y);
        var knob = CreateImage(obj, "Knob", UiPlacement.Center(size * 0.45f, size * 0.45f), style.StickKnob, UiSprites.Circle, raycastTarget: false);
        return obj.AddComponent<VirtualJoystick>(j =>
        {
            j.KeyLeft = left; j.KeyRight = right; j.KeyUp = up; j.KeyDown = down; j.PadStick = padStick; j.Knob = knob.Rect;
        });
    }

    /// <summary>A row container: its active children are placed left to right.</summary>
    public static HorizontalLayout CreateHorizontalLayout(SceneObject parent, string name, UiPlacement place, float spacing = 16f,
                                                          TextAlignment childAlignment = TextAlignment.MiddleCenter, float padding = 0f)
    {
        var r = CreateRect(parent, name, place);
        return r.GameObject.AddComponent<HorizontalLayout>(l =>
        {
            l.Spacing = spacing; l.ChildAlignment = childAlignment;
            l.PaddingLeft = l.PaddingRight = l.PaddingTop = l.PaddingBottom = padding;
        });
    }

    /// <summary>Adds (or returns) the object's group for fading and gating.</summary>
    public static CanvasGroup AddGroup(SceneObject obj, float alpha = 1f)
    {
        var g = obj.GetComponent<CanvasGroup>() ?? obj.AddComponent<CanvasGroup>();
        g.Alpha = alpha;
        return g;
    }

    /// <summary>
    /// A pop-up: a dimmed backdrop over the whole window (so nothing behind it takes the pointer),
    /// a centred panel with a title along its top and, with <paramref name="onClose"/>, a close button
    /// in its top-right corner. Content goes under <see cref="UiPopup.Panel"/>.
    /// </summary>
    public static UiPopup CreatePopup(SceneObject parent, string name, string title, float width, float height,
                                      Action? onClose = null, bool startShown = false, float titleSize = 36f)
    {
        var style = StyleOf(parent);
        var backdrop = CreateImage(parent, name, UiPlacement.Stretch(), style.Backdrop);
        var panel = CreatePanel(backdrop.GameObject, "Panel", UiPlacement.Center(width, height));
        var heading = CreateText(panel.GameObject, "Title", UiPlacement.TopStrip(72f, 8f), title, titleSize, Color4.White, outline: true);
        UiButton? close = null;
        if (onClose != null)
            close = CreateButton(panel.GameObject, "Close", UiPlacement.At(UiAnchor.TopRight, -12, 12, 64, 64), "", onClose,
                                 style.Close, UiSprites.Circle, icon: UiSprites.Close, textColor: style.CloseText);
        backdrop.GameObject.SetActive(startShown);
        return new UiPopup(backdrop.GameObject, panel, heading, close);
    }

    /// <summary>A bar that fills from the left: a track with a "Fill" image whose fill amount is the value (0..1); returns the fill.</summary>
    public static UiImage CreateProgressBar(SceneObject parent, string name, UiPlacement place, float value = 0f, Color4? fillColor = null)
    {
        var style = StyleOf(parent);
        var track = CreateImage(parent, name, place, style.Track, UiSprites.Rounded, raycastTarget: false);
        var fill = CreateImage(track.GameObject, "Fill", UiPlacement.Stretch(), fillColor ?? style.Button, UiSprites.Rounded, raycastTarget: false);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = value;
        return fill;
    }
}
