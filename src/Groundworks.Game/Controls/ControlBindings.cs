using Groundworks.Engine;
using Groundworks.Engine.Input;
using Groundworks.Engine.UI;
using static Groundworks.Game.Controls.ControlAction;

namespace Groundworks.Game.Controls;

/// <summary>
/// The one table of key and pad bindings. Components, the HUD joysticks and the user guide read
/// it by action name, so a control pattern or a rebinding replaces <see cref="Active"/> and
/// touches no component.
/// </summary>
public sealed class ControlBindings
{

    static readonly Key[] NoKeys = Array.Empty<Key>();
    static readonly PadButton[] NoButtons = Array.Empty<PadButton>();

    public static readonly ControlBindings Default = new(new[]
    {
        Axis(Throttle, "Throttle", ControlContext.Driving, new[] { Key.W }, NoKeys, PadControl.RightTrigger, "W", "Right trigger"),
        Axis(BrakeReverse, "Brake / reverse", ControlContext.Driving, new[] { Key.S }, NoKeys, PadControl.LeftTrigger, "S", "Left trigger"),
        Axis(Steer, "Steer", ControlContext.Driving, new[] { Key.D }, new[] { Key.A }, PadControl.LeftStickX, "A / D", "Left stick"),
        Button(EngineStart, "Start engine", ControlContext.Always, new[] { Key.E }, new[] { PadButton.A }, "E", "A"),
        Button(SwitchControls, "Driving / arm controls", ControlContext.Always, new[] { Key.Tab }, new[] { PadButton.Y }, "Tab", "Y"),
        Axis(LeftArmHorizontal, "Left arm stick, sideways (swing)", ControlContext.Arm, new[] { Key.D }, new[] { Key.A }, PadControl.LeftStickX, "A / D", "Left stick"),
        Axis(LeftArmVertical, "Left arm stick, up / down (boom)", ControlContext.Arm, new[] { Key.W }, new[] { Key.S }, PadControl.LeftStickY, "W / S", "Left stick"),
        Axis(RightArmHorizontal, "Right arm stick, sideways (bucket)", ControlContext.Arm, new[] { Key.Right }, new[] { Key.Left }, PadControl.RightStickX, "← / →", "Right stick"),
        Axis(RightArmVertical, "Right arm stick, up / down (arm)", ControlContext.Arm, new[] { Key.Up }, new[] { Key.Down }, PadControl.RightStickY, "↑ / ↓", "Right stick"),
        Button(ToolToggle, "Tool on / off", ControlContext.Always, new[] { Key.Space }, new[] { PadButton.X }, "Space", "X"),
        Button(BedUp, "Bed up", ControlContext.Always, new[] { Key.Q }, new[] { PadButton.RightShoulder }, "Q", "Right shoulder"),
        Button(BedDown, "Bed down", ControlContext.Always, new[] { Key.Z }, new[] { PadButton.LeftShoulder }, "Z", "Left shoulder"),
        Axis(WalkForward, "Walk forward / back", ControlContext.OnFoot, new[] { Key.W }, new[] { Key.S }, PadControl.LeftStickY, "W / S", "Left stick"),
        Axis(WalkTurn, "Turn while walking", ControlContext.OnFoot, new[] { Key.D }, new[] { Key.A }, PadControl.LeftStickX, "A / D", "Left stick"),
        Button(NextMachine, "Next machine (machine yard)", ControlContext.Always, new[] { Key.N }, new[] { PadButton.DPadRight }, "N", "D-pad right"),
        Button(ActionButton, "Press the shown task button (attach, drop, done)", ControlContext.Always, new[] { Key.F, Key.Enter }, new[] { PadButton.DPadUp }, "F / Enter", "D-pad up"),
        Button(ChangeCamera, "Change camera", ControlContext.Always, new[] { Key.C }, new[] { PadButton.RightStick }, "C", "Right stick click"),
        new ControlBinding(OrbitCamera, "Orbit camera", ControlContext.Driving, NoKeys, NoKeys, NoButtons, PadControl.RightStickX,
                           "Drag with the left mouse button, wheel to zoom", "Right stick"),
        Button(ResetVehicle, "Reset vehicle", ControlContext.Always, new[] { Key.R }, new[] { PadButton.Back }, "R", "Back"),
        Button(Pause, "Pause", ControlContext.Always, new[] { Key.P }, new[] { PadButton.Start }, "P", "Start"),
        Button(Back, "Back / exit dialogue", ControlContext.Always, new[] { Key.Escape }, new[] { PadButton.B }, "Escape", "B"),
        Button(Fullscreen, "Fullscreen", ControlContext.Always, new[] { Key.F11 }, NoButtons, "F11", "—"),
        Button(PhotoMode, "Photo mode", ControlContext.Always, new[] { Key.F10 }, NoButtons, "F10", "—"),
    });

    static ControlBindings active = Default;

    static ControlBindings() => ProcessState.Register(() => { active = Default; Suspended = false; });

    readonly ControlBinding[] bindings;
    readonly Dictionary<ControlAction, ControlBinding> byAction;

