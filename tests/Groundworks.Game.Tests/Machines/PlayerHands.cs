using Groundworks.Engine.Hosting;
using Groundworks.Engine.Input;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using System.Numerics;
using Device = Groundworks.Game.Tests.Playthroughs.Controls;

namespace Groundworks.Game.Tests.Machines;

/// <summary>
/// A person's hands on the controls of a headless run: keys held and let go, pad sticks, triggers
/// and buttons, and the mouse on the on-screen buttons and sticks. Holds last whole fractions of a
/// second; the owner decides what to hold from what it sees.
/// </summary>
public sealed class PlayerHands
{
    readonly HeadlessHost host;
    readonly HashSet<Key> held = new();
    bool pointerDown;

    public PlayerHands(HeadlessHost host, Device device)
    {
        this.host = host;
        Device = device;
    }

    public Device Device { get; }
    public IReadOnlyCollection<Key> Held => held;
    Scene Scene => host.Scene;

    public int FramesFor(float seconds) => Math.Max(1, (int)MathF.Ceiling(seconds / host.FrameTime));
    public void WaitSeconds(float seconds) => host.RunSeconds(seconds);

    public void Press(Key key) { if (held.Add(key)) host.Script.KeyDown(host.Frame, key); }
    public void Release(Key key) { if (held.Remove(key)) host.Script.KeyUp(host.Frame, key); }
    public void Set(Key key, bool down) { if (down) Press(key); else Release(key); }

    /// <summary>A short press, a quarter of a second, then a moment's pause.</summary>
    public void Tap(Key key)
    {
        Press(key);
        WaitSeconds(0.25f);
        Release(key);
        WaitSeconds(0.1f);
    }

    /// <summary>A pad button pressed for a quarter of a second.</summary>
    public void TapPad(PadButton button)
    {
        host.Script.HoldPad(host.Frame, button, FramesFor(0.25f));
        WaitSeconds(0.35f);
    }

    /// <summary>Clicks the middle of a widget that shows.</summary>
    public void Click(SceneObject widget)
    {
        host.Script.Click(host.Frame, widget.GetComponent<UiRect>()!.GetScreenRect().Center);
        WaitSeconds(0.15f);
    }

    /// <summary>Drives: throttle 1 forward, −1 brake and reverse; steer −1 left, 1 right (a pad pushes as far as asked).</summary>
    public void Drive(float throttle, float steer, string driveStick = "DriveStick")
    {
        switch (Device)
        {
            case Device.Keyboard:
                Set(Key.W, throttle > 0); Set(Key.S, throttle < 0); Set(Key.D, steer > 0); Set(Key.A, steer < 0);
                break;
            case Device.Gamepad:
                host.Script.Pad(host.Frame, left: new Vector2(steer, 0), leftTrig: throttle < 0 ? -throttle : 0f, rightTrig: throttle > 0 ? throttle : 0f);
                break;
            case Device.Mouse:
                if (throttle == 0 && steer == 0) LetGo();
                else DragStick(driveStick, new Vector2(steer, throttle));
                break;
        }
    }

    /// <summary>Pushes a shown stick one way: the left sticks on W A S D / the left pad stick, the right one on the arrows / the right pad stick.</summary>
    public void Stick(string stick, Vector2 value, bool right = false)
    {
        switch (Device)
        {
            case Device.Keyboard:
                Set(right ? Key.Right : Key.D, value.X > 0); Set(right ? Key.Left : Key.A, value.X < 0);
                Set(right ? Key.Up : Key.W, value.Y > 0); Set(right ? Key.Down : Key.S, value.Y < 0);
                break;
            case Device.Gamepad:
                if (right) host.Script.Pad(host.Frame, right: value);
                else host.Script.Pad(host.Frame, left: value);
                break;
            case Device.Mouse:
                if (value == Vector2.Zero) LetGo();
                else DragStick(stick, value);
                break;
        }
    }

    /// <summary>Holds the bed up or down: Q / Z, the pad's shoulder buttons, or the bed stick with the mouse.</summary>
    public void Bed(int direction, string stick)
    {
        switch (Device)
        {
            case Device.Keyboard: Set(Key.Q, direction > 0); Set(Key.Z, direction < 0); break;
            case Device.Gamepad:
                host.Script.At(host.Frame, s =>
                {
                    s.SetPadButton(PadButton.RightShoulder, direction > 0);
                    s.SetPadButton(PadButton.LeftShoulder, direction < 0);
                });
                break;
            case Device.Mouse:
                if (direction == 0) LetGo(); else DragStick(stick, new Vector2(0, direction));
                break;
        }
    }

    /// <summary>Lets go of every key, stick, trigger and the mouse.</summary>
    public void LetGo()
    {
        foreach (var k in held.ToArray()) Release(k);
        if (Device == Device.Gamepad)
            host.Script.Pad(host.Frame, left: Vector2.Zero, right: Vector2.Zero, leftTrig: 0f, rightTrig: 0f)
                .At(host.Frame, s => { s.SetPadButton(PadButton.LeftShoulder, false); s.SetPadButton(PadButton.RightShoulder, false); });
        if (pointerDown) { host.Script.PointerUp(host.Frame); pointerDown = false; }
    }

    void DragStick(string stick, Vector2 value)
    {
        var o = Scene.Find(stick) ?? throw new InvalidOperationException($"Stick '{stick}' is not on screen.");
        var r = o.GetComponent<UiRect>()!.GetScreenRect();
        var to = r.Center + new Vector2(value.X, -value.Y) * (r.Width * 0.5f);
        if (!pointerDown) { host.Script.PointerDown(host.Frame, r.Center); pointerDown = true; host.Run(1); }
        host.Script.PointerMove(host.Frame, to);
    }
}
