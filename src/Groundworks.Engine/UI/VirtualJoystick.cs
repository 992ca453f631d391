using Groundworks.Engine.Input;
using Groundworks.Engine.Scene;
using System.Numerics;

namespace Groundworks.Engine.UI;

/// <summary>
/// An on-screen stick giving "Horizontal" and "Vertical" in -1..1 (right and up positive),
/// exactly 0 while untouched. Three sources feed it: a pointer pressed on its rect (it keeps that
/// pointer until release, even outside the rect), four keys and a gamepad stick; the source with the
/// largest deflection wins (a value set on <see cref="Horizontal"/>/<see cref="Vertical"/> is a fourth).
/// Small deflections inside <see cref="DeadZone"/> read as 0.
/// </summary>
/// <remarks>
/// The axes are refreshed by the event system before physics steps each frame, so physics-step and
/// per-frame readers see the same values. A hidden or disabled joystick reads 0. Gamepad sticks are
/// read with Y positive up.
/// </remarks>
public sealed class VirtualJoystick : Behaviour, IPointerHandler
{
    Vector2 pointerValue, scripted, value;
    bool captured;
    InputState? lastInput;

    public Key KeyLeft { get; set; }
    public Key KeyRight { get; set; }
    public Key KeyUp { get; set; }
    public Key KeyDown { get; set; }
    public PadStick PadStick { get; set; }
    /// <summary>
    /// When set, stands for the keys and the pad: it is read from the input at every refresh and
    /// <see cref="KeyLeft"/>..<see cref="KeyDown"/> and the pad stick are not read themselves
    /// (<see cref="PadStick"/> still names the pad stick the source works from, for views that leave it alone).
    /// </summary>
    public Func<InputState, Vector2>? Source { get; set; }
    /// <summary>Deflections shorter than this (0..1) read as exactly 0.</summary>
    public float DeadZone { get; set; } = 0.08f;
    /// <summary>Off: the stick ignores every source and reads 0.</summary>
    public bool AcceptsInput { get; set; } = true;
    /// <summary>How far the knob travels, as a fraction of half the rect's shorter side.</summary>
    public float HandleRange { get; set; } = 1f;
    /// <summary>The knob's rect, moved with the deflection (optional; the renderer can use <see cref="KnobOffset"/> instead).</summary>
    public UiRect? Knob { get; set; }

    /// <summary>
    /// The horizontal axis. Setting it holds the stick there as a fourth source (tests, replays,
    /// scripted demos) until it is set back to 0.
    /// </summary>
    public float Horizontal
    {
        get => value.X;
        set { scripted.X = Sanitize(value); Recombine(); }
    }

    /// <summary>The vertical axis; setting it works like <see cref="Horizontal"/>.</summary>
    public float Vertical
    {
        get => value.Y;
        set { scripted.Y = Sanitize(value); Recombine(); }
    }

    public Vector2 Value => value;
    /// <summary>True while a pointer pressed on the stick is held.</summary>
    public bool IsDragged => captured;

    /// <summary>Knob offset from the centre in reference pixels, Y downward (for drawing).</summary>
    public Vector2 KnobOffset
    {
        get
        {
            var r = GameObject.GetComponent<UiRect>();
            if (r == null) return Vector2.Zero;
            float radius = MathF.Min(r.SizeDelta.X, r.SizeDelta.Y) * 0.5f * HandleRange;
            if (r.AnchorMin != r.AnchorMax)
            {
                var sr = r.GetScreenRect(out float unit);
                radius = MathF.Min(sr.Width, sr.Height) * 0.5f * HandleRange / MathF.Max(unit, 1e-6f);
            }
            return new Vector2(value.X, -value.Y) * radius;
        }
    }

    /// <summary>The named axis: "Horizontal" or "Vertical"; any other name reads 0.</summary>
    public float GetAxis(string name) => name switch
    {
        "Horizontal" => value.X,
        "Vertical" => value.Y,
        _ => 0f,
    };

    bool IPointerHandler.IsInteractable => AcceptsInput;

    protected override void OnEnabled() => Scene.Ui.Register(this);

    protected override void OnDisabled()
    {
        Scene.Ui.Unregister(this);
        Scene.Ui.Forget(this);
        captured = false;
        pointerValue = scripted = value = Vector2.Zero;
        MoveKnob();
    }

    internal override void MovedToScene(global::Groundworks.Engine.Scene.Scene previous)
    {
        previous.Ui.Unregister(this);
        if (EnabledNotified) Scene.Ui.Register(this);
    }

    void IPointerHandler.PointerEnter() { }
    void IPointerHandler.PointerExit() { }

    void IPointerHandler.PointerDown(Vector2 position)
    {
        captured = true;
        Follow(position);
    }

    void IPointerHandler.PointerDrag(Vector2 position) { if (captured) Follow(position); }

    void IPointerHandler.PointerUp(Vector2 position, bool overSelf)
    {
        captured = false;
        pointerValue = Vector2.Zero;
    }

    void Follow(Vector2 position)
    {
        var r = GameObject.GetComponent<UiRect>();
        if (r == null) { pointerValue = Vector2.Zero; return; }
        var rect = r.GetScreenRect();
        float radius = MathF.Min(rect.Width, rect.Height) * 0.5f * MathF.Max(HandleRange, 0.01f);
        if (radius <= 0f) { pointerValue = Vector2.Zero; return; }
        var d = (position - rect.Center) / radius;
        pointerValue = ClampUnit(new Vector2(d.X, -d.Y));
    }

    /// <summary>Combines the sources for this frame; called by the event system.</summary>
    internal void Refresh(InputState input)
    {
        lastInput = input;
        Recombine();
    }

    void Recombine()
    {
        if (!AcceptsInput)
        {
            captured = false;
            pointerValue = Vector2.Zero;
        }
        if (!AcceptsInput || GameObject == null || !IsActiveAndEnabled)
        {
            value = Vector2.Zero;
            MoveKnob();
            return;
        }
        var input = lastInput ?? Runtime.Input;
        Vector2 keys, pad;
        if (Source != null)
        {
            keys = ClampUnit(Source(input));
            pad = Vector2.Zero;
        }
        else
        {
            keys = ClampUnit(new Vector2(Held(input, KeyRight) - Held(input, KeyLeft), Held(input, KeyUp) - Held(input, KeyDown)));
            pad = ClampUnit(PadStick switch
            {
                PadStick.Left => input.LeftStick,
                PadStick.Right => input.RightStick,
                _ => Vector2.Zero,
            });
        }
        var best = captured ? pointerValue : Vector2.Zero;
        if (keys.LengthSquared() > best.LengthSquared()) best = keys;
        if (pad.LengthSquared() > best.LengthSquared()) best = pad;
        var held = ClampUnit(scripted);
        if (held.LengthSquared() > best.LengthSquared()) best = held;
        value = best.LengthSquared() < DeadZone * DeadZone ? Vector2.Zero : best;
        MoveKnob();
    }

    void MoveKnob()
    {
        if (Knob != null && Knob.GameObject != GameObject) Knob.AnchoredPosition = KnobOffset;
    }

    static float Sanitize(float v) => float.IsNaN(v) ? 0f : System.Math.Clamp(v, -1f, 1f);

    static float Held(InputState input, Key key) => key != Key.None && input.GetKey(key) ? 1f : 0f;

    static Vector2 ClampUnit(Vector2 v)
    {
        if (float.IsNaN(v.X) || float.IsNaN(v.Y)) return Vector2.Zero;
        float l = v.LengthSquared();
        return l > 1f ? v / MathF.Sqrt(l) : v;
    }
}