    public ControlBindings(IEnumerable<ControlBinding> bindings)
    {
        this.bindings = bindings.ToArray();
        byAction = new Dictionary<ControlAction, ControlBinding>();
        foreach (var b in this.bindings)
            if (!byAction.TryAdd(b.Action, b)) throw new ArgumentException($"The action '{b.Action}' is bound twice.", nameof(bindings));
    }

    /// <summary>The table in use; replace it to rebind or to switch control pattern.</summary>
    public static ControlBindings Active
    {
        get => active;
        set => active = value ?? Default;
    }

    public IReadOnlyList<ControlBinding> All => bindings;

    public ControlBinding this[ControlAction action] =>
        byAction.TryGetValue(action, out var b) ? b : throw new KeyNotFoundException($"No binding for the action '{action}'.");

    public bool TryGet(ControlAction action, out ControlBinding binding) => byAction.TryGetValue(action, out binding!);

    /// <summary>A copy with one action rebound.</summary>
    public ControlBindings With(ControlBinding replacement)
    {
        var copy = new ControlBinding[bindings.Length];
        bool found = false;
        for (int i = 0; i < bindings.Length; i++)
        {
            if (bindings[i].Action == replacement.Action) { copy[i] = replacement; found = true; }
            else copy[i] = bindings[i];
        }
        if (!found) throw new KeyNotFoundException($"No binding for the action '{replacement.Action}'.");
        return new ControlBindings(copy);
    }

    /// <summary>
    /// While set (photo mode flies the camera on the same keys), every action reads as idle. Whoever
    /// borrows the keys sets it and clears it again.
    /// </summary>
    public static bool Suspended { get; set; }

    /// <summary>-1..1: the keys (positive minus negative) and the pad axis added, then clamped.</summary>
    public float Axis(InputState input, ControlAction action)
    {
        if (Suspended || !byAction.TryGetValue(action, out var b)) return 0f;
        float v = 0f;
        if (AnyHeld(input, b.Keys)) v += 1f;
        if (AnyHeld(input, b.NegativeKeys)) v -= 1f;
        v += PadValue(input, b.PadAxis);
        return System.Math.Clamp(v, -1f, 1f);
    }

    public bool IsHeld(InputState input, ControlAction action)
    {
        if (Suspended || !byAction.TryGetValue(action, out var b)) return false;
        if (AnyHeld(input, b.Keys)) return true;
        foreach (var p in b.PadButtons) if (input.GetPadButton(p)) return true;
        return false;
    }

    /// <summary>True in the frame a key or pad button of the action went down.</summary>
    public bool WasPressed(InputState input, ControlAction action)
    {
        if (Suspended || !byAction.TryGetValue(action, out var b)) return false;
        foreach (var k in b.Keys) if (input.GetKeyDown(k)) return true;
        foreach (var p in b.PadButtons) if (input.GetPadButtonDown(p)) return true;
        return false;
    }

    /// <summary>
    /// Binds an on-screen stick to the keys and pad stick of two axis actions, so it can be worked
    /// from the keyboard or a pad as well as dragged. Call again after a rebinding.
    /// </summary>
    public void ApplyTo(VirtualJoystick joystick, ControlAction horizontalAction, ControlAction verticalAction)
    {
        var h = this[horizontalAction];
        var v = this[verticalAction];
        joystick.KeyLeft = First(h.NegativeKeys);
        joystick.KeyRight = First(h.Keys);
        joystick.KeyDown = First(v.NegativeKeys);
        joystick.KeyUp = First(v.Keys);
        joystick.PadStick = h.PadAxis switch
        {
            PadControl.LeftStickX or PadControl.LeftStickY => PadStick.Left,
            PadControl.RightStickX or PadControl.RightStickY => PadStick.Right,
            _ => PadStick.None,
        };
    }

    static Key First(Key[] keys) => keys.Length > 0 ? keys[0] : Key.None;

    public static float PadValue(InputState input, PadControl control) => control switch
    {
        PadControl.LeftStickX => input.LeftStick.X,
        PadControl.LeftStickY => input.LeftStick.Y,
        PadControl.RightStickX => input.RightStick.X,
        PadControl.RightStickY => input.RightStick.Y,
        PadControl.LeftTrigger => input.LeftTrigger,
        PadControl.RightTrigger => input.RightTrigger,
        _ => 0f,
    };

    static bool AnyHeld(InputState input, Key[] keys)
    {
        foreach (var k in keys) if (input.GetKey(k)) return true;
        return false;
    }

    static ControlBinding Axis(ControlAction action, string label, ControlContext context, Key[] positive, Key[] negative, PadControl pad,
                               string keyText, string padText) =>
        new(action, label, context, positive, negative, NoButtons, pad, keyText, padText);

    static ControlBinding Button(ControlAction action, string label, ControlContext context, Key[] keys, PadButton[] pads, string keyText,
                                 string padText) =>
        new(action, label, context, keys, NoKeys, pads, PadControl.None, keyText, padText);
}
