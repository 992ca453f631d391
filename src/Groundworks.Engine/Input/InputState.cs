using System.Numerics;

namespace Groundworks.Engine.Input;

/// <summary>
/// The controls as the game reads them. A host (desktop devices, a test script, a replay)
/// writes it at the start of each frame; components only read it.
/// </summary>
/// <remarks>
/// A host writes each press and release as it happened since the last frame. A button pressed and
/// let go again before the frame (a short tap at a low frame rate) still reads as down for that one
/// frame and as released in the next, so every press reaches the game exactly once.
/// </remarks>
public sealed class InputState
{
    const int KeyCount = (int)Key.Period + 1;
    const int PadCount = (int)PadButton.DPadRight + 1;
    readonly Buttons keys = new(KeyCount);
    readonly Buttons pads = new(PadCount);
    readonly Buttons pointer = new(1);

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

    public bool GetKey(Key key) => keys.Held(key == Key.None ? -1 : (int)key);
    public bool GetKeyDown(Key key) => keys.Down(key == Key.None ? -1 : (int)key);
    public bool GetKeyUp(Key key) => keys.Up(key == Key.None ? -1 : (int)key);

    public bool GetPadButton(PadButton b) => pads.Held((int)b);
    public bool GetPadButtonDown(PadButton b) => pads.Down((int)b);

    /// <summary>Pointer button 0: the left mouse button or the first touch.</summary>
    public bool GetPointer() => pointer.Held(0);
    public bool GetPointerDown() => pointer.Down(0);
    public bool GetPointerUp() => pointer.Up(0);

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
        keys.BeginFrame();
        pads.BeginFrame();
        pointer.BeginFrame();
        PointerDelta = Vector2.Zero;
        Wheel = 0f;
    }

    /// <summary>A key went down or up (writing the state it already has changes nothing).</summary>
    public void SetKey(Key key, bool down) { if (key != Key.None) keys.Set((int)key, down); }
    public void SetPadButton(PadButton b, bool down) => pads.Set((int)b, down);
    public void SetPointerButton(bool down) => pointer.Set(0, down);

    public void MovePointer(Vector2 position)
    {
        position = Bounded(position);
        PointerDelta += position - PointerPosition;
        PointerPosition = position;
    }

    /// <summary>Places the pointer without producing motion (first frame, focus regained).</summary>
    public void WarpPointer(Vector2 position) => PointerPosition = Bounded(position);

    /// <summary>Farthest the pointer may be from the window, in pixels: beyond any screen, yet its motion stays a number a camera can turn by.</summary>
    public const float PointerReach = 1_000_000f;

    static Vector2 Bounded(Vector2 p) => Vector2.Clamp(p, new Vector2(-PointerReach), new Vector2(PointerReach));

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
        keys.ReleaseAll(); pads.ReleaseAll(); pointer.ReleaseAll();
        LeftStick = RightStick = Vector2.Zero; LeftTrigger = RightTrigger = 0f;
    }

    /// <summary>Makes this state the same as <paramref name="other"/>, edges included (a replay standing in for the devices).</summary>
    public void CopyFrom(InputState other)
    {
        keys.CopyFrom(other.keys);
        pads.CopyFrom(other.pads);
        pointer.CopyFrom(other.pointer);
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
        if (keys.HasNewHeld(before.keys) || pads.HasNewHeld(before.pads) || pointer.HasNewHeld(before.pointer)) return true;
        if (Wheel != 0f) return true;
        return Pushed(LeftStick.Length(), before.LeftStick.Length()) || Pushed(RightStick.Length(), before.RightStick.Length()) ||
               Pushed(LeftTrigger, before.LeftTrigger) || Pushed(RightTrigger, before.RightTrigger);

        bool Pushed(float now, float was) => now > axisThreshold && was <= axisThreshold;
    }

    static Vector2 Clamp(Vector2 v) => v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;

    /// <summary>
    /// Held states with this frame's edges. Each frame shows at most one change per button; changes
    /// that came faster (a press and its release between two frames) wait for the next frames, in order.
    /// </summary>
    sealed class Buttons
    {
        // A few quick taps wait their turn; a faster drummer loses the latest ones rather than lag behind.
        const int MaxWaiting = 5;
        readonly bool[] held, down, up;
        readonly byte[] waiting;

        public Buttons(int count)
        {
            held = new bool[count];
            down = new bool[count];
            up = new bool[count];
            waiting = new byte[count];
        }

        public bool Held(int i) => i >= 0 && held[i];
        public bool Down(int i) => i >= 0 && down[i];
        public bool Up(int i) => i >= 0 && up[i];

        public void BeginFrame()
        {
            Array.Clear(down);
            Array.Clear(up);
            for (int i = 0; i < held.Length; i++)
            {
                if (waiting[i] == 0) continue;
                waiting[i]--;
                Toggle(i);
            }
        }

        public void Set(int i, bool pressed)
        {
            // Waiting changes alternate, so the state they lead to is known from their count.
            bool last = held[i] ^ (waiting[i] % 2 == 1);
            if (pressed == last) return;
            if (waiting[i] == 0 && !down[i] && !up[i]) { Toggle(i); return; }
            waiting[i] = (byte)(waiting[i] >= MaxWaiting ? waiting[i] - 1 : waiting[i] + 1);
        }

        void Toggle(int i)
        {
            held[i] = !held[i];
            if (held[i]) down[i] = true; else up[i] = true;
        }

        public void CopyFrom(Buttons other)
        {
            Array.Copy(other.held, held, held.Length);
            Array.Copy(other.down, down, down.Length);
            Array.Copy(other.up, up, up.Length);
            Array.Copy(other.waiting, waiting, waiting.Length);
        }

        /// <summary>True when a button is held here that is not held in <paramref name="before"/>.</summary>
        public bool HasNewHeld(Buttons before)
        {
            for (int i = 0; i < held.Length; i++) if (held[i] && !before.held[i]) return true;
            return false;
        }

        public void ReleaseAll()
        {
            for (int i = 0; i < held.Length; i++)
            {
                if (held[i]) up[i] = true;
                held[i] = false;
                waiting[i] = 0;
            }
        }
    }
}
