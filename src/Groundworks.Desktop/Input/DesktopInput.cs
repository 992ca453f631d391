using Groundworks.Engine.Input;
using Raylib_cs;
using System.Numerics;
using static Raylib_cs.Raylib;

namespace Groundworks.Desktop.Input;

/// <summary>
/// Copies keyboard, mouse and the first gamepad into the engine's input model once per frame.
/// The mouse's left button is pointer 0, so on-screen buttons and joysticks work like touches.
/// </summary>
internal sealed class DesktopInput
{
    const float StickDeadZone = 0.15f;
    bool first = true;
    bool hadFocus = true;

    public void Poll(InputState input, Vector2 pointerScale)
    {
        bool focus = IsWindowFocused();
        if (!focus && hadFocus) input.ReleaseAll();
        hadFocus = focus;

        foreach (var (key, device) in KeyMap.Keys) input.SetKey(key, focus && IsKeyDown(device));

        var mouse = GetMousePosition() * pointerScale;
        // The first frame reports the whole pointer position as motion; later frames are real.
        if (first) { input.WarpPointer(mouse); first = false; }
        else input.MovePointer(mouse);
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
