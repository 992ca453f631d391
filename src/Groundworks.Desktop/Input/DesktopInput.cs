using Groundworks.Engine.Input;
using Raylib_cs;
using System.Numerics;
using static Raylib_cs.Raylib;

namespace Groundworks.Desktop.Input;

/// <summary>
/// Copies keyboard, mouse and the first gamepad into the engine's input model once per frame,
/// with every key press and left-button click since the last frame, however short.
/// The mouse's left button is pointer 0, so on-screen buttons and joysticks work like touches.
/// </summary>
internal sealed class DesktopInput
{
    const float StickDeadZone = 0.15f;
    const int DeviceKeyCount = 512;
    readonly bool[] pressedSince = new bool[DeviceKeyCount];
    readonly bool[] wasDown = new bool[DeviceKeyCount];
    bool first = true;
    bool hadFocus = true;

    public void Poll(InputState input, Vector2 pointerScale)
    {
        bool focus = IsWindowFocused();
        if (!focus && hadFocus) input.ReleaseAll();
        hadFocus = focus;

        // Keys pressed since the last frame, even those already let go again: a short tap at a low
        // frame rate is still one press and one release.
        Array.Clear(pressedSince);
        for (int k = GetKeyPressed(); k != 0; k = GetKeyPressed())
            if ((uint)k < (uint)pressedSince.Length) pressedSince[k] = true;
        foreach (var (key, device) in KeyMap.Keys)
        {
            bool down = focus && IsKeyDown(device);
            bool pressed = focus && pressedSince[(int)device];
            ref bool was = ref wasDown[(int)device];
            if (pressed && was) input.SetKey(key, false); // let go and pressed again between two frames
            if (pressed) input.SetKey(key, true);
            input.SetKey(key, down);
            was = down;
        }

        var mouse = GetMousePosition() * pointerScale;
        // The first frame reports the whole pointer position as motion; later frames are real.
        if (first) { input.WarpPointer(mouse); first = false; }
        else input.MovePointer(mouse);
        if (MouseButtonEvents.Active)
            foreach (bool pressed in MouseButtonEvents.Take()) input.SetPointerButton(focus && pressed);
        input.SetPointerButton(focus && IsMouseButtonDown(MouseButton.Left));
        float wheel = GetMouseWheelMove();
        if (wheel != 0f) input.AddWheel(wheel);

        if (IsGamepadAvailable(0))
        {
            foreach (var (b, device) in KeyMap.PadButtons) input.SetPadButton(b, IsGamepadButtonDown(0, device));
            var left = DeadZone(new Vector2(GetGamepadAxisMovement(0, GamepadAxis.LeftX), -GetGamepadAxisMovement(0, GamepadAxis.LeftY)));
            var right = DeadZone(new Vector2(GetGamepadAxisMovement(0, GamepadAxis.RightX), -GetGamepadAxisMovement(0, GamepadAxis.RightY)));
            // Triggers rest at −1 and read 1 fully pressed.
            float lt = (GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) + 1f) * 0.5f;
            float rt = (GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) + 1f) * 0.5f;
            input.SetGamepad(true, left, right, lt < 0.05f ? 0f : lt, rt < 0.05f ? 0f : rt);
        }
        else if (input.GamepadConnected)
        {
            foreach (var (b, _) in KeyMap.PadButtons) input.SetPadButton(b, false);
            input.SetGamepad(false, Vector2.Zero, Vector2.Zero, 0f, 0f);
        }
    }

    static Vector2 DeadZone(Vector2 v)
    {
        float len = v.Length();
        if (len < StickDeadZone) return Vector2.Zero;
        // Rescale so the stick still reaches 1 at full deflection.
        return v / len * MathF.Min(1f, (len - StickDeadZone) / (1f - StickDeadZone));
    }
}
