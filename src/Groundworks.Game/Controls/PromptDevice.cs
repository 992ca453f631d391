using Groundworks.Engine;
using Groundworks.Engine.Input;

namespace Groundworks.Game.Controls;

/// <summary>
/// The device the player used last, so prompts name the key or the pad button to press: a key or a
/// click makes it the keyboard, a pad button or a pushed stick or trigger the pad.
/// </summary>
public static class PromptDevice
{
    public enum Device { Keyboard, Pad }

    const float Push = 0.5f;
    static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    static readonly PadButton[] Buttons = Enum.GetValues<PadButton>();
    static long observedFrame = -1;

    static PromptDevice() => ProcessState.Register(() => { Current = Device.Keyboard; Version = 0; observedFrame = -1; });

    public static Device Current { get; private set; }
    /// <summary>Grows whenever <see cref="Current"/> changes.</summary>
    public static int Version { get; private set; }

    /// <summary>Looks at this frame's input once, whoever asks first.</summary>
    public static void Observe(InputState input, long frame)
    {
        if (frame == observedFrame) return;
        observedFrame = frame;
        if (UsedPad(input)) Set(Device.Pad);
        else if (UsedKeyboard(input)) Set(Device.Keyboard);
    }

    public static void Set(Device device)
    {
        if (device == Current) return;
        Current = device;
        Version++;
    }

    static bool UsedPad(InputState input)
    {
        foreach (var b in Buttons) if (input.GetPadButtonDown(b)) return true;
        return input.LeftStick.Length() > Push || input.RightStick.Length() > Push || input.LeftTrigger > Push || input.RightTrigger > Push;
    }

    static bool UsedKeyboard(InputState input)
    {
        if (input.GetPointerDown()) return true;
        foreach (var k in Keys) if (input.GetKeyDown(k)) return true;
        return false;
    }
}
