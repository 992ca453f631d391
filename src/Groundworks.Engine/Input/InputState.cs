using System.Numerics;

namespace Groundworks.Engine.Input;

/// <summary>
/// The controls as the game reads them. A host (desktop devices, a test script, a replay)
/// writes it at the start of each frame; components only read it.
/// </summary>
public sealed class InputState
{
    const int KeyCount = (int)Key.Period + 1;
    const int PadCount = (int)PadButton.DPadRight + 1;
    readonly bool[] held = new bool[KeyCount];
    readonly bool[] wasHeld = new bool[KeyCount];
    readonly bool[] padHeld = new bool[PadCount];
    readonly bool[] padWasHeld = new bool[PadCount];
    bool pointerHeld, pointerWasHeld;

    /// <summary>Pointer position in window pixels, origin top-left.</summary>
    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public float Wheel { get; private set; }
    public Vector2 LeftStick { get; private set; }
    public Vector2 RightStick { get; private set; }
    public float LeftTrigger { get; private set; }
    public float RightTrigger { get; private set; }
    public bool GamepadConnected { get; private set; }

    /// <summary>How many axis units one pixel of pointer motion gives on "Mouse X" and "Mouse Y".</summary>
    public float PointerAxisScale { get; set; } = 0.1f;

    public bool GetKey(Key key) => held[(int)key];
    public bool GetKeyDown(Key key) => held[(int)key] && !wasHeld[(int)key];
    public bool GetKeyUp(Key key) => !held[(int)key] && wasHeld[(int)key];

    public bool GetPadButton(PadButton b) => padHeld[(int)b];
    public bool GetPadButtonDown(PadButton b) => padHeld[(int)b] && !padWasHeld[(int)b];

    /// <summary>Pointer button 0: the left mouse button or the first touch.</summary>
    public bool GetPointer() => pointerHeld;
    public bool GetPointerDown() => pointerHeld && !pointerWasHeld;
    public bool GetPointerUp() => !pointerHeld && pointerWasHeld;

    /// <summary>Named axes: "Mouse X", "Mouse Y", "Mouse ScrollWheel". Unknown names read 0.</summary>
    public float GetAxis(string name) => name switch
    {
        "Mouse X" => PointerDelta.X * PointerAxisScale,
        // Screen Y grows downwards; the axis grows upwards.
        "Mouse Y" => -PointerDelta.Y * PointerAxisScale,
        "Mouse ScrollWheel" => Wheel,
        _ => 0f,
    };

    // ---- writing side, used by hosts ----

    /// <summary>Starts a frame: last frame's held states become the edge reference.</summary>
    public void BeginFrame()
    {
        Array.Copy(held, wasHeld, KeyCount);
        Array.Copy(padHeld, padWasHeld, PadCount);
        pointerWasHeld = pointerHeld;
        PointerDelta = Vector2.Zero;
        Wheel = 0f;
    }

    public void SetKey(Key key, bool down) { if (key != Key.None) held[(int)key] = down; }
    public void SetPadButton(PadButton b, bool down) => padHeld[(int)b] = down;
    public void SetPointerButton(bool down) => pointerHeld = down;

    public void MovePointer(Vector2 position)
    {
        PointerDelta += position - PointerPosition;
        PointerPosition = position;
    }

    /// <summary>Places the pointer without producing motion (first frame, focus regained).</summary>
    public void WarpPointer(Vector2 position) => PointerPosition = position;

    public void AddWheel(float amount) => Wheel += amount;

    public void SetGamepad(bool connected, Vector2 leftStick, Vector2 rightStick, float leftTrigger, float rightTrigger)
    {
        GamepadConnected = connected;
        LeftStick = Clamp(leftStick); RightStick = Clamp(rightStick);
        LeftTrigger = System.Math.Clamp(leftTrigger, 0f, 1f); RightTrigger = System.Math.Clamp(rightTrigger, 0f, 1f);
    }

    /// <summary>Releases everything, e.g. when the window loses focus.</summary>
    public void ReleaseAll()
    {
        Array.Clear(held); Array.Clear(padHeld); pointerHeld = false;
        LeftStick = RightStick = Vector2.Zero; LeftTrigger = RightTrigger = 0f;
    }

    /// <summary>Makes this state the same as <paramref name="other"/>, edges included (a replay standing in for the devices).</summary>
    public void CopyFrom(InputState other)
    {
        Array.Copy(other.held, held, KeyCount);
        Array.Copy(other.wasHeld, wasHeld, KeyCount);
        Array.Copy(other.padHeld, padHeld, PadCount);
        Array.Copy(other.padWasHeld, padWasHeld, PadCount);
        pointerHeld = other.pointerHeld;
        pointerWasHeld = other.pointerWasHeld;
        PointerPosition = other.PointerPosition;
        PointerDelta = other.PointerDelta;
        Wheel = other.Wheel;
        LeftStick = other.LeftStick;
        RightStick = other.RightStick;
        LeftTrigger = other.LeftTrigger;
        RightTrigger = other.RightTrigger;
        GamepadConnected = other.GamepadConnected;
        PointerAxisScale = other.PointerAxisScale;
    }

    /// <summary>
    /// True when this state has a key, pad button or pointer press that <paramref name="before"/> did not
    /// have, a wheel turn, or a stick or trigger pushed past <paramref name="axisThreshold"/> that was not before.
    /// </summary>
    public bool HasNewActivity(InputState before, float axisThreshold)
    {
        for (int i = 1; i < KeyCount; i++) if (held[i] && !before.held[i]) return true;
        for (int i = 0; i < PadCount; i++) if (padHeld[i] && !before.padHeld[i]) return true;
        if (pointerHeld && !before.pointerHeld) return true;
        if (Wheel != 0f) return true;
        return Pushed(LeftStick.Length(), before.LeftStick.Length()) || Pushed(RightStick.Length(), before.RightStick.Length()) ||
               Pushed(LeftTrigger, before.LeftTrigger) || Pushed(RightTrigger, before.RightTrigger);

        bool Pushed(float now, float was) => now > axisThreshold && was <= axisThreshold;
    }

    static Vector2 Clamp(Vector2 v) => v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;
}
